namespace Pitchfire.Platform.Runtime;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log: three levels, echoed where the host says (its console) and, once a
/// data folder is known, to "pitchfire.log" in it. Listeners (tests, the host) see every line.
/// </summary>
public static class Log
{
    static readonly object gate = new();
    static StreamWriter? file;
    static TextWriter? echoInfo, echoProblems;

    /// <summary>Called for every line, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>When false, lines reach the file and listeners only (headless soak runs, tests).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>
    /// Where lines are echoed as they are written: info lines to <paramref name="info"/>,
    /// warnings and errors to <paramref name="problems"/>. The host gives its console; until
    /// then lines reach the file and listeners only.
    /// </summary>
    public static void EchoTo(TextWriter? info, TextWriter? problems)
    {
        lock (gate) { echoInfo = info; echoProblems = problems; }
    }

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
                echoProblems?.WriteLine($"[warning] log file unavailable in {folder}: {e.Message}");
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
                (level == LogLevel.Info ? echoInfo : echoProblems)?.WriteLine($"[{tag}] {message}");
            file?.WriteLine($"{DeviceClock.Now:yyyy-MM-dd HH:mm:ss.fff} [{tag}] {message}");
        }
        Written?.Invoke(level, message);
    }
}
