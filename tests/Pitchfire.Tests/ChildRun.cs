using System.Globalization;
using Pitchfire.Tests.Match;

namespace Pitchfire.Tests;

/// <summary>
/// The test assembly's own entry point, for tests that need a second process:
/// `dotnet exec Pitchfire.Tests.dll match-digest SEED FRAMES` prints one digest a frame.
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
        Console.Error.WriteLine($"usage: {MatchDigest.ChildVerb} SEED FRAMES");
        return 2;
    }
}
