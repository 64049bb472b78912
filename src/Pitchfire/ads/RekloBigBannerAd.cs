using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Ads;

#pragma warning disable CS8981 // the game's own enumeration name

public enum adsize { banner = 0, smartbanner = 1, bigbanner = 2 }

/// <summary>Shows the manager's big banner while its object is active.</summary>
public sealed class RekloBigBannerAd : Component
{
    public static RekloBigBannerAd? instance;

    public AdPosition adPosition = AdPosition.BottomLeft;
    public adsize bannerstyle = adsize.bigbanner;
    public AdSize size = AdSize.MediumRectangle;

    protected override void OnCreate() => instance = this;

    protected override void OnEnable()
    {
        var manager = AdsManager.Instance;
        if (manager == null) return;
        // The size is kept for the scene's record; the manager's existing view keeps its own.
        size = bannerstyle switch
        {
            adsize.banner => AdSize.Banner,
            adsize.smartbanner => AdSize.SmartBanner,
            _ => AdSize.MediumRectangle,
        };
        manager.bigbannerview?.Show();
    }

    protected override void OnDisable() => AdsManager.Instance?.bigbannerview?.Hide();
}
