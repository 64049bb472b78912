using System.Diagnostics;
using System.Globalization;
using System.Text;
using Pitchfire.Match;
using Pitchfire.Platform.Hosting;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Players;
using Pitchfire.Progression;
using Pitchfire.Scenes;
using Pitchfire.Scenes.FootballMatch;
using Pitchfire.Simulation;

namespace Pitchfire.Bench;

/// <summary>
/// Mutated team files through the real loader and a short autoplayed match. Case k mutates a
/// shipped team file with its own seed (so `team-fuzz 1 k` replays it), registers it as the
/// home or the away team, loads "Football_Match" and plays two seconds. It counts crashes (an
/// exception out of the engine), physics errors (the physics step or a contact callback
/// failing), other errors in the log, the physics layer's refusals, and matches that end with
/// a body at a position that is not finite. Run shards in parallel with the first case:
///   dotnet run -c Release --project bench/Pitchfire.Bench -- team-fuzz COUNT [FIRST]
/// </summary>
public sealed class TeamFileFuzz : IBenchmark
{
    const int FramesPerCase = 120;
    const string FuzzTeam = "Fuzzland";

    static readonly string[] Teams = ["France", "England", "Spain", "Brazil", "Argentina", "Italy", "EEUU", "Germany"];

    // Numbers the parser takes or nearly takes, and the edges of what a speed or colour may be.
    static readonly string[] OddNumbers =
    [
        "NaN", "nan", "-NaN", "Infinity", "-Infinity", "∞", "1e39", "-1e39", "3.4028235e38", "-3.4028235e38", "3.4028236e38",
        "1e-45", "0", "-0", "-1", "10", "10.000001", "11", "255", "256", "-255", "1e30", "1e6", "0x10", "1,5", "1.5.5", "",
        " ", " 1 ", "+5", "1e", "e5", ".", "-", "1_000", "٣", "1.0f", "99999999999999999999999999999999999999999",
    ];

    static readonly string[] Attributes = ["name", "skin", "speed", "type", "red", "green", "blue"];

    public string Name => "team-fuzz";
    public string Description => "mutated team files through the loader and a short match: crashes and physics errors";

