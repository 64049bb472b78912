using System.Text.Json;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Platform.Leaderboard;

/// <summary>
/// The leaderboard service: keeps the latest score reported under each leaderboard id in
/// "leaderboard.json" beside the stored settings file (in memory only while the settings
/// are in memory, as in tests). Reports complete at once, on the caller's thread.
/// </summary>
[RunStatics]
public static class LeaderboardService
{
    public const string FileName = "leaderboard.json";

    static Dictionary<string, long>? scores;

    /// <summary>Records <paramref name="score"/> under the id and calls <paramref name="done"/> with whether it was kept.</summary>
    public static void ReportScore(long score, string leaderboardId, Action<bool>? done)
    {
        bool ok;
        try
        {
            var all = Scores();
            all[leaderboardId] = score;
            ok = Save(all);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"leaderboard report failed: {e.Message}");
            ok = false;
        }
        done?.Invoke(ok);
    }

    /// <summary>The latest score reported under the id, or null.</summary>
    public static long? GetReportedScore(string leaderboardId) =>
        Scores().TryGetValue(leaderboardId, out long v) ? v : null;

    static string? FilePath
    {
        get
        {
            string? settings = StoredSettings.Store.FilePath;
            return settings == null ? null : Path.Combine(Path.GetDirectoryName(settings)!, FileName);
        }
    }

    static Dictionary<string, long> Scores()
    {
        if (scores != null) return scores;
        scores = new Dictionary<string, long>(StringComparer.Ordinal);
        string? file = FilePath;
        if (file == null || !File.Exists(file)) return scores;
        try
        {
            var read = JsonSerializer.Deserialize(File.ReadAllText(file), Serialization.EngineJson.Default.DictionaryStringInt64);
            if (read != null) foreach (var kv in read) scores[kv.Key] = kv.Value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // Kept for a look, as the stored settings keep theirs, before the next report replaces it.
            string? aside = DamagedFile.SetAside(file);
            Log.Warning(aside != null
                ? $"leaderboard file {file} unreadable ({e.Message}); kept as {aside}, starting empty"
                : $"leaderboard file {file} unreadable ({e.Message}) nor moved aside; starting empty");
        }
        return scores;
    }

    static bool Save(Dictionary<string, long> all)
    {
        string? file = FilePath;
        if (file == null) return true;
        try
        {
            AtomicFile.WriteAllText(file, JsonSerializer.Serialize(all, Serialization.EngineJson.Default.DictionaryStringInt64));
            DataFolderWrites.Succeeded(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DataFolderWrites.Failed(file, e is UnauthorizedAccessException ? "permission denied" : e.Message);
            return false;
        }
    }
}
