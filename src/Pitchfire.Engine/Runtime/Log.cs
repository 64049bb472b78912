namespace Pitchfire.Platform.Runtime;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log: three levels, to the console and, once a data folder is known, to
/// "pitchfire.log" in it. Listeners (tests, the host) see every line.
/// </summary>
public static class Log
{
    static readonly object gate = new();
    static StreamWriter? file;

    /// <summary>Called for every line, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>When false, lines reach the file and listeners only (headless soak runs, tests).</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Starts (or moves) the log file into the given folder, appending.</summary>
    public static void OpenFile(string folder)
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            try
            {
                Directory.CreateDirectory(folder);
                file = new StreamWriter(new FileStream(Path.Combine(folder, "pitchfire.log"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[warning] log file unavailable in {folder}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (gate) { file?.Dispose(); file = null; }
    }

    static void Write(LogLevel level, string message)
    {
        string tag = level switch { LogLevel.Info => "info", LogLevel.Warning => "warning", _ => "error" };
        lock (gate)
        {
            if (ToConsole)
                (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine($"[{tag}] {message}");
            file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{tag}] {message}");
        }
        Written?.Invoke(level, message);
    }
}
