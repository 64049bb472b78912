using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Hosting;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;
using Pitchfire.Scenes.FootballMatch;
using Pitchfire.Tests.Settings;

namespace Pitchfire.Tests.Match;

/// <summary>
/// Plays a headless autoplayed match from a fresh run and digests, after every frame, the
/// positions of the ball, the keepers and the outfield players (bit for bit). The same in a
/// process of its own (<see cref="InChildProcess"/>), which has the runtime's other
/// per-process hash seeds.
/// </summary>
internal static class MatchDigest
{
    public const string ChildVerb = "match-digest";

    /// <summary>Marks the child's digest lines among whatever else it prints (the log echoes to the console).</summary>
    public const string LinePrefix = "frame-digest ";

    public static ulong[] Play(int seed, int frames)
    {
        using var dir = new TempFolder();
        using var run = Pitchfire.Scenes.RunComposition.Start(new GameRunOptions
        {
            DataDir = dir.Path,
            StartScene = FootballMatchScene.Name,
            Headless = true,
            Autoplay = true,
            RandomSeed = seed,
            LogToFile = false,
            UseSettingsFile = false,
        });
        var bodies = new List<Transform> { Ball.Instance!.Transform };
        foreach (var k in run.Engine.FindComponents<GoalKeeper>()) bodies.Add(k.Transform);
        foreach (var p in run.Engine.FindComponents<Player>()) bodies.Add(p.Transform);
        if (bodies.Count != 23) throw new InvalidOperationException($"the match has {bodies.Count} bodies to follow, not 23");

        var digests = new ulong[frames];
        for (int i = 0; i < frames; i++)
        {
            run.Step(GameRun.HeadlessFrameTime);
            digests[i] = Digest(bodies);
        }
        return digests;
    }

    /// <summary>The same match played by this test assembly run as a program (<see cref="ChildRun"/>).</summary>
    public static ulong[] InChildProcess(int seed, int frames)
    {
        using var child = ChildRun.Start(ChildVerb, seed.ToString(), frames.ToString());
        var errors = child.StandardError.ReadToEndAsync();
        var lines = new List<ulong>(frames);
        while (child.StandardOutput.ReadLine() is string line)
            if (line.StartsWith(LinePrefix, StringComparison.Ordinal)) lines.Add(Convert.ToUInt64(line[LinePrefix.Length..], 16));
        if (!child.WaitForExit(120_000)) { child.Kill(); throw new TimeoutException("the child match did not end within two minutes"); }
        if (child.ExitCode != 0 || lines.Count != frames)
            throw new InvalidOperationException($"the child match exited with {child.ExitCode} after {lines.Count} frames: {errors.Result}");
        return lines.ToArray();
    }

    /// <summary>The first frame (from 1) at which two runs differ, or 0.</summary>
    public static int FirstDifference(ulong[] a, ulong[] b)
    {
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
            if (a[i] != b[i]) return i + 1;
        return a.Length == b.Length ? 0 : Math.Min(a.Length, b.Length) + 1;
    }

    static ulong Digest(List<Transform> bodies)
    {
        ulong h = 14695981039346656037ul;
        for (int i = 0; i < bodies.Count; i++)
        {
            Vector3 p = bodies[i].Position;
            h = Mix(h, BitConverter.SingleToUInt32Bits(p.X));
            h = Mix(h, BitConverter.SingleToUInt32Bits(p.Y));
            h = Mix(h, BitConverter.SingleToUInt32Bits(p.Z));
        }
        return h;
    }

    static ulong Mix(ulong h, uint v) => (h ^ v) * 1099511628211ul;
}
