using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Ads;

// Banners of network A: small (320 × 50) and big (300 × 250) preloaded hidden, the
// full-width adaptive one shown as soon as it loads.
public sealed partial class AdsManager
{
    void RequestBigBanner()
    {
        bigbannerview = new BannerView(rekloBigBannerID, AdSize.MediumRectangle, AdPosition.BottomLeft);
        var view = bigbannerview;
        view.OnBannerAdLoaded += () =>
        {
            view.Hide();
            Log.Info("Banner view loaded an ad with response : " + view.GetResponseInfo());
        };
        view.OnAdPaid += v => HandleRevenue(AdKind.Banner, view.GetAdUnitID(), 10, v);
        view.LoadAd(new AdRequest());
    }

    void RequestSmallBanner() => CreateSmallBanner(AdPosition.BottomLeft);

    void CreateSmallBanner(AdPosition position)
    {
        smallbannerviewnew = new BannerView(rekloBannerIDsmallnew, AdSize.Banner, position);
        var view = smallbannerviewnew;
        view.OnBannerAdLoaded += () =>
        {
            view.Hide();
            Log.Info("Banner view loaded an ad with response : " + view.GetResponseInfo());
        };
        view.OnBannerAdLoadFailed += e => Log.Error("Banner view failed to load an ad with error : " + e);
        view.OnAdPaid += v => HandleRevenue(AdKind.Banner, view.GetAdUnitID(), 5, v);
        view.OnAdImpressionRecorded += () => Log.Info("Banner view recorded an impression.");
        view.OnAdClicked += () => Log.Info("Banner view was clicked.");
        view.OnAdFullScreenContentOpened += () => Log.Info("Banner view full screen content opened.");
        view.OnAdFullScreenContentClosed += () => Log.Info("Banner view full screen content closed.");
        view.LoadAd(new AdRequest());
    }

    /// <summary>Shows the preloaded small banner.</summary>
    public void TopBannerReklosmallnew() => smallbannerviewnew?.Show();

    /// <summary>Hides the small banner.</summary>
    public void DestoryBannersmallnew() => smallbannerviewnew?.Hide();

    /// <summary>Replaces the small banner with a new one at <see cref="smallBanneradPosition"/>; it too stays hidden once loaded.</summary>
    public void ShowTopBannerReklosmallnew()
    {
        if (!adsEnabled) return;
        smallbannerviewnew?.Hide();
        CreateSmallBanner(smallBanneradPosition);
    }

    public void Show_Big_Banner()
    {
        if (adsEnabled) bigbannerview?.Show();
    }

    public void ShowBigBanner()
    {
        if (adsEnabled) bigbannerview?.Show();
    }

    public void DestorybIGBanner()
    {
        if (adsEnabled) bigbannerview?.Hide();
    }

    public void DestoryadpBanner()
    {
        if (adsEnabled) adpbannerView?.Hide();
    }

    /// <summary>Replaces the adaptive banner with a new one; it shows as soon as its ad arrives.</summary>
    public void TopAdeptiveBanner()
    {
        if (adsEnabled) ShowTopBannerAdeptive();
    }

    void ShowTopBannerAdeptive()
    {
        adpbannerView?.Hide();
        // The asset decides here, not the manager's copy; without an asset the copy is all there is.
        string unit = adsIds == null ? rekloAdeptiveBannerID : adsIds.TestAds ? RekloAds.TestIds.Banner : adsIds.rekloAdeptiveBannerID;
        var size = AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidthValue);
        adpbannerView = new BannerView(unit, size, adeptiveBanneradPosition);
        var view = adpbannerView;
        view.OnBannerAdLoaded += () => Log.Info("Banner view loaded an ad with response : " + view.GetResponseInfo());
        view.OnAdPaid += v => HandleRevenue(AdKind.Banner, view.GetAdUnitID(), 5, v);
        view.LoadAd(new AdRequest());
    }

    /// <summary>Hides network B's banner if it has one.</summary>
    public void DestroyBannerVendo()
    {
        if (adsEnabled && VendoAds.Banner.isLoaded) VendoAds.Banner.Hide();
    }
}
