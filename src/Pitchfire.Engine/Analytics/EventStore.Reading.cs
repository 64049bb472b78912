/*
 * Reads the events table into a list over its own connection, so it sees only committed rows;
 * events still queued in a live store are missing until that store's Flush.
 */
using Microsoft.Data.Sqlite;

namespace Pitchfire.Platform.Analytics;

/// <summary>One stored event as read back.</summary>
public sealed record StoredEvent(long Id, DateTime Time, string Run, string Name, string? Parameters);

public sealed partial class EventStore
{
    /// <summary>Every stored event of the database at <paramref name="path"/>, oldest first (read-only).</summary>
    public static List<StoredEvent> ReadAll(string path)
    {
        var list = new List<StoredEvent>();
        // ReadOnly makes a missing file fail at Open instead of creating an empty database.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT id, time, run, name, params FROM events ORDER BY id";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            // Times are written as UTC in "O" format; RoundtripKind keeps them UTC, where a
            // default parse would convert to local time.
            var time = DateTime.Parse(r.GetString(1), null, System.Globalization.DateTimeStyles.RoundtripKind);
            list.Add(new StoredEvent(r.GetInt64(0), time, r.GetString(2), r.GetString(3), r.IsDBNull(4) ? null : r.GetString(4)));
        }
        return list;
    }
}
