using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Settings;

/// <summary>A second game was started on a data folder that a running game owns.</summary>
public sealed class DataFolderInUseException(string folder)
    : IOException($"the data folder {folder} is in use by another running game; close that game or pick another folder with --data-dir")
{
    public string Folder { get; } = folder;
}

/// <summary>
/// One game per data folder: a running game holds an exclusive lock on "pitchfire.lock" in
/// its folder. The lock is the operating system's (flock through FileShare.None), so it
/// goes with the process, a killed game included, and it holds on the file itself, however
/// the folder is reached (a symbolic link, another spelling of the path).
/// </summary>
public static class DataFolderLock
{
    public const string FileName = "pitchfire.lock";

    // EWOULDBLOCK: the lock is held by another open file, which is what "in use" means here.
    const int WouldBlock = 11;

    static FileStream? held;
    static string? heldFolder;
    // Lock files already said to be unusable: the host and the run both ask, the player hears it once.
    static readonly HashSet<string> saidUnusable = new(StringComparer.Ordinal);

    /// <summary>The folder this process holds, or null.</summary>
    public static string? HeldFolder => heldFolder;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (made if missing); nothing happens when this
    /// process holds it already. Throws <see cref="DataFolderInUseException"/> when another
    /// game holds it, before anything is written. A lock file that cannot be opened at all
    /// (an unwritable folder, a folder in its place) is said once and the run goes on unlocked.
    /// </summary>
    public static void Acquire(string folder)
    {
        folder = Path.GetFullPath(folder);
        if (held != null && heldFolder == folder) return;
        Release();
        string path = Path.Combine(folder, FileName);
        try
        {
            if (!Directory.Exists(folder)) Directory.CreateDirectory(folder);
            held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            heldFolder = folder;
        }
        catch (IOException e) when (e.HResult == WouldBlock)
        {
            throw new DataFolderInUseException(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unwritable folder is said once by the run's own check; a lock file alone in the way is said here.
            if (DataFolderWrites.WhyNotWritable(folder) == null && saidUnusable.Add(path))
                Log.Warning($"the data folder lock {path} cannot be taken ({(e is UnauthorizedAccessException ? "permission denied" : e.Message)}); a second game on this folder would not be noticed");
        }
    }

    /// <summary>Lets the folder go (the end of a run).</summary>
    public static void Release()
    {
        held?.Dispose();
        held = null;
        heldFolder = null;
    }
}
