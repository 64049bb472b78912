using Pitchfire.Platform.Runtime;

namespace Pitchfire.Ads;

/// <summary>The ad manager that lives across scenes; callers skip it when it is missing.</summary>
public sealed class AdsManager : Component
{
    public static AdsManager? Instance;

    public void ShowInterstialAds() { }

    public void DestoryBannersmallnew() { }

    public void LoadAd() { }

    public void TopAdeptiveBanner() { }

    public void ShowAdIfAvailable() { }

    public void showStaticINterAd() { }
}
