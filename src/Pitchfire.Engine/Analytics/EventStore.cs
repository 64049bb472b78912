using System.Text;
using Microsoft.Data.Sqlite;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Analytics;

/// <summary>
/// The events database: one row per event (time, run, name, parameters as JSON). Events are
/// queued by <see cref="Enqueue"/> on any thread without waiting on the disk; a background
/// writer commits the queue in one transaction at least every <see cref="FlushInterval"/>,
/// so an event is on disk within a fraction of a second, and the database survives the
/// process being killed (WAL journal). A file that is not a usable database is moved aside
/// (events.db.corrupt-&lt;time&gt;) and a new one started; if no database can be opened the
/// events are dropped with one error in the log.
/// </summary>
public sealed partial class EventStore : IDisposable
{
    public const string FileName = "events.db";

    /// <summary>Longest time an event waits in the queue, real time.</summary>
    public static readonly TimeSpan FlushInterval = TimeSpan.FromMilliseconds(200);

    struct Pending
    {
        public long Ticks;
        public string Name;
        public string? Parameter;
        public long Value;
    }

    readonly object gate = new();
    // Two buffers swapped under the lock: the frame thread appends to one while the writer drains the other.
    List<Pending> incoming = new(1024);
    List<Pending> draining = new(1024);
    readonly Thread writer;
    // Set by the writer before it signals opened; read only after waiting on it or under the lock.
    SqliteConnection? connection;
    readonly ManualResetEventSlim opened = new(false);
    volatile bool openFailed;
    readonly string runId = Guid.NewGuid().ToString("N")[..12];
    readonly AutoResetEvent wake = new(false);
    volatile bool stopping;
    bool disposed;
    long written;

    EventStore(string path)
    {
        FilePath = path;
        // The database is opened by the writer, so a game's first frame does not wait on the
        // disk and SQLite's start-up; events queued meanwhile are written once it is open.
        writer = new Thread(OpenAndWrite) { IsBackground = true, Name = "analytics writer" };
        writer.Start();
    }

    /// <summary>The database file.</summary>
    public string FilePath { get; }

    /// <summary>False when no database could be opened: events are dropped. Waits until the writer has tried.</summary>
    public bool IsOpen
    {
        get
        {
            opened.Wait();
            return connection != null;
        }
    }

    /// <summary>Events committed to the database by this store so far.</summary>
    public long Written => Interlocked.Read(ref written);

    /// <summary>
    /// Opens or creates the database on the writer thread and returns at once; see the class
    /// summary for a damaged file.
    /// </summary>
    public static EventStore Open(string path) => new(Path.GetFullPath(path));

