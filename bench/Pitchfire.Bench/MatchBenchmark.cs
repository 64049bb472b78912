using System.Diagnostics;
using Pitchfire.Match;
using Pitchfire.Platform.Hosting;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;

namespace Pitchfire.Bench;

/// <summary>
/// A whole 30:00 match of "Football_Match" headless, with the autoplayer on the human side,
/// in frames of 1/60 s. Reports game seconds simulated per wall second, where game seconds
/// are the match clock's (30:00 is 1800 of them, about 100 s of frame time), and the bytes
/// allocated per frame once the scene is up (the first second is left out).
/// </summary>
public sealed class MatchBenchmark : IBenchmark
{
    public string Name => "match";
    public string Description => "a full 30:00 match headless with autoplay: speed over real time and bytes per frame";

    public int Run(string[] args)
    {
        int seed = args.Length > 0 && int.TryParse(args[0], out int s) ? s : GameRandom.DefaultSeed;
        Log.ToConsole = false;
        // A first, untimed match lets the JIT settle, so the timed one shows steady play.
        PlayMatch(seed + 1, timed: false);
        return PlayMatch(seed, timed: true);
    }

    static int PlayMatch(int seed, bool timed)
    {
        var options = new GameRunOptions
        {
            StartScene = "Football_Match",
            Headless = true,
            Autoplay = true,
            RandomSeed = seed,
            LogToFile = false,
            UseSettingsFile = false,
            Seconds = 600, // a stuck match still ends
        };
        using var run = Pitchfire.Scenes.RunComposition.Start(options);
        const int warmUpFrames = 60;
        for (int i = 0; i < warmUpFrames; i++) run.Step(GameRun.HeadlessFrameTime);

        var clockHud = run.Engine.FindComponent<ScorerTimeHUD>();
        double gameStart = clockHud?.timeMatch ?? 0;
        double frameStart = Time.GameTime;
        long frames = 0;
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        while (!run.IsFinished)
        {
            run.Step(GameRun.HeadlessFrameTime);
            frames++;
            var core = CoreGame.Instance;
            if (core != null && core.end) break;
        }
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        double gameSeconds = (clockHud?.timeMatch ?? 0) - gameStart;
        double frameSeconds = Time.GameTime - frameStart;
        if (!timed) return 0;
        var core1 = CoreGame.Instance;
        var autoplayer = run.Engine.FindSystem<Autoplayer>();
        Console.WriteLine($"frames {frames}, match clock {gameSeconds:0.0} s, frame time {frameSeconds:0.0} s, wall {clock.Elapsed.TotalSeconds:0.000} s, " +
                          $"score {core1?.score_local}-{core1?.score_visiting}, full time {(core1?.end == true ? "yes" : "no")}, autoplayer frames {autoplayer?.FramesPlayed}");
        double speed = clock.Elapsed.TotalSeconds > 0 ? gameSeconds / clock.Elapsed.TotalSeconds : 0;
        Console.WriteLine($"match: {speed:0}x real time, {(frames > 0 ? bytes / frames : 0)} B/frame");
        return core1?.end == true ? 0 : 1;
    }
}
