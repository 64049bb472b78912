using System.Collections;
using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Ads;

// The two interstitial slots of network A, with network B's interstitial as the fallback.
// The 0.2 s before a show is real time: the pause panel asks and then stops game time.
public sealed partial class AdsManager
{
    void RequestInterstitial() =>
        LoadInterstitial(rekloIntertestialID, Log.Warning, "", ad => interstitial = ad, RequestInterstitial);

    void RequestStaticInterstitial() =>
        LoadInterstitial(rekloStaticIntertestialID, Log.Error, "Static ", ad => staticinterstitial = ad, RequestStaticInterstitial);

    /// <summary>
    /// Loads one slot and listens to it: the ad goes to <paramref name="keep"/>, and a closed ad
    /// asks again through <paramref name="again"/> unless the asset wants a single request. The
    /// slots differ only in the level of their load failures and the name of their open failure.
    /// </summary>
    void LoadInterstitial(string unitId, Action<string> loadFailure, string name, Action<InterstitialAd> keep, Action again)
    {
        InterstitialAd.Load(unitId, new AdRequest(), (ad, error) =>
        {
            if (error != null)
            {
                loadFailure("Interstitial ad failed to load an ad with error : " + error);
                return;
            }
            if (ad == null)
            {
                loadFailure("Unexpected error: Interstitial load event fired with null ad and null error.");
                return;
            }
            keep(ad);
            ad.OnAdPaid += v => HandleRevenue(AdKind.Interstitial, ad.GetAdUnitID(), 3, v);
            ad.OnAdFullScreenContentClosed += () =>
            {
                if (!SingleRequest) again();
            };
            ad.OnAdFullScreenContentFailed += e => Log.Error(name + "Interstitial ad failed to open full screen content with error : " + e);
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
