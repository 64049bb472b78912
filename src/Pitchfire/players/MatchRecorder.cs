using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Hosting;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Replay;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;

namespace Pitchfire.Players;

/// <summary>
/// Records the run's first match for <c>--record</c>: when "Football_Match" is about to be
/// built it notes the seed, where the random numbers and clocks stand, the run values and
/// the window size, and from then on the stored keys the match reads; each frame it keeps
/// the frame's duration and the controls as the game read them, and hashes every body's
/// place. When the match scene goes (or the run ends) the record is written. Frames go into
/// an array made up front; recording allocates nothing per frame in a match of normal length.
/// </summary>
public sealed class MatchRecorder : EngineSystem
{
    public const string MatchScene = "Football_Match";

    // Some two and a half minutes at 60 frames a second hold a match; a longer one grows the array.
    const int InitialFrames = 1 << 14;

    string path = "";
    bool recording, done;
    SettingsAccessLog? reads;
    RecordedFrame[] frames = new RecordedFrame[InitialFrames];
    int frameCount;
    readonly FrameDigest digest = new();
    int seed, width, height;
    long draws;
    TimeSnapshot clock;
    KeyValuePair<string, int>[] runValues = [];

    /// <summary>Just after the interface has routed the frame's pointers, so the controls read are the game's.</summary>
    public override int Order => -99;

    public static void Attach(Engine engine, GameRunOptions options)
    {
        if (options.RecordPath == null) return;
        var recorder = engine.GetSystem<MatchRecorder>();
        recorder.path = options.RecordPath;
        engine.Scenes.Loading += recorder.SceneLoading;
    }

    void SceneLoading(string scene)
    {
        if (scene != MatchScene || recording || done) return;
        recording = true;
        seed = GameRandom.CurrentSeed;
        draws = GameRandom.Draws;
        clock = Time.Capture();
        width = Screen.Width;
        height = Screen.Height;
        runValues = RunValues.Capture();
        reads = new SettingsAccessLog();
        StoredSettings.AccessLog = reads;
        Log.Info($"recording the match to {path}");
    }

    public override void BeginFrame()
    {
        if (!recording) return;
        if (frameCount == frames.Length) Array.Resize(ref frames, frames.Length * 2);
        bool foreground = AppStateEventNotifier.State == AppState.Foreground;
        frames[frameCount++] = new RecordedFrame(Time.UnscaledDeltaTime, GameInput.ReadControls(foreground, minimised: false));
    }

    public override void EndFrame()
    {
        if (!recording) return;
        digest.Frame(Engine);
    }

    public override void SceneUnloaded()
    {
        if (recording) Finish();
        digest.SceneChanged();
    }

    public override void Shutdown()
    {
        if (recording) Finish();
    }

    void Finish()
    {
        recording = false;
        done = true;
        StoredSettings.AccessLog = null;
        var record = new MatchRecord
        {
            Build = MatchRecord.CurrentBuild, Seed = seed, RandomDraws = draws, Scene = MatchScene, Clock = clock,
            ScreenWidth = width, ScreenHeight = height, Settings = reads?.ReadFirst ?? [], RunValues = runValues,
            Frames = frames.AsSpan(0, frameCount).ToArray(), Digest = digest.Value,
        };
        try
        {
            MatchRecordFile.Write(path, record);
            Log.Info($"match recorded to {path}: {frameCount} frames, {new FileInfo(path).Length} bytes, frame digest {digest.Value:x16}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameRun.Current?.Fail($"the match recording could not be written to {path}: {e.Message}");
        }
    }
}
