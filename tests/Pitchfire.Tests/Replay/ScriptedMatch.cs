using System.Globalization;
using Pitchfire.Platform.Hosting;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Replay;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;
using Pitchfire.Scenes;

namespace Pitchfire.Tests.Replay;

/// <summary>
/// A headless match whose human side is played by a fixed script of controls (the stick swung
/// round, passes, shots and sprints at set frames), recorded or not, and its replay; each in a
/// process of its own through <see cref="ChildRun"/>, as the game's own command line runs them.
/// </summary>
internal static class ScriptedMatch
{
    public const string PlayVerb = "scripted-match", ReplayVerb = "replay-match";
    public const string DigestPrefix = "replay-digest ";

    /// <summary>Plays the scripted match for <paramref name="seconds"/> of frame time; records it when <paramref name="recordPath"/> is given.</summary>
    public static int Play(int seed, double seconds, string dataDir, string reportPath, string? recordPath)
    {
        using var run = RunComposition.Start(new GameRunOptions
        {
            StartScene = "Football_Match", Headless = true, Seconds = seconds, RandomSeed = seed,
            DataDir = dataDir, ReportPath = reportPath, RecordPath = recordPath,
        });
        run.Engine.GetSystem<ControlScript>();
        run.RunHeadless();
        return run.Failure == null ? 0 : 1;
    }

    public static int Replay(string recordPath, string dataDir, string reportPath)
    {
        var record = MatchRecordFile.Read(recordPath, out string? why);
        if (record == null)
        {
            Console.Error.WriteLine(why);
            return 2;
        }
        using var run = RunComposition.Start(new GameRunOptions
        {
            StartScene = record.Scene, Headless = true, RandomSeed = record.Seed, DataDir = dataDir,
            ReportPath = reportPath, Replay = record, UseSettingsFile = false,
        });
        run.RunHeadless();
        Console.Out.WriteLine(DigestPrefix + run.Engine.GetSystem<MatchReplayer>().Digest.ToString("x16", CultureInfo.InvariantCulture));
        return run.Failure == null ? 0 : 1;
    }

    /// <summary>Runs this assembly's <see cref="ChildRun"/> with <paramref name="args"/>; its exit code and standard output.</summary>
    public static (int Code, string Output) InChildProcess(params string[] args)
    {
        using var child = ChildRun.Start(args);
        var errors = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        if (!child.WaitForExit(180_000)) { child.Kill(); throw new TimeoutException($"the child run {string.Join(' ', args)} did not end within three minutes"); }
        return (child.ExitCode, output + errors.Result);
    }

    /// <summary>The human's hands: a stick swung round every second and a half, a pass, a shot and a sprint at their own beats.</summary>
    sealed class ControlScript : EngineSystem
    {
        // Before the interface samples the frame's controls.
        public override int Order => -300;

        public override void BeginFrame()
        {
            long f = Time.FrameCount;
            var s = GameInput.Injected;
            float angle = (f / 90) * 0.9f;
            s.SetAxis("Horizontal", MathF.Round(MathF.Cos(angle), 2));
            s.SetAxis("Vertical", MathF.Round(MathF.Sin(angle), 2));
            s.SetKey(Key.Z, f % 150 < 6);
            s.SetKey(Key.X, f % 420 is >= 200 and < 230);
            s.SetButton("Sprint", f % 300 < 80);
        }
    }
}
