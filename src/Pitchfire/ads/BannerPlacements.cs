using Pitchfire.Platform.Runtime;

namespace Pitchfire.Ads;

#pragma warning disable CS8981 // the game's own class names, bound by the scenes

// The small-banner placements: a display object that shows the shared small banner while
// it is active. Whichever hides it last wins, so a scene that shows it hides it on leaving.

/// <summary>Shows the small banner while active; level selection hides it through <see cref="instance"/>.</summary>
public sealed class AdCallBanner : Component
{
    public static AdCallBanner? instance;

    protected override void OnCreate() => instance = this;

    protected override void OnEnable() => AdsManager.Instance?.TopBannerReklosmallnew();

    protected override void OnDisable() => AdsManager.Instance?.DestoryBannersmallnew();
}

/// <summary>Shows the small banner while active.</summary>
public sealed class Adcalling : Component
{
    protected override void OnEnable() => AdsManager.Instance?.TopBannerReklosmallnew();

    protected override void OnDisable() => AdsManager.Instance?.DestoryBannersmallnew();
}

/// <summary>Shows the small banner while active.</summary>
public sealed class smallbanner : Component
{
    protected override void OnEnable() => AdsManager.Instance?.TopBannerReklosmallnew();

    protected override void OnDisable() => AdsManager.Instance?.DestoryBannersmallnew();
}

/// <summary>Hides the small banner when its object is activated (the scene after one that showed it).</summary>
public sealed class disablesmallbanner : Component
{
    protected override void OnEnable() => AdsManager.Instance?.DestoryBannersmallnew();
}

/// <summary>The in-play small banner, switched by scene controls: on after half a second, off at once.</summary>
public sealed class gamePlaySmallBanner : Component
{
    public void EnableSmallBanner() => Invoke(nameof(ShowBanner), 0.5f);

    public void DisableSmallBanner() => AdsManager.Instance?.DestoryBannersmallnew();

    public void ShowBanner() => AdsManager.Instance?.TopBannerReklosmallnew();
}
