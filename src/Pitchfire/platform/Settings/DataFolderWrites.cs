using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Settings;

/// <summary>
/// Keeps the log to one line per fault of the data folder. A folder that cannot be written
/// is said once at the start of the run; a file whose write fails is said once, its
/// retries are quiet, and the first write that succeeds after a failure is said once more.
/// </summary>
public static class DataFolderWrites
{
    static readonly object gate = new();
    static readonly HashSet<string> failing = new(StringComparer.Ordinal);
    static readonly HashSet<string> said = new(StringComparer.Ordinal);
    static string? unwritableFolder;

    /// <summary>Forgets what was said: a new run on a data folder.</summary>
    public static void Reset()
    {
        lock (gate)
        {
            failing.Clear();
            said.Clear();
            unwritableFolder = null;
        }
    }

    /// <summary>Checks that <paramref name="folder"/> can be written; false when it cannot (said once).</summary>
    public static bool Begin(string folder)
    {
        if (WhyNotWritable(folder) is not string why) return true;
        lock (gate) unwritableFolder = folder;
        Log.Warning($"the data folder {folder} cannot be written ({why}): progress cannot be kept; the game keeps trying and says so when a write succeeds");
        return false;
    }

    /// <summary>A write of <paramref name="file"/> failed: said the first time, quiet on retries or while the whole folder is known unwritable.</summary>
    public static void Failed(string file, string why)
    {
        lock (gate)
        {
            if (unwritableFolder != null || !failing.Add(file)) return;
        }
        Log.Warning($"{file} could not be written ({why}): progress cannot be kept; the game keeps trying and says so when a write succeeds");
    }

    /// <summary>A write of <paramref name="file"/> succeeded: said once when it follows a failure.</summary>
    public static void Succeeded(string file)
    {
        string? line = null;
        lock (gate)
        {
            if (unwritableFolder != null)
            {
                line = $"the data folder {unwritableFolder} can be written again ({file} written): progress is kept";
                unwritableFolder = null;
            }
            else if (failing.Remove(file)) line = $"{file} written again: progress is kept";
        }
        if (line != null) Log.Info(line);
    }

    /// <summary>Logs <paramref name="message"/> as a warning the first time <paramref name="key"/> is given in this run.</summary>
    public static void WarnOnce(string key, string message)
    {
        lock (gate)
        {
            if (!said.Add(key)) return;
        }
        Log.Warning(message);
    }

    /// <summary>Why nothing can be written into <paramref name="folder"/> (made if missing), or null. Leaves nothing behind.</summary>
    public static string? WhyNotWritable(string folder)
    {
        string probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(folder);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e is UnauthorizedAccessException ? "permission denied" : e.Message;
        }
    }
}
