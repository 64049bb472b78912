/*
 * Plays headless matches by seed and prints what they add up to. AutoplayStatsBenchmark and
 * HumanLikeBenchmark ask MatchSeries.Play for a list of figures, which it either plays in this
 * process or gathers from child processes. A child comes in through SeriesChildBenchmark, plays
 * its seeds in RunChild and writes one text line per match, which the parent parses back into
 * MatchFigures. Both ways end in PlayOne, which runs one match and copies the counts out of
 * MatchWatch and MatchReport. The text line and the child's arguments are read by position, so
 * writer and reader must change together.
 */
using System.Diagnostics;
using System.Globalization;
using Pitchfire.Match;
using Pitchfire.Platform.Hosting;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;
using Pitchfire.Simulation;

namespace Pitchfire.Bench;

/// <summary>Who plays the home side of a measured match.</summary>
public enum HomeSide { Autoplayer, HumanLike }

/// <summary>The figures of one measured match.</summary>
public sealed record MatchFigures(int Seed, int Home, int Away, int HomeShots, int AwayShots, int HomeEarly, int AwayEarly,
    int HomeOpening, int AwayOpening, int AfterFullTime, int FramesBelowPitch, float LowestBall, float LongestLooseStill, bool Ended)
{
    /// <summary>
    /// The leading R marks a result line, so the parent can tell it from other console output. The
    /// values follow the constructor's order. The floats are written in the invariant round-trip
    /// format, so parsing gives back the same number whatever decimal sign the machine uses.
    /// </summary>
    public string ToLine() => string.Join(' ', "R", Seed, Home, Away, HomeShots, AwayShots, HomeEarly, AwayEarly, HomeOpening, AwayOpening,
        AfterFullTime, FramesBelowPitch, LowestBall.ToString("R", CultureInfo.InvariantCulture),
        LongestLooseStill.ToString("R", CultureInfo.InvariantCulture), Ended ? 1 : 0);

    /// <summary>
    /// Gives null unless the line has 15 space-separated fields, the R and 14 values, which is how
    /// Play skips blank lines and stray output. A line that passes this test but holds a malformed
    /// number makes Parse throw.
    /// </summary>
    public static MatchFigures? FromLine(string line)
    {
        var f = line.Split(' ');
        if (f.Length != 15 || f[0] != "R") return null;
        int I(int k) => int.Parse(f[k], CultureInfo.InvariantCulture);
        float F(int k) => float.Parse(f[k], CultureInfo.InvariantCulture);
        return new MatchFigures(I(1), I(2), I(3), I(4), I(5), I(6), I(7), I(8), I(9), I(10), I(11), F(12), F(13), I(14) == 1);
    }
}

/// <summary>
/// Plays whole matches of "Football_Match" headless, one seed each, and measures them. Long
/// series are split over a few child processes of this bench (the game's state is one per
/// process), each printing its matches as lines for the parent to gather.
/// </summary>
public static class MatchSeries
{
    const string ChildFlag = "--series-child";

    /// <summary>Matches with seeds first .. first + count − 1, over <paramref name="parts"/> processes.</summary>
    public static List<MatchFigures> Play(HomeSide side, string difficulty, int first, int count, int parts)
    {
        // A split needs at least two matches per process: with 4 parts, 7 matches are played here
        // and 8 are shared out.
        if (parts <= 1 || count < 2 * parts) return PlayHere(side, difficulty, first, count);
        var children = new List<Process>();
        // Rounding up leaves no match over: 100 matches in 3 parts become shares of 34, 34 and 32.
        // It can also start fewer children than parts, as 9 matches in 4 parts make three shares
        // of 3.
        int per = (count + parts - 1) / parts;
        for (int from = first; from < first + count; from += per)
        {
            int n = Math.Min(per, first + count - from);
            children.Add(StartChild(side, difficulty, from, n));
        }
        var all = new List<MatchFigures>();
        // The children were all started above, so they play side by side even though their output
        // is read one after another.
        foreach (var c in children)
        {
            // Reading to the end comes before waiting. A child whose output fills the pipe blocks
            // until someone reads it, so waiting for its exit first could hang both processes.
            string output = c.StandardOutput.ReadToEnd();
            c.WaitForExit();
            // A child that stops early just adds fewer matches here. The calling benches compare
            // the list's length with the number asked for and turn a shortfall into exit code 1.
            foreach (var line in output.Split('\n'))
                if (MatchFigures.FromLine(line.Trim()) is { } m) all.Add(m);
        }
        all.Sort((a, b) => a.Seed.CompareTo(b.Seed));
        return all;
    }

