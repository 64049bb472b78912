using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Network;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Ads;

/// <summary>
/// The running part of our two ad networks, one per engine: loads and initialisations
/// answer after the publisher's latency (real seconds) on the main thread at the start of
/// a frame (a run without the network sends none of them); interstitials of both networks share one pacing; one full-screen ad at a time,
/// during which game time stands still and the sound is off, both put back as they were
/// when it closes.
/// </summary>
public sealed partial class AdNetwork : EngineSystem
{
    readonly List<(double Due, Action Call)> pending = new();
    readonly List<(double Due, Action Call)> due = new();
    readonly List<BannerView> banners = new();
    readonly Random fill = new(20261224);
    double lastInterstitialAt = double.NegativeInfinity;
    float timeScaleBefore = 1f;
    int responses;
    bool padBHeld;

    public override int Order => 50;

    /// <summary>The networks of the running engine.</summary>
    public static AdNetwork Current => Engine.Require().GetSystem<AdNetwork>();

    /// <summary>The full-screen ad on screen, or null.</summary>
    public AdOverlay? Showing { get; private set; }

    /// <summary>Interstitials shown this run, both networks.</summary>
    public int InterstitialsShown { get; private set; }

    /// <summary>Full-screen ads of every kind shown this run.</summary>
    public int FullScreenShown { get; private set; }

    internal AdNetworkSettings Settings => AdNetworkSettings.Current;

    /// <summary>Runs <paramref name="call"/> on the main thread at the first frame at least <paramref name="seconds"/> real seconds from now.</summary>
    internal void After(float seconds, Action call) => pending.Add((Time.RealTime + Math.Max(0f, seconds), call));

    internal void AfterLatency(Action call) => After(Settings.LoadLatencySeconds, call);

    /// <summary>
    /// True while the network cannot be reached: a load, initialisation or consent request made
    /// then is never sent, so nothing answers it (no ad, and no failure to log; the game says
    /// once that the run is offline). A request already out when the network goes still fails.
    /// </summary>
    internal static bool Unreachable => !Reachability.IsReachable;

    public override void BeginFrame()
    {
        CloseOnBackKey();
        if (pending.Count == 0) return;
        double now = Time.RealTime + 1e-6;
        due.Clear();
        // Due calls move out in order and the rest close up; no delegate, as this runs every frame.
        int kept = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].Due <= now) due.Add(pending[i]);
            else pending[kept++] = pending[i];
        }
        if (due.Count == 0) return;
        pending.RemoveRange(kept, pending.Count - kept);
        foreach (var (_, call) in due)
        {
            try { call(); }
            catch (Exception e) { Log.Error($"ad callback failed: {e}"); }
        }
    }

    // Escape and the gamepad's B close a full-screen ad as its close control does (a rewarded ad
    // closed early grants nothing); the press goes no further.
    void CloseOnBackKey()
    {
        bool padDown = GameInput.GamepadButtonWentDown(GamepadButton.B, ref padBHeld);
        if (Showing == null || Showing.IsClosed) return;
        if (!GameInput.GetKeyDown(Key.Escape) && !padDown) return;
        GameInput.ConsumeBack();
        Showing.Close();
    }

    public override void EndFrame()
    {
        for (int i = banners.Count - 1; i >= 0; i--)
        {
            if (banners[i].IsDestroyed) banners.RemoveAt(i);
            else banners[i].RecordImpressionIfShown();
        }
    }

    internal void Track(BannerView banner)
    {
        if (!banners.Contains(banner)) banners.Add(banner);
    }

    /// <summary>Why a load of this unit fails now, or null when it fills.</summary>
    internal LoadAdError? LoadFailure(AdKind kind, string unitId)
    {
        if (string.IsNullOrEmpty(unitId)) return new LoadAdError(LoadAdError.InvalidRequest, "Invalid request: the ad unit id is empty.");
        if (!Reachability.IsReachable) return new LoadAdError(LoadAdError.NetworkError, "Network error: no connection.");
        if (Settings.Fails(unitId, AdNetworkSettings.KindName(kind))) return new LoadAdError(LoadAdError.NetworkError, "Network error: the request failed.");
        if (!DrawFill()) return new LoadAdError(LoadAdError.NoFill, "No fill: no ad to show.");
        return null;
    }

    internal bool DrawFill() => Settings.FillRate >= 1f || fill.NextDouble() < Settings.FillRate;

    internal ResponseInfo NextResponse(string source, HouseCreative creative) =>
        new($"house-{++responses}", source, creative.Id);

    /// <summary>True when pacing lets an interstitial open now: by default not in the run's first three minutes, then one every three minutes.</summary>
    public bool InterstitialAllowed()
    {
        double now = Time.RealTime;
        if (now < Settings.InterstitialFirstAfterSeconds) return false;
        return now - lastInterstitialAt >= Settings.InterstitialPacingSeconds;
    }

    /// <summary>Opens a full-screen ad; false when one is already up.</summary>
    internal bool Open(AdOverlay overlay, bool interstitial)
    {
        if (Showing != null) return false;
        Showing = overlay;
        FullScreenShown++;
        if (interstitial)
        {
            InterstitialsShown++;
            lastInterstitialAt = Time.RealTime;
        }
        timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        AudioListener.Pause = true;
        return true;
    }

    internal void Closed(AdOverlay overlay)
    {
        if (Showing != overlay) return;
        Showing = null;
        Time.TimeScale = timeScaleBefore;
        AudioListener.Pause = false;
    }

    public override void Shutdown()
    {
        pending.Clear();
        banners.Clear();
        if (Showing != null) AudioListener.Pause = false;
        Showing = null;
    }
}

public sealed partial class AdNetwork
{
    /// <summary>The consent information was updated in this run.</summary>
    internal bool ConsentUpdated { get; set; }
}
