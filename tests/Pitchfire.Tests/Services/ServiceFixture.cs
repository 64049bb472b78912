using System.Diagnostics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Tests.Services;

/// <summary>Frame pumping for services that answer on other threads, and a log recorder.</summary>
internal static class ServiceFixture
{
    static readonly List<string> RecentLog = new();

    static ServiceFixture() => Log.Written += (_, line) => { lock (RecentLog) { RecentLog.Add(line); if (RecentLog.Count > 8) RecentLog.RemoveAt(0); } };

    /// <summary>Steps frames (with a short real pause) until <paramref name="done"/> or a few real seconds pass.</summary>
    public static void PumpUntil(this Engine engine, Func<bool> done, double seconds = 5)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed.TotalSeconds < seconds)
        {
            engine.Tick(1f / 60f);
            Thread.Sleep(2);
        }
        Assert.True(done(), $"not done within {seconds} s; log: {string.Join(" | ", RecentLog)}");
    }

    /// <summary>Steps frames for a while of real time (for what must not happen).</summary>
    public static void PumpFor(this Engine engine, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            engine.Tick(1f / 60f);
            Thread.Sleep(2);
        }
    }
}

/// <summary>Every log line written while it is alive, with its level.</summary>
internal sealed class LogRecorder : IDisposable
{
    readonly object gate = new();
    readonly List<(LogLevel Level, string Line)> lines = new();

    public LogRecorder() => Log.Written += OnLog;

    void OnLog(LogLevel level, string line)
    {
        lock (gate) lines.Add((level, line));
    }

    public List<(LogLevel Level, string Line)> Lines
    {
        get { lock (gate) return lines.ToList(); }
    }

    public bool Has(string start) => Lines.Any(l => l.Line.StartsWith(start, StringComparison.Ordinal));

    public int Count(string start) => Lines.Count(l => l.Line.StartsWith(start, StringComparison.Ordinal));

    public void Dispose() => Log.Written -= OnLog;
}