    /// <summary>Runs a child's share when the arguments say so; true when it did.</summary>
    public static bool RunChild(string[] args)
    {
        int at = Array.IndexOf(args, ChildFlag);
        // Four values must follow the flag: side, difficulty, first seed and count. With the flag
        // at index 0 that takes at least five arguments.
        if (at < 0 || args.Length < at + 5) return false;
        var side = Enum.Parse<HomeSide>(args[at + 1]);
        string difficulty = args[at + 2];
        int from = int.Parse(args[at + 3], CultureInfo.InvariantCulture);
        int n = int.Parse(args[at + 4], CultureInfo.InvariantCulture);
        for (int i = 0; i < n; i++) Console.WriteLine(PlayOne(side, difficulty, from + i).ToLine());
        return true;
    }

    static Process StartChild(HomeSide side, string difficulty, int from, int n)
    {
        string self = Environment.ProcessPath ?? "dotnet";
        // Output can only be redirected when the shell is not used. Error output is not
        // redirected, so it never mixes with the result lines.
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Under the dotnet host the process path is the host itself, which has to be told which
        // assembly to run before the bench's own arguments. An executable of the bench's own needs
        // no such argument.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(MatchSeries).Assembly.Location);
        // The first argument equals SeriesChildBenchmark.Name. The numbers are written in the
        // invariant culture because RunChild parses them that way.
        foreach (var a in new[] { "series", ChildFlag, side.ToString(), difficulty, from.ToString(CultureInfo.InvariantCulture), n.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start a child bench");
    }

    static List<MatchFigures> PlayHere(HomeSide side, string difficulty, int first, int count)
    {
        var list = new List<MatchFigures>(count);
        for (int i = 0; i < count; i++) list.Add(PlayOne(side, difficulty, first + i));
        return list;
    }

    /// <summary>One match to full time and three seconds past it (a goal then must not count).</summary>
    public static MatchFigures PlayOne(HomeSide side, string difficulty, int seed)
    {
        MatchWatch? watch = null;
        MatchReport? report = null;
        // The callback hands out the engine's two measuring systems. They are kept in locals and
        // read after the loop, before the run is disposed at the end of the method.
        using var run = BenchMatch.Start(side, difficulty, seed, engine =>
        {
            watch = engine.GetSystem<MatchWatch>();
            report = engine.GetSystem<MatchReport>();
        });
        int afterEnd = 0;
        // The loop goes on for up to 180 frames after the end flag is set, so that MatchWatch can
        // catch goals that fall after full time. It stops sooner if the run itself finishes. A
        // null CoreGame.Instance fails the pattern and does not advance the count.
        while (!run.IsFinished && afterEnd < 180)
        {
            run.Step(GameRun.HeadlessFrameTime);
            if (CoreGame.Instance is { end: true }) afterEnd++;
        }
        var w = watch!;
        var r = report!;
        return new MatchFigures(seed, w.HomeGoals, w.AwayGoals, r.Home.Shots, r.Away.Shots, w.HomeEarlyGoals, w.AwayEarlyGoals,
            w.HomeOpeningGoals, w.AwayOpeningGoals, w.GoalsAfterFullTime, w.FramesBelowPitch, w.LowestBallCentre, w.LongestLooseStill, w.Ended);
    }

    /// <summary>
    /// Share with one decimal, so 1 of 8 gives 12.5%. A zero total gives a dash instead of a
    /// division by zero, as when the computer scored no goals.
    /// </summary>
    static string Pct(int n, int of) => of > 0 ? (100.0 * n / of).ToString("0.0", CultureInfo.InvariantCulture) + "%" : "-";

    /// <summary>Prints the autoplayed-match figures.</summary>
    public static void PrintMatchFigures(List<MatchFigures> m)
    {
        int n = m.Count;
        if (n == 0) { Console.WriteLine("no matches"); return; }
        // Home and Away already leave out goals after full time, which MatchWatch counts
        // separately, so the averages and results below rest on regular goals only.
        int goals = m.Sum(x => x.Home + x.Away), home = m.Sum(x => x.Home), away = m.Sum(x => x.Away);
        int early = m.Sum(x => x.HomeEarly + x.AwayEarly), awayEarly = m.Sum(x => x.AwayEarly), awayOpening = m.Sum(x => x.AwayOpening);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"matches: {n} (full time reached in {m.Count(x => x.Ended)})");
        // The cast to double keeps the fraction: 5 goals in 2 matches print as 2.50, where integer
        // division would give 2.
        Console.WriteLine(string.Format(inv, "goals a match: {0:0.00} (home {1:0.00}, computer {2:0.00})", goals / (double)n, home / (double)n, away / (double)n));
        Console.WriteLine($"home wins / draws / computer wins: {Pct(m.Count(x => x.Home > x.Away), n)} / {Pct(m.Count(x => x.Home == x.Away), n)} / {Pct(m.Count(x => x.Home < x.Away), n)}");
        Console.WriteLine($"0-0: {Pct(m.Count(x => x.Home + x.Away == 0), n)}");
        Console.WriteLine(string.Format(inv, "shots a match: home {0:0.00}, computer {1:0.00}; matches with no computer shot: {2}",
            m.Sum(x => x.HomeShots) / (double)n, m.Sum(x => x.AwayShots) / (double)n, Pct(m.Count(x => x.AwayShots == 0), n)));
        // The shares have different bases: the first is of both sides' goals, the other two are of
        // the computer's goals alone. One goal can count in both of the latter, since a goal in
        // the first minute is near a kick-off and in the opening too.
        Console.WriteLine($"goals within 2 clock minutes of a kick-off: {Pct(early, goals)} of all goals; computer: {Pct(awayEarly, away)} of its goals; computer goals in minutes 0-6: {Pct(awayOpening, away)}");
        Console.WriteLine($"goals after full time: {m.Sum(x => x.AfterFullTime)} (in {m.Count(x => x.AfterFullTime > 0)} matches)");
        Console.WriteLine(string.Format(inv, "ball centre below the pitch: {0} matches (lowest {1:0.000} m)", m.Count(x => x.FramesBelowPitch > 0), m.Min(x => x.LowestBall)));
        Console.WriteLine(string.Format(inv, "loose ball still beside a player > 3 s: {0} matches (longest {1:0.0} s)", m.Count(x => x.LongestLooseStill > 3f), m.Max(x => x.LongestLooseStill)));
        // Lists up to eight seeds that showed at least one of the three oddities, so that PlayOne
        // can be run on them again with the same side and difficulty.
        var odd = m.Where(x => x.LongestLooseStill > 3f || x.AfterFullTime > 0 || x.FramesBelowPitch > 0).Take(8).Select(x => x.Seed.ToString(inv)).ToList();
        if (odd.Count > 0) Console.WriteLine($"seeds to look at: {string.Join(", ", odd)}");
    }

    /// <summary>Prints one difficulty's line of the person-like player's figures.</summary>
    public static void PrintHumanLine(string difficulty, List<MatchFigures> m)
    {
        int n = m.Count;
        if (n == 0) return;
        var inv = CultureInfo.InvariantCulture;
        // Home figures are the person-like player's and away figures the computer's. The first
        // column is padded to six characters, the length of "Medium", to line up the rows of the
        // usual difficulties.
        Console.WriteLine(string.Format(inv,
            "{0,-6} {1} matches: goals for {2} ({3:0.00} a match), against {4} ({5:0.00} a match); won {6} / drawn {7} / lost {8} ({9} won, {10} scored at least once); shots {11:0.00} a match",
            difficulty, n, m.Sum(x => x.Home), m.Sum(x => x.Home) / (double)n, m.Sum(x => x.Away), m.Sum(x => x.Away) / (double)n,
            m.Count(x => x.Home > x.Away), m.Count(x => x.Home == x.Away), m.Count(x => x.Home < x.Away),
            Pct(m.Count(x => x.Home > x.Away), n), Pct(m.Count(x => x.Home > 0), n), m.Sum(x => x.HomeShots) / (double)n));
    }
}

/// <summary>The entry the child processes of a series come in by.</summary>
public sealed class SeriesChildBenchmark : IBenchmark
{
    public string Name => "series";
    public string Description => "(internal) one share of a split series of matches";
    /// <summary>
    /// Exit code 2 means the arguments held no complete share, so nothing was played.
    /// </summary>
    public int Run(string[] args) => MatchSeries.RunChild(args) ? 0 : 2;
}

/// <summary>
/// Many autoplayed matches at one difficulty: goals, draws, 0-0, shots, early goals and the
/// match defects. Arguments: [matches, 1000] [first seed, 1] [processes, 4] [difficulty, Medium].
/// </summary>
public sealed class AutoplayStatsBenchmark : IBenchmark
{
    public string Name => "autoplay-stats";
    public string Description => "many autoplayed matches, [matches] [first seed] [processes] [difficulty]: goals, draws, shots, defects";