    public int Run(string[] args)
    {
        int count = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int c) ? c : 10_000;
        int first = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out int f) ? f : 0;
        Log.ToConsole = false;

        var originals = new List<string>();
        foreach (var t in Teams) originals.Add(Resources.LoadText("Teams/" + t) ?? throw new InvalidOperationException($"no shipped team file {t}"));

        int crashes = 0, physicsErrors = 0, otherErrors = 0, refusals = 0, badPositions = 0;
        var firstFailures = new List<string>();
        string currentCase = "";
        Log.Written += (level, text) =>
        {
            if (text.StartsWith("physics:", StringComparison.Ordinal)) refusals++;
            if (level != LogLevel.Error) return;
            bool physics = text.StartsWith("PhysicsSystem", StringComparison.Ordinal) || text.Contains("contact callback", StringComparison.Ordinal)
                || text.Contains("trigger callback", StringComparison.Ordinal) || text.Contains("Jitter", StringComparison.Ordinal);
            if (physics) physicsErrors++; else otherErrors++;
            if (firstFailures.Count < 10) firstFailures.Add($"case {currentCase}: {Shorten(text)}");
        };

        var clock = Stopwatch.StartNew();
        for (int k = first; k < first + count; k++)
        {
            currentCase = k.ToString(CultureInfo.InvariantCulture);
            var random = new Random(k);
            string text = Mutate(originals[random.Next(originals.Count)], random);
            bool home = random.Next(2) == 0;
            try
            {
                if (!PlayShortMatch(text, home, k)) badPositions++;
            }
            catch (Exception e)
            {
                crashes++;
                if (firstFailures.Count < 10) firstFailures.Add($"case {k}: crash {Shorten(e.ToString())}");
            }
        }
        clock.Stop();

        Console.WriteLine($"team-fuzz: cases {first}..{first + count - 1} ({count}), {clock.Elapsed.TotalSeconds:0.0} s");
        Console.WriteLine($"crashes {crashes}, physics errors {physicsErrors}, other errors {otherErrors}, non-finite bodies {badPositions}, physics refusals {refusals}");
        foreach (var line in firstFailures) Console.WriteLine("  " + line);
        return crashes == 0 && physicsErrors == 0 && badPositions == 0 ? 0 : 1;
    }

    /// <summary>Loads the match with the fuzzed file for one side and plays it; false when a body ends at a position that is not finite.</summary>
    static bool PlayShortMatch(string teamText, bool home, int seed)
    {
        Resources.Register("Teams/" + FuzzTeam, teamText);
        try
        {
            var engine = Engine.StartFreshRun(SceneCatalog.Create(), seed);
            // A fresh run starts a fresh memory store: the choices go in after it.
            StoredSettings.Close();
            StoredSettings.SetString(StoredKeys.HomeTeam, home ? FuzzTeam : "Brazil");
            StoredSettings.SetString(StoredKeys.AwayTeam, home ? "Germany" : FuzzTeam);
            RunAids.Attach(engine, new GameRunOptions { Autoplay = true, Headless = true, RandomSeed = seed });
            engine.Scenes.LoadNow(FootballMatchScene.Name);
            for (int i = 0; i < FramesPerCase; i++) engine.Tick(GameRun.HeadlessFrameTime);

            bool finite = Ball.Instance == null || IsFinite(Ball.Instance.Transform.Position);
            foreach (var p in engine.FindComponents<Player>()) finite &= IsFinite(p.Transform.Position);
            foreach (var k in engine.FindComponents<GoalKeeper>()) finite &= IsFinite(k.Transform.Position);
            engine.Shutdown();
            return finite;
        }
        finally { Resources.Unregister("Teams/" + FuzzTeam); }
    }

    static bool IsFinite(System.Numerics.Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>One to three edits: odd numbers in attributes, dropped or doubled entries, cut text, stray characters.</summary>
    static string Mutate(string text, Random random)
    {
        int edits = 1 + random.Next(3);
        for (int e = 0; e < edits; e++)
        {
            switch (random.Next(9))
            {
                case 0:
                case 1:
                case 2: text = ReplaceAttribute(text, random, random.Next(3) == 0 ? "speed" : Attributes[random.Next(Attributes.Length)], OddNumbers[random.Next(OddNumbers.Length)]); break;
                case 3: text = ReplaceAttribute(text, random, Attributes[random.Next(Attributes.Length)], RandomText(random)); break;
                case 4: text = DropAttribute(text, random); break;
                case 5: text = DoubleOrDropLine(text, random); break;
                case 6: text = text[..random.Next(text.Length + 1)]; break;
                case 7:
                {
                    var chars = text.ToCharArray();
                    if (chars.Length > 0) chars[random.Next(chars.Length)] = (char)random.Next(32, 0x2FF);
                    text = new string(chars);
                    break;
                }
                default: text = text.Insert(random.Next(text.Length + 1), RandomText(random)); break;
            }
        }
        return text;
    }

    static string ReplaceAttribute(string text, Random random, string attribute, string value)
    {
        string key = attribute + "=\"";
        var starts = new List<int>();
        for (int i = text.IndexOf(key, StringComparison.Ordinal); i >= 0; i = text.IndexOf(key, i + 1, StringComparison.Ordinal)) starts.Add(i);
        if (starts.Count == 0) return text;
        int at = starts[random.Next(starts.Count)] + key.Length;
        int end = text.IndexOf('"', at);
        if (end < 0) return text;
        return string.Concat(text.AsSpan(0, at), System.Security.SecurityElement.Escape(value), text.AsSpan(end));
    }

    static string DropAttribute(string text, Random random)
    {
        string attribute = Attributes[random.Next(Attributes.Length)];
        int at = text.IndexOf(" " + attribute + "=\"", StringComparison.Ordinal);
        if (at < 0) return text;
        int end = text.IndexOf('"', at + attribute.Length + 3);
        return end < 0 ? text : text.Remove(at, end + 1 - at);
    }

    static string DoubleOrDropLine(string text, Random random)
    {
        var lines = text.Split('\n').ToList();
        int i = random.Next(lines.Count);
        if (random.Next(2) == 0) lines.Insert(i, lines[i]);
        else lines.RemoveAt(i);
        return string.Join('\n', lines);
    }

    static string RandomText(Random random)
    {
        var sb = new StringBuilder();
        int n = random.Next(1, 24);
        for (int i = 0; i < n; i++) sb.Append((char)random.Next(32, 0x2FF));
        return sb.ToString();
    }

    static string Shorten(string text)
    {
        string first = text.Split('\n')[0];
        return first.Length > 200 ? first[..200] + "…" : first;
    }
}
