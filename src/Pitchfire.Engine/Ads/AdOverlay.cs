using System.Numerics;
using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Platform.Ads;

/// <summary>
/// A full-screen ad on the screen: the house creative over a dark screen that takes every
/// click, the "Ad" mark, a close control and, for ads that run a set time, a countdown in
/// real seconds. Escape and the gamepad's B press the close control. Closing is immediate: the
/// overlay goes in the same frame.
/// </summary>
public sealed class AdOverlay : Component
{
    float countdown, elapsed;
    bool finished, closed;
    int shownSeconds = -1;
    string countdownKey = "ads.reward_in", doneKey = "ads.reward_earned";
    Text? countdownText, closeText;
    Action? onClicked, onFinished;
    Action<bool>? onClosed;

    public AdKind Kind { get; private set; }

    /// <summary>The network that serves it ("Reklo" or "Vendo").</summary>
    public string Source { get; private set; } = "";

    /// <summary>Real seconds the ad runs before it counts as watched; 0 for ads without a countdown.</summary>
    public float Countdown => countdown;

    /// <summary>Whole seconds left on the countdown, as shown.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, countdown - elapsed));

    /// <summary>Watched to the end (always true for ads without a countdown).</summary>
    public bool Watched => countdown <= 0f || finished;

    public bool IsClosed => closed;

    internal static AdOverlay Open(AdKind kind, string source, HouseCreative creative, bool test, float countdownSeconds,
        Action? clicked, Action? finishedCallback, Action<bool> closedCallback, string? countdownKey = null, string? doneKey = null)
    {
        var layer = AdUi.Layer("AdFullScreen", AdUi.FullScreenOrder);
        var root = AdUi.Fill("AdOverlay " + AdNetworkSettings.KindName(kind), layer);
        var overlay = root.AddComponent<AdOverlay>();
        overlay.Kind = kind;
        overlay.Source = source;
        overlay.countdown = countdownSeconds;
        overlay.onClicked = clicked;
        overlay.onFinished = finishedCallback;
        overlay.onClosed = closedCallback;
        if (countdownKey != null) overlay.countdownKey = countdownKey;
        if (doneKey != null) overlay.doneKey = doneKey;
        overlay.Build(creative, test);
        return overlay;
    }

    void Build(HouseCreative creative, bool test)
    {
        var t = Transform;
        AdUi.Paint(Owner, new Color(0.01f, 0.02f, 0.04f, 0.97f));
        var centre = new Vector2(0.5f, 0.5f);

        var card = AdUi.Box("Creative", t, centre, centre, new Vector2(0, 20), new Vector2(1040, 580));
        AdUi.Paint(card, creative.Background, 28f);
        card.AddComponent<Button>().Clicked += ClickCreative;
        card.AddComponent<NoKeyboardFocus>();
        var c = card.Transform;
        AdUi.Picture(c, creative.Picture, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 26), new Vector2(900, 330));
        var headline = AdUi.Caption(AdUi.Box("Headline", c, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 366), new Vector2(960, 64)), creative.HeadlineKey, 48f, bold: true);
        headline.Color = creative.Accent;
        AdUi.Caption(AdUi.Box("Body", c, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 432), new Vector2(940, 50)), creative.BodyKey, 26f);
        var cta = AdUi.Button("Action", c, "ads.cta", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -22), new Vector2(300, 60), creative.Accent, 28f);
        cta.Clicked += ClickCreative;
        // Like the creative it sits on: the mouse alone follows an ad, so Enter never clicks one by chance.
        cta.Owner.AddComponent<NoKeyboardFocus>();
        var ctaText = cta.Owner.GetComponentInChildren<Text>()!;
        ctaText.Color = new Color(0.08f, 0.06f, 0.02f);
        ctaText.Outline = false;
        AdUi.Badge(c, test, 1.3f);

        var close = AdUi.Button("CloseAd", t, countdown > 0f ? "ads.close_early" : "ads.close", new Vector2(1f, 0f), new Vector2(1f, 0f),
            new Vector2(-18, 14), new Vector2(countdown > 0f ? 300 : 150, 54), new Color(0.2f, 0.22f, 0.28f, 0.95f), 24f);
        close.Clicked += Close;
        closeText = close.Owner.GetComponentInChildren<Text>();

        if (countdown > 0f)
        {
            var box = AdUi.Box("Countdown", t, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(520, 54));
            AdUi.Paint(box, new Color(0f, 0f, 0f, 0.6f), 18f, blocks: false);
            countdownText = AdUi.Caption(AdUi.Fill("Label", box.Transform), countdownKey, 30f, bold: true);
            RefreshCountdown();
        }
    }

    protected internal override void OnUpdate()
    {
        if (closed || countdown <= 0f || finished) return;
        elapsed += Time.UnscaledDeltaTime;
        if (elapsed + 1e-4f >= countdown)
        {
            finished = true;
            if (countdownText != null) countdownText.Key = doneKey;
            if (closeText != null) closeText.Key = "ads.close";
            Safe(onFinished);
            return;
        }
        RefreshCountdown();
    }

    void RefreshCountdown()
    {
        int left = SecondsLeft;
        if (left == shownSeconds || countdownText == null) return;
        shownSeconds = left;
        countdownText.Value = StringTables.Format(countdownKey, left);
    }

    /// <summary>The creative was clicked (or its action button).</summary>
    public void ClickCreative()
    {
        if (!closed) Safe(onClicked);
    }

    /// <summary>The close control: the overlay goes at once, the game gets its time scale and volume back, then the ad reports closing.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        Owner.SetActive(false);
        Owner.Destroy();
        Owner.Engine.GetSystem<AdNetwork>().Closed(this);
        bool watched = Watched;
        // The counterpart of the "ad shown" line: scripted roads tell from the pair whether an ad is up.
        Log.Info($"[{Source}] {AdNetworkSettings.KindName(Kind)} ad closed");
        try { onClosed?.Invoke(watched); }
        catch (Exception e) { Log.Error($"ad close callback failed: {e}"); }
    }

    static void Safe(Action? a)
    {
        try { a?.Invoke(); }
        catch (Exception e) { Log.Error($"ad callback failed: {e}"); }
    }
}
