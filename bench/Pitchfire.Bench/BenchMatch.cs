using System.Globalization;
using Pitchfire.Match;
using Pitchfire.Platform.Hosting;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Players;
using Pitchfire.Progression;
using Pitchfire.Simulation;

namespace Pitchfire.Bench;

/// <summary>The positional arguments of a bench, each with its fallback when left out.</summary>
static class BenchArgs
{
    public static int Int(string[] args, int at, int fallback) =>
        args.Length > at ? int.Parse(args[at], CultureInfo.InvariantCulture) : fallback;

    public static string Text(string[] args, int at, string fallback) => args.Length > at ? args[at] : fallback;

    /// <summary>True when the argument at <paramref name="at"/> is given and is <paramref name="word"/>.</summary>
    public static bool Is(string[] args, int at, string word) => args.Length > at && args[at] == word;
}

/// <summary>One headless "Football_Match" of ten minutes at a difficulty, the home side played by the autoplayer or the person-like player.</summary>
static class BenchMatch
{
    /// <param name="more">Anything else the bench adds to the run before the first scene loads.</param>
    public static GameRun Start(HomeSide side, string difficulty, int seed, Action<Engine>? more = null)
    {
        Log.ToConsole = false;
        var options = new GameRunOptions { StartScene = "Football_Match", Headless = true, RandomSeed = seed, LogToFile = false, UseSettingsFile = false, Seconds = 600 };
        return Scenes.RunComposition.Start(options, engine =>
        {
            StoredSettings.SetString(StoredKeys.Difficulty, difficulty);
            more?.Invoke(engine);
            if (side == HomeSide.Autoplayer) engine.GetSystem<Autoplayer>().Seed(seed);
            else engine.GetSystem<HumanLikePlayer>().Seed(seed);
        });
    }

    /// <summary>Steps the run a frame; false once it is over or the match has ended.</summary>
    public static bool StepUntilEnd(GameRun run)
    {
        if (run.IsFinished || CoreGame.Instance is { end: true }) return false;
        run.Step(GameRun.HeadlessFrameTime);
        return true;
    }
}
