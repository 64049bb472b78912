/*
 * Reads the stored events from the data folder's database and prints a summary to standard output,
 * returning 0 on success and 1 when SQLite cannot read the file.
 */
using Microsoft.Data.Sqlite;
using Pitchfire.Analytics;
using Pitchfire.Platform.Analytics;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Desktop.Tools;

/// <summary>--events-summary: the stored analytics events of the data folder, for a person to read.</summary>
internal static class EventsSummaryCommand
{
    public static int Run(string? dataDir)
    {
        DataFolder.Use(dataDir);
        string path = Path.Combine(DataFolder.Path, EventStore.FileName);
        // A data folder without a store is a normal state, so it is reported on standard output
        // with result 0.
        if (!File.Exists(path))
        {
            Console.WriteLine($"no events stored yet ({path} does not exist)");
            return 0;
        }
        try
        {
            var events = EventStore.ReadAll(path);
            Console.WriteLine($"Analytics events in {path}");
            EventSummary.Write(events, Console.Out);
            return 0;
        }
        catch (SqliteException e)
        {
            Console.Error.WriteLine($"pitchfire: {path} cannot be read: {e.Message}");
            return 1;
        }
    }
}
