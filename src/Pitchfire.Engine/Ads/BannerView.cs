/*
 * Loads a house ad after the network's latency, builds it as display objects on a shared layer,
 * and reports its life through events. LoadAd queues the work; its completion picks the creative,
 * calls Build and registers the banner with the network through Track. Show, Hide and Build all go
 * through Refresh, so the hidden flag may be set before an ad exists and still takes effect.
 * RecordImpressionIfShown reports each loaded ad at most once, while it is showing. After Destroy,
 * loading, showing and hiding do nothing.
 */
using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Platform.Ads;

/// <summary>
/// A banner of network A at a network position and size, on the banner canvas over every
/// scene. It appears when its ad has loaded unless hidden; an impression (and its paid
/// event) is recorded the first frame each loaded ad is actually on screen.
/// </summary>
public sealed class BannerView
{
    readonly string unitId;
    readonly AdSize size;
    readonly AdPosition position;
    SceneObject? view;
    ResponseInfo? response;
    bool hidden, destroyed, impressionRecorded;
    /// <summary>
    /// Number of the newest load; a completion carrying an older number is dropped. Two quick
    /// LoadAd calls get 1 and 2, and only 2 builds a banner or raises an event.
    /// </summary>
    int loadGeneration;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        // A null id becomes empty because Build passes it to TestIds.Contains, which calls
        // StartsWith on it and would throw on null.
        unitId = adUnitId ?? "";
        this.size = size;
        this.position = position;
    }

    public event Action? OnBannerAdLoaded;
    public event Action<LoadAdError>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;

    public AdSize Size => size;
    public AdPosition Position => position;
    public bool IsDestroyed => destroyed;

    /// <summary>Its ad has loaded and it is neither hidden nor destroyed: on screen.</summary>
    public bool IsShowing => view != null && !destroyed && !hidden;

    /// <summary>The banner's display object while it has an ad, for tests and layout checks.</summary>
    public SceneObject? View => view;

    public string GetAdUnitID() => unitId;

    public ResponseInfo? GetResponseInfo() => response;

    public void LoadAd(AdRequest request)
    {
        if (destroyed || AdNetwork.Unreachable) return;
        var network = AdNetwork.Current;
        int generation = ++loadGeneration;
        network.AfterLatency(() =>
        {
            if (destroyed || generation != loadGeneration) return;
            var error = network.LoadFailure(AdKind.Banner, unitId);
            if (error != null)
            {
                // A failed load leaves the previous view and response in place, so a banner
                // already on screen stays there.
                OnBannerAdLoadFailed?.Invoke(error);
                return;
            }
            var creative = HouseAds.Next();
            response = network.NextResponse(RekloAds.SourceName, creative);
            Build(creative);
            // Reset for the new ad, so a reload earns its own impression; the loaded event comes
            // last so that handlers find the view and response already set.
            impressionRecorded = false;
            network.Track(this);
            OnBannerAdLoaded?.Invoke();
        });
    }

    public void Show()
    {
        if (destroyed) return;
        hidden = false;
        Refresh();
    }

    public void Hide()
    {
        if (destroyed) return;
        hidden = true;
        Refresh();
    }

    public void Destroy()
    {
        if (destroyed) return;
        // A load still waiting checks this flag and gives up, so no view is built afterwards.
        destroyed = true;
        if (view != null && !view.IsDestroyed)
        {
            view.SetActive(false);
            view.Destroy();
        }
        view = null;
    }

    void Refresh()
    {
        if (view != null && !view.IsDestroyed) view.SetActive(!hidden);
    }

    internal void RecordImpressionIfShown()
    {
        if (impressionRecorded || !IsShowing) return;
        // Set before the events so that a handler which leads back here cannot record the same ad
        // twice.
        impressionRecorded = true;
        OnAdImpressionRecorded?.Invoke();
        var settings = AdNetworkSettings.Current;
        long micros = settings.PaidFor(AdKind.Banner);
        if (micros > 0) OnAdPaid?.Invoke(new AdValue(micros, settings.Currency, AdValuePrecision.Estimated));
    }

    void Build(HouseCreative creative)
    {
        if (view != null && !view.IsDestroyed) view.Destroy();
        var layer = AdUi.Layer("AdBanners", AdUi.BannerOrder);
        var (anchor, pivot) = Placement(position);
        var o = AdUi.Box("Banner " + unitId, layer, anchor, pivot, Vector2.Zero, new Vector2(size.Width, size.Height));
        if (size.FullWidth)
        {
            var r = o.GetComponent<UiRect>()!;
            // The anchors run from the left edge of the layer to the right, so the width comes
            // from them and Size adds 0 to it.
            r.AnchorMin = new Vector2(0f, anchor.Y);
            r.AnchorMax = new Vector2(1f, anchor.Y);
            r.Size = new Vector2(0f, size.Height);
        }
        AdUi.Paint(o, creative.Background, 6f);
        o.AddComponent<Button>().Clicked += Clicked;
        o.AddComponent<NoKeyboardFocus>();
        bool tall = size.Height >= 150;
        var t = o.Transform;
        if (tall)
        {
            // At 300 by 250 the picture fills 8 to 148 from the top, the headline 148 to 188 and
            // the body 190 to 238.
            AdUi.Picture(t, creative.Picture, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(size.Width - 16, size.Height * 0.56f));
            var head = AdUi.Caption(AdUi.Box("Headline", t, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -62), new Vector2(size.Width - 16, 40)), creative.HeadlineKey, 24f, bold: true);
            head.Color = creative.Accent;
            AdUi.Caption(AdUi.Box("Body", t, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(size.Width - 16, 48)), creative.BodyKey, 16f);
        }
        else
        {
            // At 320 by 50 the picture is 80 by 44, the headline starts at 90 and is 224 wide,
            // ending 6 short of the right edge, and its font is 21 because 0.42 of the height is
            // below the cap of 22.
            float h = size.Height;
            AdUi.Picture(t, creative.Picture, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(4, 0), new Vector2(h * 1.6f, h - 6));
            // A full-width banner is at least the reference canvas wide.
            float width = size.FullWidth ? 640f : size.Width - h * 1.6f - 16;
            var head = AdUi.Caption(AdUi.Box("Headline", t, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(h * 1.6f + 10, 0), new Vector2(width, h - 4)), creative.HeadlineKey, MathF.Min(size.FullWidth ? 34f : 22f, h * 0.42f), bold: true, align: TextAlign.Left);
            head.Color = creative.Accent;
            if (size.FullWidth)
                AdUi.Caption(AdUi.Box("Body", t, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-110, 0), new Vector2(480, h - 4)), creative.BodyKey, MathF.Min(20f, h * 0.3f), align: TextAlign.Right);
        }
        var badgeAt = tall ? AdUi.BadgeAt.TopLeft
            : size.FullWidth ? AdUi.BadgeAt.TopRight
            : anchor.X > 0.5f ? AdUi.BadgeAt.TabLeft : AdUi.BadgeAt.TabRight;
        AdUi.Badge(t, RekloAds.TestIds.Contains(unitId), size.Height < 60 ? 0.6f : 0.8f, badgeAt);
        view = o;
        Refresh();
    }

    // A house ad has no landing page of its own: the page it would open closes at once.
    void Clicked()
    {
        OnAdClicked?.Invoke();
        OnAdFullScreenContentOpened?.Invoke();
        OnAdFullScreenContentClosed?.Invoke();
    }

    /// <summary>
    /// Y runs downwards, 0 being the top edge and 1 the bottom. The pivot equals the anchor, so
    /// with a zero offset the banner sits flush against its edge or corner; an unlisted position
    /// falls to the centre.
    /// </summary>
    static (Vector2 Anchor, Vector2 Pivot) Placement(AdPosition p) => p switch
    {
        AdPosition.Top => (new(0.5f, 0f), new(0.5f, 0f)),
        AdPosition.Bottom => (new(0.5f, 1f), new(0.5f, 1f)),
        AdPosition.TopLeft => (new(0f, 0f), new(0f, 0f)),
        AdPosition.TopRight => (new(1f, 0f), new(1f, 0f)),
        AdPosition.BottomLeft => (new(0f, 1f), new(0f, 1f)),
        AdPosition.BottomRight => (new(1f, 1f), new(1f, 1f)),
        _ => (new(0.5f, 0.5f), new(0.5f, 0.5f)),
    };
}
