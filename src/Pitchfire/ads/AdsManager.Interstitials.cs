using System.Collections;
using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Ads;

// The two interstitial slots of network A, with network B's interstitial as the fallback.
// The 0.2 s before a show is real time: the pause panel asks and then stops game time.
public sealed partial class AdsManager
{
    void RequestInterstitial()
    {
        InterstitialAd.Load(rekloIntertestialID, new AdRequest(), (ad, error) =>
        {
            if (error != null)
            {
                if (!OfflineRun.IsOn()) Log.Warning("Interstitial ad failed to load an ad with error : " + error);
                return;
            }
            if (ad == null)
            {
                Log.Warning("Unexpected error: Interstitial load event fired with null ad and null error.");
                return;
            }
            interstitial = ad;
            ad.OnAdPaid += v => HandleRevenue(AdKind.Interstitial, ad.GetAdUnitID(), 3, v);
            ad.OnAdFullScreenContentClosed += () =>
            {
                if (!SingleRequest) RequestInterstitial();
            };
            ad.OnAdFullScreenContentFailed += e => Log.Error("Interstitial ad failed to open full screen content with error : " + e);
        });
    }

    void RequestStaticInterstitial()
    {
        InterstitialAd.Load(rekloStaticIntertestialID, new AdRequest(), (ad, error) =>
        {
            if (error != null)
            {
                if (!OfflineRun.IsOn()) Log.Error("Interstitial ad failed to load an ad with error : " + error);
                return;
            }
            if (ad == null)
            {
                Log.Error("Unexpected error: Interstitial load event fired with null ad and null error.");
                return;
            }
            staticinterstitial = ad;
            ad.OnAdPaid += v => HandleRevenue(AdKind.Interstitial, ad.GetAdUnitID(), 3, v);
            ad.OnAdFullScreenContentClosed += () =>
            {
                if (!SingleRequest) RequestStaticInterstitial();
            };
            ad.OnAdFullScreenContentFailed += e => Log.Error("Static Interstitial ad failed to open full screen content with error : " + e);
        });
    }

    bool SingleRequest => adsIds?.RekloSingelInterstialRequest == true;

    /// <summary>Network A's interstitial if it can show, else network B's, each 0.2 real seconds later.</summary>
    public void ShowInterstialAds()
    {
        if (!adsEnabled) return;
        if (interstitial != null && interstitial.CanShowAd()) StartRoutine(WaitForAd(0));
        else if (VendoAds.isInitialized) StartRoutine(WaitForAd(1));
    }

    public IEnumerator WaitForAd(int network)
    {
        yield return Wait.ForRealSeconds(0.2f);
        if (network == 0) MainReklo();
        else RekloScript.Instance?.ShowIntertitialVendo();
    }

    public void MainReklo()
    {
        if (adsEnabled && interstitial != null && interstitial.CanShowAd()) interstitial.Show();
    }

    public void interForTut()
    {
        if (!adsEnabled) return;
        if (interstitial != null && interstitial.CanShowAd()) StartRoutine(WaitForAd(0));
        else if (VendoAds.isInitialized) StartRoutine(WaitForAd(1));
    }

    /// <summary>The static interstitial slot, 0.2 real seconds later.</summary>
    public void showStaticINterAd()
    {
        if (adsEnabled && staticinterstitial != null && staticinterstitial.CanShowAd()) StartRoutine(WaitForAdStatic());
    }

    public IEnumerator WaitForAdStatic()
    {
        yield return Wait.ForRealSeconds(0.2f);
        StaticMainReklo();
    }

    public void StaticMainReklo()
    {
        if (adsEnabled && staticinterstitial != null && staticinterstitial.CanShowAd()) staticinterstitial.Show();
    }

    /// <summary>Network B's interstitial through the companion, 0.2 real seconds later.</summary>
    public void ShowIntertitialVendo()
    {
        if (adsEnabled && VendoAds.isInitialized) StartRoutine(WaitForAd(1));
    }
}
