using Pitchfire.Match;
using Pitchfire.Platform.Hosting;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Players;

/// <summary>
/// The run options that reach into the match: the autoplayer for the human side and the
/// match report. A headless run that has either ends one second after full time.
/// </summary>
public sealed class RunAids : EngineSystem
{
    bool headless;
    float afterFullTime = -1f;

    public static void Attach(Engine engine, GameRunOptions options)
    {
        if (options.Autoplay) engine.GetSystem<Autoplayer>().Seed(options.RandomSeed);
        if (options.ReportPath != null) engine.GetSystem<MatchReport>().Path = options.ReportPath;
        if (options.Headless && (options.Autoplay || options.ReportPath != null)) engine.GetSystem<RunAids>().headless = true;
    }

    public override void EndFrame()
    {
        if (!headless) return;
        var core = CoreGame.Instance;
        if (core == null || core.IsDestroyed || !core.end) return;
        if (afterFullTime < 0f) afterFullTime = 0f;
        afterFullTime += Time.UnscaledDeltaTime;
        if (afterFullTime > 1f) Engine.RequestQuit();
    }
}
