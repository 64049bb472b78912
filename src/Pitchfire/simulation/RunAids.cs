using Pitchfire.Match;
using Pitchfire.Platform.Hosting;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Simulation;

/// <summary>
/// The run options that reach into the match: the autoplayer for the human side, the match
/// report and a series of matches. A headless run that has any of them ends one second
/// after full time; a series instead restarts the match through the end panel until it
/// has played all its matches, with one report per match.
/// </summary>
public sealed class RunAids : EngineSystem
{
    bool headless;
    float afterFullTime = -1f;
    int matches = 1, played;
    bool restarting;
    Func<bool>? restart;
    MatchReportFile? reportFile;

    /// <summary>Matches played to full time so far.</summary>
    public int MatchesPlayed => played;

    /// <summary>
    /// Adds what <paramref name="options"/> ask for. <paramref name="restart"/> presses the
    /// shown end panel's restart, returning false when there is none; a series needs it.
    /// </summary>
    public static void Attach(Engine engine, GameRunOptions options, Func<bool>? restart = null)
    {
        if (options.Autoplay) engine.GetSystem<Autoplayer>().Seed(options.RandomSeed);
        bool series = options.Matches != null;
        if (!options.Autoplay && options.ReportPath == null && !series) return;
        var aids = engine.GetSystem<RunAids>();
        // A replay ends where its recording did, not a second after full time.
        aids.headless = options.Headless && options.Replay == null;
        aids.matches = options.Matches ?? 1;
        aids.restart = restart;
        if (options.ReportPath != null)
        {
            engine.GetSystem<MatchReport>();
            aids.reportFile = new MatchReportFile(options.ReportPath, series);
            if (aids.reportFile.Failure != null) GameRun.Current?.Fail(aids.reportFile.Failure);
        }
    }

    public override void EndFrame()
    {
        if (!headless || restarting) return;
        var core = CoreGame.Instance;
        if (core == null || core.IsDestroyed || !core.end) return;
        if (afterFullTime < 0f) afterFullTime = 0f;
        afterFullTime += Time.UnscaledDeltaTime;
        if (afterFullTime <= 1f) return;

        played++;
        afterFullTime = -1f;
        if (matches > 1)
        {
            // Soak runs watch memory over thousands of matches: resident set and the managed heap after the last collection.
            var (home, away) = Engine.FindSystem<MatchReport>()?.Score ?? (core.score_local, core.score_visiting);
            var gc = GC.GetGCMemoryInfo();
            Log.Info($"match {played} of {matches}: {home}-{away}; memory {Environment.WorkingSet >> 20} MiB resident, managed heap {gc.HeapSizeBytes >> 20} MiB ({gc.TotalCommittedBytes >> 20} MiB committed)");
        }
        if (!WriteReport()) return;
        if (played >= matches)
        {
            Engine.RequestQuit();
            return;
        }
        if (restart == null || !restart())
        {
            GameRun.Current?.Fail($"match {played} of {matches}: the end panel offers no restart; the series stops");
            return;
        }
        restarting = true;
    }

    public override void SceneUnloaded()
    {
        if (!restarting) return;
        restarting = false;
        // The next match starts its tallies from nothing.
        if (reportFile != null) Engine.ReplaceSystem<MatchReport>();
    }

    /// <summary>A run cut short still reports the match in progress.</summary>
    public override void Shutdown()
    {
        if (reportFile == null) return;
        if (played < matches && !restarting) WriteReport();
        bool failedBefore = reportFile.Failure != null;
        reportFile.Dispose();
        if (reportFile.Failure != null)
        {
            if (!failedBefore) GameRun.Current?.Fail(reportFile.Failure);
        }
        else Log.Info(matches > 1 || reportFile.Written > 1
            ? $"{reportFile.Written} match reports written to {reportFile.Path}"
            : $"match report written to {reportFile.Path}");
        reportFile = null;
    }

    bool WriteReport()
    {
        if (reportFile == null) return true;
        if (reportFile.Failure != null) return false;
        var report = Engine.FindSystem<MatchReport>();
        if (report == null || reportFile.Add(report.ToJson())) return true;
        GameRun.Current?.Fail(reportFile.Failure!);
        return false;
    }
}