    public int Run(string[] args)
    {
        int n = BenchArgs.Int(args, 0, 1000);
        int seed = BenchArgs.Int(args, 1, 1);
        int parts = BenchArgs.Int(args, 2, 4);
        string difficulty = BenchArgs.Text(args, 3, "Medium");
        var clock = Stopwatch.StartNew();
        var m = MatchSeries.Play(HomeSide.Autoplayer, difficulty, seed, n, parts);
        Console.WriteLine($"autoplayed matches at {difficulty}, seeds {seed}..{seed + n - 1}, {clock.Elapsed.TotalSeconds:0} s");
        MatchSeries.PrintMatchFigures(m);
        // The figures are printed even when matches are missing, so the exit code is what tells a
        // complete series from a partial one.
        return m.Count == n ? 0 : 1;
    }
}

/// <summary>
/// The person-like keyboard player on the home side, N matches at each difficulty.
/// Arguments: [matches a difficulty, 100] [first seed, 1] [processes, 3] [difficulties, Easy,Medium,Hard].
/// </summary>
public sealed class HumanLikeBenchmark : IBenchmark
{
    public string Name => "human-like";
    public string Description => "a scripted newcomer at the keyboard, [matches a difficulty] [first seed] [processes] [Easy,Medium,Hard]: goals, wins by difficulty";

    public int Run(string[] args)
    {
        int n = BenchArgs.Int(args, 0, 100);
        int seed = BenchArgs.Int(args, 1, 1);
        int parts = BenchArgs.Int(args, 2, 3);
        string[] difficulties = BenchArgs.Text(args, 3, "Easy,Medium,Hard").Split(',', StringSplitOptions.RemoveEmptyEntries);
        bool ok = true;
        Console.WriteLine($"person-like player (reaction {HumanLikePlayer.ReactionSeconds:0.00} s, arrows/Z/X/Left Shift), seeds {seed}..{seed + n - 1}");
        // Each difficulty gets the same seeds, which makes the printed rows comparable. A short
        // series marks the whole run as failed but does not stop the remaining difficulties.
        foreach (var difficulty in difficulties)
        {
            var m = MatchSeries.Play(HomeSide.HumanLike, difficulty, seed, n, parts);
            MatchSeries.PrintHumanLine(difficulty, m);
            ok &= m.Count == n;
        }
        return ok ? 0 : 1;
    }
}