    static SqliteConnection? OpenOrReplace(string path)
    {
        var connection = TryOpen(path, out string? why);
        if (connection == null && File.Exists(path))
        {
            string aside = $"{path}.corrupt-{DeviceClock.Now:yyyyMMdd-HHmmss}";
            try
            {
                SqliteConnection.ClearAllPools();
                File.Move(path, aside);
                TryDelete(path + "-wal");
                TryDelete(path + "-shm");
                Log.Error($"events database {path} could not be used ({why}); kept as {aside}, starting a new one");
                connection = TryOpen(path, out why);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"events database {path} could not be used ({why}) nor moved aside ({e.Message})");
            }
        }
        // Said once, and not again beside the line that the whole data folder cannot be written.
        if (connection == null) Settings.DataFolderWrites.Failed(path, $"{why}; events of this run are not kept");
        return connection;
    }

    /// <summary>Queues one event; cheap and lock-brief, no disk access. Dropped after <see cref="Dispose"/>.</summary>
    public void Enqueue(string name, string? parameter, long value)
    {
        if (openFailed) return;
        var e = new Pending { Ticks = DeviceClock.UtcNow.Ticks, Name = name, Parameter = parameter, Value = value };
        lock (gate)
        {
            if (disposed || openFailed) return;
            incoming.Add(e);
        }
    }

    /// <summary>Blocks until everything queued so far is committed (tests, the summary, shutdown).</summary>
    public void Flush()
    {
        if (!IsOpen) return;
        // Ask the writer for a pass and wait until the queue it drained is committed.
        while (true)
        {
            lock (gate)
            {
                if (incoming.Count == 0 && draining.Count == 0) return;
                if (!writer.IsAlive) { WriteBatch(); return; }
            }
            wake.Set();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
        }
        stopping = true;
        wake.Set();
        writer.Join();
        connection?.Dispose();
        wake.Dispose();
        // The opened signal stays usable: a late IsOpen or Flush after closing only reads it.
    }

    void OpenAndWrite()
    {
        var c = OpenOrReplace(FilePath);
        lock (gate)
        {
            connection = c;
            if (c == null)
            {
                openFailed = true;
                incoming.Clear();
            }
        }
        opened.Set();
        if (c != null) WriteLoop();
    }

    void WriteLoop()
    {
        while (!stopping)
        {
            wake.WaitOne(FlushInterval);
            WriteBatch();
        }
        WriteBatch();
    }

    // Runs on the writer thread (or under the lock when the writer is gone).
    void WriteBatch()
    {
        lock (gate)
        {
            if (incoming.Count == 0) return;
            // The list handed to the frame thread is grown here, off that thread, to the largest burst seen.
            if (draining.Capacity < incoming.Capacity) draining.Capacity = incoming.Capacity;
            (incoming, draining) = (draining, incoming);
        }
        try
        {
            using var tx = connection!.BeginTransaction();
            using var insert = connection.CreateCommand();
            insert.Transaction = tx;
            insert.CommandText = "INSERT INTO events (time, run, name, params) VALUES ($time, $run, $name, $params)";
            var time = insert.Parameters.Add("$time", SqliteType.Text);
            insert.Parameters.AddWithValue("$run", runId);
            var name = insert.Parameters.Add("$name", SqliteType.Text);
            var prms = insert.Parameters.Add("$params", SqliteType.Text);
            var json = new StringBuilder();
            foreach (var e in draining)
            {
                time.Value = new DateTime(e.Ticks, DateTimeKind.Utc).ToString("O");
                name.Value = e.Name;
                prms.Value = e.Parameter == null ? DBNull.Value : ParameterJson(json, e.Parameter, e.Value);
                insert.ExecuteNonQuery();
            }
            tx.Commit();
            Interlocked.Add(ref written, draining.Count);
        }
        catch (Exception ex) when (ex is SqliteException or InvalidOperationException or IOException)
        {
            Log.Error($"events database {FilePath}: {draining.Count} events could not be written ({ex.Message})");
        }
        finally
        {
            lock (gate) draining.Clear();
        }
    }

    static string ParameterJson(StringBuilder sb, string parameter, long value)
    {
        sb.Clear().Append("{\"");
        foreach (char c in parameter)
        {
            if (c is '"' or '\\') sb.Append('\\');
            if (c >= ' ') sb.Append(c);
        }
        return sb.Append("\":").Append(value).Append('}').ToString();
    }

    static SqliteConnection? TryOpen(string path, out string? why)
    {
        SqliteConnection? c = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            c.Open();
            using var cmd = c.CreateCommand();
            // Checking the schema reads the header, so a file that is not a database fails here, not later.
            cmd.CommandText = """
                PRAGMA journal_mode=WAL;
                PRAGMA synchronous=NORMAL;
                CREATE TABLE IF NOT EXISTS events (
                    id INTEGER PRIMARY KEY,
                    time TEXT NOT NULL,
                    run TEXT NOT NULL,
                    name TEXT NOT NULL,
                    params TEXT);
                CREATE INDEX IF NOT EXISTS events_name ON events(name);
                """;
            cmd.ExecuteNonQuery();
            why = WhyNotOurTable(c);
            if (why != null)
            {
                c.Dispose();
                return null;
            }
            return c;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            c?.Dispose();
            why = e.Message;
            return null;
        }
    }

    static readonly string[] Columns = ["id", "time", "run", "name", "params"];

    // A database made by something else can hold an "events" table of other columns, or a
    // view by that name: every insert would fail for the whole run, so it counts as unusable.
    static string? WhyNotOurTable(SqliteConnection c)
    {
        using var kind = c.CreateCommand();
        kind.CommandText = "SELECT type FROM sqlite_master WHERE name = 'events'";
        if (kind.ExecuteScalar() as string != "table") return "its \"events\" is not a table";
        using var info = c.CreateCommand();
        info.CommandText = "SELECT name FROM pragma_table_info('events') ORDER BY cid";
        var found = new List<string>();
        using (var r = info.ExecuteReader())
            while (r.Read()) found.Add(r.GetString(0));
        if (!found.SequenceEqual(Columns, StringComparer.OrdinalIgnoreCase))
            return $"its \"events\" table has the columns ({string.Join(", ", found)}), not ({string.Join(", ", Columns)})";
        using var check = c.CreateCommand();
        check.CommandText = "SELECT count(*) FROM events";
        check.ExecuteScalar();
        return null;
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
