using System.Diagnostics;
using Pitchfire.Match;
using Pitchfire.Platform.Hosting;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;

namespace Pitchfire.Bench;

/// <summary>
/// A whole 30:00 match of "Football_Match" headless, with the autoplayer on the human side,
/// in frames of 1/60 s. Reports game seconds simulated per wall second and the bytes
/// allocated per frame once the scene is up (the first second is left out).
/// </summary>
public sealed class MatchBenchmark : IBenchmark
{
    public string Name => "match";
    public string Description => "a full 30:00 match headless with autoplay: speed over real time and bytes per frame";

    public int Run(string[] args)
    {
        int seed = args.Length > 0 && int.TryParse(args[0], out int s) ? s : 1234;
        Log.ToConsole = false;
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
        using var run = GameRun.Start(options);
        const int warmUpFrames = 60;
        for (int i = 0; i < warmUpFrames; i++) run.Step(GameRun.HeadlessFrameTime);

        double gameStart = Time.GameTime;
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
        double gameSeconds = Time.GameTime - gameStart;
        var core1 = CoreGame.Instance;
        var autoplayer = run.Engine.FindSystem<Autoplayer>();
        Console.WriteLine($"frames {frames}, game {gameSeconds:0.0} s, wall {clock.Elapsed.TotalSeconds:0.000} s, " +
                          $"score {core1?.score_local}-{core1?.score_visiting}, full time {(core1?.end == true ? "yes" : "no")}, autoplayer frames {autoplayer?.FramesPlayed}");
        double speed = clock.Elapsed.TotalSeconds > 0 ? gameSeconds / clock.Elapsed.TotalSeconds : 0;
        Console.WriteLine($"match: {speed:0}x real time, {(frames > 0 ? bytes / frames : 0)} B/frame");
        return core1?.end == true ? 0 : 1;
    }
}
