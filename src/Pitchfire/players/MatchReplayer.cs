using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Hosting;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Replay;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;

namespace Pitchfire.Players;

/// <summary>
/// Plays a <see cref="MatchRecord"/> again for <c>--replay</c>: the run starts in the
/// recorded scene with the recorded stored keys (in a memory store, so the player's own
/// settings are not touched), run values, clocks and random numbers; every frame takes the
/// recorded duration and the recorded controls in place of the hardware. After the last
/// frame the frame digest is checked against the recording's; a headless replay ends there, a
/// replay in a window hands the game back to the player (the end panel, say).
/// </summary>
public sealed class MatchReplayer : EngineSystem
{
    MatchRecord record = null!;
    int next;
    bool started, checkedEnd, headless;
    readonly FrameDigest digest = new();

    /// <summary>The digest of the frames replayed so far.</summary>
    public ulong Digest => digest.Value;

    /// <summary>Before the interface samples the frame's input.</summary>
    public override int Order => -200;

    public static void Attach(Engine engine, GameRunOptions options)
    {
        if (options.Replay is not { } record) return;
        var replayer = engine.GetSystem<MatchReplayer>();
        replayer.record = record;
        replayer.headless = options.Headless;
        foreach (var (key, value) in record.Settings) StoredSettings.Store.Put(key, value);
        RunValues.Restore(record.RunValues);
        if (options.Headless)
        {
            Screen.Width = record.ScreenWidth;
            Screen.Height = record.ScreenHeight;
        }
        engine.Scenes.Loading += replayer.SceneLoading;
        if (GameRun.Current is { } run) run.FrameTime = replayer.FrameTime;
        Log.Info($"replaying a match of {record.Frames.Length} frames (seed {record.Seed})");
    }

    void SceneLoading(string scene)
    {
        if (started || scene != record.Scene) return;
        started = true;
        Time.Restore(record.Clock);
        GameRandom.Restore(record.Seed, record.RandomDraws);
    }

    float FrameTime(float measured) => next < record.Frames.Length ? record.Frames[next].Seconds : measured;

    public override void BeginFrame()
    {
        if (next >= record.Frames.Length) return;
        var controls = record.Frames[next++].Controls;
        float sx = record.ScreenWidth > 0 ? Screen.Width / (float)record.ScreenWidth : 1f;
        float sy = record.ScreenHeight > 0 ? Screen.Height / (float)record.ScreenHeight : 1f;
        GameInput.Device.Clear();
        GameInput.PlayControls(controls, sx, sy);
        AppStateEventNotifier.Set(controls.Has(ControlFrame.Focused) ? AppState.Foreground : AppState.Background);
    }

    public override void EndFrame()
    {
        if (checkedEnd || !started) return;
        digest.Frame(Engine);
        if (next < record.Frames.Length) return;
        checkedEnd = true;
        GameInput.StopPlaying();
        if (digest.Value == record.Digest)
            Log.Info($"replay: {next} frames, frame digest {digest.Value:x16}, as recorded");
        else
            GameRun.Current?.Fail($"replay: the match went apart from the recording: frame digest {digest.Value:x16}, recorded {record.Digest:x16}");
        if (headless) Engine.RequestQuit();
        else Log.Info("replay: over to the player");
    }

    public override void SceneUnloaded() => digest.SceneChanged();
}
