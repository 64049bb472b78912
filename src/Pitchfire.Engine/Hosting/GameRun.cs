using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Platform.Hosting;

/// <summary>
/// One run of the game as the desktop host, the tests and the benchmarks start it: data
/// folder, log file, stored settings, a fresh engine over the given scenes, the first
/// scene. The game says which scenes and what else a run has (beside its scenes). The host
/// calls <see cref="Step"/> once a frame (or <see cref="RunHeadless"/>) and disposes the
/// run at the end, which writes the settings and closes the log.
/// </summary>
public sealed class GameRun : IDisposable
{
    /// <summary>Frame time of a headless frame, in real seconds.</summary>
    public const float HeadlessFrameTime = 1f / 60f;

    bool disposed;

    GameRun(GameRunOptions options, Engine engine)
    {
        Options = options;
        Engine = engine;
    }

    /// <summary>The run in progress, or null.</summary>
    public static GameRun? Current { get; private set; }

    public GameRunOptions Options { get; }

    public Engine Engine { get; }

    /// <summary>Frames stepped so far.</summary>
    public long FramesRun { get; private set; }

    /// <summary>Real seconds of frame time stepped so far.</summary>
    public double SecondsRun { get; private set; }

    /// <summary>A frame or time limit has been reached, or the game asked to quit.</summary>
    public bool IsFinished =>
        Engine.QuitRequested
        || (Options.Frames is int f && FramesRun >= f)
        || (Options.Seconds is double s && SecondsRun >= s - 1e-9);

    /// <summary>Why the run failed (a report asked for and not written, say), or null; the host exits non-zero.</summary>
    public string? Failure { get; private set; }

    /// <summary>
    /// Starts a run over <paramref name="registry"/>; <paramref name="compose"/> adds what the
    /// options ask of the game before the first scene loads. An unknown start scene throws
    /// <see cref="ArgumentException"/> before anything is opened, and a data folder another
    /// running game owns throws <see cref="DataFolderInUseException"/> before anything is written.
    /// </summary>
    public static GameRun Start(GameRunOptions options, SceneRegistry registry, Action<Engine, GameRunOptions>? compose = null)
    {
        if (registry.Count == 0) throw new ArgumentException("a run needs at least one scene");
        string startScene = options.StartScene ?? registry.NameAt(0);
        if (registry.IndexOf(startScene) < 0)
            throw new ArgumentException($"unknown scene '{startScene}'; the scenes are {string.Join(", ", registry.Names)}");

        Current?.Dispose();
        DataFolder.Use(options.DataDir);
        DataFolderWrites.Reset();
        bool writable = true;
        if (options.LogToFile || options.UseSettingsFile)
        {
            // Before anything is written: a folder another game owns is left untouched.
            DataFolderLock.Acquire(DataFolder.Path);
            writable = DataFolderWrites.Begin(DataFolder.Path);
        }
        // An unwritable folder has been said once; the log file would only say it again.
        if (options.LogToFile && writable) Log.OpenFile(DataFolder.Path);
        Log.Info($"run starts in \"{startScene}\", data in {DataFolder.Path}");
        if (options.UseSettingsFile) StoredSettings.OpenInDataFolder();
        else StoredSettings.Close();

        var engine = Engine.StartFreshRun(registry, options.RandomSeed);
        engine.GetSystem<SettingsPersistence>();
        engine.Headless = options.Headless;
        engine.GetSystem<Animation.AnimationSystem>().PoseReadBonesOnly = options.Headless;
        if (options.UseSettingsFile) Analytics.AnalyticsService.Open(DataFolder.Path);
        Network.Reachability.Offline = options.Offline;
        var run = new GameRun(options, engine);
        Current = run;
        compose?.Invoke(engine, options);
        // Reminders that came due while the game was closed are shown as it opens, before
        // the first scene's reminder component cancels and reschedules them.
        Device.LocalNotifications.DeliverDue(DeviceClock.Now);
        engine.Scenes.LoadNow(startScene);
        return run;
    }

    /// <summary>Marks the run as failed (logged as an error) and ends it after this frame.</summary>
    public void Fail(string why)
    {
        Log.Error(why);
        Failure ??= why;
        Engine.RequestQuit();
    }

    /// <summary>Gives each frame's duration in place of the host's measure (a replay), or null.</summary>
    public Func<float, float>? FrameTime { get; set; }

    /// <summary>One frame of <paramref name="realDelta"/> real seconds (or what <see cref="FrameTime"/> says).</summary>
    public void Step(float realDelta)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (FrameTime != null) realDelta = FrameTime(realDelta);
        Engine.Tick(realDelta);
        FramesRun++;
        SecondsRun += realDelta;
    }

    /// <summary>Steps frames of <see cref="HeadlessFrameTime"/> as fast as possible until <see cref="IsFinished"/>.</summary>
    public void RunHeadless()
    {
        while (!IsFinished) Step(HeadlessFrameTime);
    }

    /// <summary>Ends the run: systems shut down, settings written, log closed.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (Engine.Current == Engine) Engine.Shutdown();
        // Back to a memory store: the next run (a test, say) opens its own.
        StoredSettings.Close();
        Analytics.AnalyticsService.Close();
        if (Current == this) Current = null;
        Log.Info($"run ends after {FramesRun} frames, {SecondsRun:0.00} s");
        if (Options.LogToFile) Log.CloseFile();
        DataFolderLock.Release();
    }
}
