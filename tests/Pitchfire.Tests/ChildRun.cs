using System.Diagnostics;
using System.Globalization;
using Pitchfire.Tests.Match;
using Pitchfire.Tests.Replay;

namespace Pitchfire.Tests;

/// <summary>
/// The test assembly's own entry point, for tests that need a second process:
/// `dotnet exec Pitchfire.Tests.dll match-digest SEED FRAMES` prints one digest a frame;
/// `scripted-match SEED SECONDS DATA REPORT [RECORD]` plays a scripted match (and records it),
/// `replay-match RECORD DATA REPORT` replays a recording and prints its frame digest.
/// </summary>
internal static class ChildRun
{
    static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == MatchDigest.ChildVerb
            && int.TryParse(args[1], CultureInfo.InvariantCulture, out int seed)
            && int.TryParse(args[2], CultureInfo.InvariantCulture, out int frames))
        {
            foreach (var d in MatchDigest.Play(seed, frames)) Console.Out.WriteLine(MatchDigest.LinePrefix + d.ToString("x16", CultureInfo.InvariantCulture));
            return 0;
        }
        if (args.Length is 5 or 6 && args[0] == ScriptedMatch.PlayVerb
            && int.TryParse(args[1], CultureInfo.InvariantCulture, out int scriptSeed)
            && double.TryParse(args[2], CultureInfo.InvariantCulture, out double seconds))
            return ScriptedMatch.Play(scriptSeed, seconds, args[3], args[4], args.Length == 6 ? args[5] : null);
        if (args.Length == 4 && args[0] == ScriptedMatch.ReplayVerb) return ScriptedMatch.Replay(args[1], args[2], args[3]);
        Console.Error.WriteLine($"usage: {MatchDigest.ChildVerb} SEED FRAMES | {ScriptedMatch.PlayVerb} SEED SECONDS DATA REPORT [RECORD] | {ScriptedMatch.ReplayVerb} RECORD DATA REPORT");
        return 2;
    }

    /// <summary>Starts this assembly as a program of its own with <paramref name="args"/>, its output and errors left for the caller to read.</summary>
    public static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(ChildRun).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }
}
