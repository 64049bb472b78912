using Pitchfire.Platform.Analytics;

namespace Pitchfire.Analytics;

/// <summary>
/// A person's view of the stored events: counts by name and the start-up-to-result funnel,
/// counted in runs (a run reaches a step when it logged that step's event after the step before).
/// </summary>
public static class EventSummary
{
    /// <summary>The funnel's steps; a name ending in '_' matches every event that starts with it.</summary>
    public static readonly string[][] Funnel =
    [
        ["game_open"],
        ["privacy_ok_btn"],
        ["play_btn_mainMenu"],
        ["LevelStart_"],
        ["Lvlcomplete_", "LvlFail_"],
    ];

    /// <summary>Runs that reached each step of <see cref="Funnel"/>.</summary>
    public static int[] FunnelCounts(IEnumerable<StoredEvent> events)
    {
        var reached = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var e in events)
        {
            int step = reached.GetValueOrDefault(e.Run);
            if (step < Funnel.Length && Matches(Funnel[step], e.Name)) reached[e.Run] = step + 1;
        }
        var counts = new int[Funnel.Length];
        foreach (int steps in reached.Values)
            for (int i = 0; i < steps; i++) counts[i]++;
        return counts;
    }

    public static void Write(IReadOnlyList<StoredEvent> events, TextWriter to)
    {
        int runs = events.Select(e => e.Run).Distinct().Count();
        to.WriteLine($"{events.Count} events in {runs} runs");
        if (events.Count > 0) to.WriteLine($"from {events[0].Time.ToLocalTime():yyyy-MM-dd HH:mm:ss} to {events[^1].Time.ToLocalTime():yyyy-MM-dd HH:mm:ss}");
        to.WriteLine();
        to.WriteLine("Events by name:");
        foreach (var g in events.GroupBy(e => e.Name, StringComparer.Ordinal).OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal))
            to.WriteLine($"  {g.Count(),7}  {g.Key}");
        to.WriteLine();
        to.WriteLine("Funnel (runs reaching each step):");
        var counts = FunnelCounts(events);
        for (int i = 0; i < Funnel.Length; i++)
        {
            string step = string.Join(" / ", Funnel[i].Select(n => n.EndsWith('_') ? n + "…" : n));
            string share = i == 0 || counts[0] == 0 ? "" : $"  ({100.0 * counts[i] / counts[0]:0}% of game_open)";
            to.WriteLine($"  {counts[i],7}  {step}{share}");
        }
        var results = Results(events);
        if (results.Count == 0) return;
        to.WriteLine();
        to.WriteLine("Results by mode (won / lost):");
        foreach (var (mode, r) in results)
            to.WriteLine($"  {r.Won,7} / {r.Lost,-7}  {(mode == "practice" ? "practice (drills)" : mode)}");
    }

    /// <summary>Won and lost levels by mode ("practice" for drills), from "Lvlcomplete_n_mode" and "LvlFail_n_mode".</summary>
    public static SortedDictionary<string, (int Won, int Lost)> Results(IEnumerable<StoredEvent> events)
    {
        var results = new SortedDictionary<string, (int Won, int Lost)>(StringComparer.Ordinal);
        foreach (var e in events)
        {
            bool won = e.Name.StartsWith("Lvlcomplete_", StringComparison.Ordinal);
            if (!won && !e.Name.StartsWith("LvlFail_", StringComparison.Ordinal)) continue;
            // The level number, then the mode: "Lvlcomplete_Quick" has no number and is no level result.
            var parts = e.Name.Split('_', 3);
            if (parts.Length < 3 || !int.TryParse(parts[1], out _)) continue;
            string mode = parts[2].Length == 0 ? "(no mode)" : parts[2];
            var r = results.GetValueOrDefault(mode);
            results[mode] = won ? (r.Won + 1, r.Lost) : (r.Won, r.Lost + 1);
        }
        return results;
    }

    static bool Matches(string[] names, string name)
    {
        foreach (var n in names)
            if (n.EndsWith('_') ? name.StartsWith(n, StringComparison.Ordinal) : name == n) return true;
        return false;
    }
}
