using System.Diagnostics;
using Pitchfire.Match;
using Pitchfire.Platform.Hosting;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Bench;

/// <summary>
/// Whole 30:00 matches of "Football_Match" headless, with the autoplayer on the human side,
/// in frames of 1/60 s, all with one seed. The first match of the process (cold: JIT, first
/// rigs and sounds) is reported apart; the next ones are timed together. Figures per wall
/// second: "real time" is frame seconds, the time a player lives through (about 100 s a
/// match); "match clock" is the clock's game seconds (1800 a match). Bytes per frame count
/// every thread's allocations once the scene is up (the first second is left out). The goal
/// highlights' recording and the physics step are timed inside the match and given as shares of its wall time.
/// Arguments: [seed] [timed matches].
/// </summary>
public sealed class MatchBenchmark : IBenchmark
{
    const int SettleFrames = 60;

    public string Name => "match";
    public string Description => "full 30:00 matches headless with autoplay, [seed] [timed matches]: speed over real time and match clock, bytes per frame";

    readonly record struct Figures(long Frames, double FrameSeconds, double ClockSeconds, double Wall, long SettledFrames, long SettledBytes, bool Ended, string Score, double RecordingSeconds = 0, double PhysicsSeconds = 0)
    {
        /// <summary>Share of the wall time the physics step took (its callbacks included), per cent.</summary>
        public double PhysicsShare => Wall > 0 ? 100 * PhysicsSeconds / Wall : 0;

        /// <summary>Share of the wall time the goal highlights' recording took, per cent.</summary>
        public double RecordingShare => Wall > 0 ? 100 * RecordingSeconds / Wall : 0;

        public double RealTime => Wall > 0 ? FrameSeconds / Wall : 0;
        public double MatchClock => Wall > 0 ? ClockSeconds / Wall : 0;
        public long BytesPerFrame => SettledFrames > 0 ? SettledBytes / SettledFrames : 0;

        public static Figures operator +(Figures a, Figures b) => new(a.Frames + b.Frames, a.FrameSeconds + b.FrameSeconds,
            a.ClockSeconds + b.ClockSeconds, a.Wall + b.Wall, a.SettledFrames + b.SettledFrames, a.SettledBytes + b.SettledBytes,
            a.Ended && b.Ended, "", a.RecordingSeconds + b.RecordingSeconds, a.PhysicsSeconds + b.PhysicsSeconds);
    }

    public int Run(string[] args)
    {
        int seed = args.Length > 0 && int.TryParse(args[0], out int s) ? s : GameRandom.DefaultSeed;
        int matches = args.Length > 1 && int.TryParse(args[1], out int m) && m > 0 ? m : 5;
        Log.ToConsole = false;

        var first = PlayMatch(seed);
        Console.WriteLine($"first match: {Describe(first)}");
        var total = new Figures(0, 0, 0, 0, 0, 0, true, "");
        for (int i = 0; i < matches; i++)
        {
            var f = PlayMatch(seed);
            Console.WriteLine($"match {i + 1}: {Describe(f)}");
            total += f;
        }
        Console.WriteLine($"goal highlights: recording took {total.RecordingSeconds * 1000:0.0} ms of {total.Wall:0.000} s, {total.RecordingShare:0.00}% of the matches' time");
        Console.WriteLine($"physics step: {total.PhysicsSeconds * 1000:0} ms of {total.Wall:0.000} s, {total.PhysicsShare:0.0}% of the matches' time");
        Console.WriteLine($"match: {total.RealTime:0}x real time, {total.MatchClock:0}x match clock, {total.BytesPerFrame} B/frame");
        return first.Ended && total.Ended ? 0 : 1;
    }

    static string Describe(Figures f) =>
        $"{f.Frames} frames, frame time {f.FrameSeconds:0.0} s, match clock {f.ClockSeconds:0.0} s, wall {f.Wall:0.000} s, " +
        $"{f.RealTime:0}x real time, {f.MatchClock:0}x match clock, {f.BytesPerFrame} B/frame, score {f.Score}, full time {(f.Ended ? "yes" : "no")}";

    static Figures PlayMatch(int seed)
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
        // The clock is found now: at full time the end panel may hide it.
        var hud = run.Engine.FindComponent<ScorerTimeHUD>(includeInactive: true);
        var physics = run.Engine.GetSystem<Pitchfire.Platform.Physics.PhysicsSystem>();
        long physics0 = physics.StepTicks;
        long frames = 0, settledFrames = 0, bytes0 = 0;
        var clock = Stopwatch.StartNew();
        while (!run.IsFinished)
        {
            run.Step(GameRun.HeadlessFrameTime);
            frames++;
            if (frames == SettleFrames) bytes0 = GC.GetTotalAllocatedBytes(precise: true);
            else if (frames > SettleFrames) settledFrames++;
            var core = CoreGame.Instance;
            if (core != null && core.end) break;
        }
        clock.Stop();
        long bytes = settledFrames > 0 ? GC.GetTotalAllocatedBytes(precise: true) - bytes0 : 0;
        var ended = CoreGame.Instance;
        return new Figures(frames, frames * (double)GameRun.HeadlessFrameTime, hud?.timeMatch ?? 0, clock.Elapsed.TotalSeconds, settledFrames, bytes,
            ended?.end == true, $"{ended?.score_local}-{ended?.score_visiting}", GoalReel.RecordTicks / (double)Stopwatch.Frequency,
            (physics.StepTicks - physics0) / (double)Stopwatch.Frequency);
    }
}
