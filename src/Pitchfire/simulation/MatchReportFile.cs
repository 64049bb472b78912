using System.Text;

namespace Pitchfire.Simulation;

/// <summary>
/// The file a run's match reports go to. One match: its report, written when the run ends.
/// A series (<c>--matches</c>): a JSON array, opened when the run starts and added to after
/// every match, so a run cut short keeps the matches it played. A write that fails gives
/// the reason (<see cref="Failure"/>) and the file is given up.
/// </summary>
public sealed class MatchReportFile : IDisposable
{
    static readonly UTF8Encoding Utf8 = new(false);

    readonly string path;
    readonly bool series;
    StreamWriter? writer;
    int written;

    public MatchReportFile(string path, bool series)
    {
        this.path = System.IO.Path.GetFullPath(path);
        this.series = series;
        if (series) Try(() =>
        {
            CreateFolder();
            writer = new StreamWriter(new FileStream(this.path, FileMode.Create, FileAccess.Write, FileShare.Read), Utf8);
            writer.Write('[');
            writer.Flush();
        });
    }

    public string Path => path;

    /// <summary>Why the report could not be written, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Reports written so far.</summary>
    public int Written => written;

    /// <summary>Writes one match's report (the whole file for a single match, the next element of a series).</summary>
    public bool Add(string json)
    {
        if (Failure != null) return false;
        return Try(() =>
        {
            if (!series)
            {
                CreateFolder();
                File.WriteAllText(path, json, Utf8);
            }
            else
            {
                writer!.Write(written == 0 ? "\n" : ",\n");
                writer.Write(json);
                writer.Flush();
            }
            written++;
        });
    }

    /// <summary>Closes a series' array.</summary>
    public void Dispose()
    {
        if (writer == null) return;
        if (Failure == null) Try(() => { writer.Write("\n]\n"); writer.Flush(); });
        try { writer.Dispose(); }
        catch (IOException) { }
        writer = null;
    }

    void CreateFolder()
    {
        string? dir = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
    }

    bool Try(Action write)
    {
        try
        {
            if (Directory.Exists(path)) throw new IOException("it is a folder");
            write();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Failure = $"the match report could not be written to {path}: {Reason(e)}";
            return false;
        }
    }

    // "Access to the path is denied" says nothing a player can act on; say what it is.
    static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        _ => e.Message,
    };
}
