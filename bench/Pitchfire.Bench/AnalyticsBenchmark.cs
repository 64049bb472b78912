using System.Diagnostics;
using Pitchfire.Platform.Analytics;

namespace Pitchfire.Bench;

/// <summary>
/// The frame thread's cost of logging analytics events into the SQLite store: time and
/// managed bytes per event while the background writer commits, then how long the writer
/// takes to have every event on disk. Names are made beforehand, as a reporter's name is
/// the event itself.
/// </summary>
public sealed class AnalyticsBenchmark : IBenchmark
{
    public string Name => "analytics";
    public string Description => "logging N events (default 10000): frame-thread time and bytes per event, writer time";

    public int Run(string[] args)
    {
        int count = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 10_000;
        string folder = Path.Combine(Path.GetTempPath(), "pitchfire-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var names = new string[64];
            for (int i = 0; i < names.Length; i++) names[i] = "LevelStart_" + i + "_ultimate";
            var store = AnalyticsService.Open(folder);

            Pass(200, names); // JIT and first-use work
            store.Flush();
            var first = Pass(count, names);
            store.Flush();
            var steady = Pass(count, names);
            var writer = Stopwatch.StartNew();
            store.Flush();
            writer.Stop();
            AnalyticsService.Close();
            long rows = EventStore.ReadAll(Path.Combine(folder, EventStore.FileName)).Count;

            Console.WriteLine($"analytics: {count} events per pass, SQLite store with background writer");
            Console.WriteLine($"  first pass : {first.Micros / count * 1000:0.0} ns/event, {first.Bytes / (double)count:0.00} bytes/event (the queue grows to the burst)");
            Console.WriteLine($"  steady pass: {steady.Micros / count * 1000:0.0} ns/event, {steady.Bytes / (double)count:0.00} bytes/event");
            Console.WriteLine($"  writer     : {writer.Elapsed.TotalMilliseconds:0.0} ms to commit the rest of a pass after it; {rows} rows stored");
            return rows == 2L * count + 200 ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    static (double Micros, long Bytes) Pass(int count, string[] names)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < count; i++)
        {
            if ((i & 15) == 0) AnalyticsService.LogEvent(AnalyticsService.EventLevelUp, AnalyticsService.ParameterLevel, i);
            else AnalyticsService.LogEvent(names[i & 63]);
        }
        clock.Stop();
        return (clock.Elapsed.TotalMicroseconds, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
