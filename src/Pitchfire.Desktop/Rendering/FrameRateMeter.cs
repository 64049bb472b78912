using System.Diagnostics;
using System.Globalization;

namespace Pitchfire.Desktop.Rendering;

/// <summary>
/// Measures real frame times of a windowed run (update and draw, presented) and writes a short
/// report: frames per second over the run after a warm-up, and the median and worst frames.
/// </summary>
internal sealed class FrameRateMeter
{
    /// <summary>
    /// The first frames upload textures and meshes and run code the runtime has not optimised
    /// yet: at least these many are left out, and then more until no method has been compiled
    /// for as many frames in a row (at most <see cref="MaxWarmUpFrames"/>).
    /// </summary>
    public const int WarmUpFrames = 30;
    public const int MaxWarmUpFrames = 300;

    int warmUp;
    int quietFrames;
    long compiledMethods;

    readonly List<double> frameMs = new(4096);
    readonly Stopwatch clock = Stopwatch.StartNew();
    double last;
    int frames;
    long allocatedAtStart;
    TimeSpan processorAtStart;

    /// <summary>Call once per presented frame.</summary>
    public void Frame()
    {
        double now = clock.Elapsed.TotalMilliseconds;
        frames++;
        if (warmUp == 0)
        {
            long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false);
            quietFrames = compiled == compiledMethods ? quietFrames + 1 : 0;
            compiledMethods = compiled;
            if (frames >= MaxWarmUpFrames || frames >= WarmUpFrames && quietFrames >= WarmUpFrames)
            {
                warmUp = frames;
                allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                processorAtStart = Process.GetCurrentProcess().TotalProcessorTime;
            }
        }
        else frameMs.Add(now - last);
        last = now;
    }

    public void Write(string path, int width, int height, string scene, int drawCalls)
    {
        // The slowest frames by number (counted from the first presented frame), to find hitches.
        var slowest = Enumerable.Range(0, frameMs.Count).OrderByDescending(i => frameMs[i]).Take(5)
            .Select(i => string.Format(CultureInfo.InvariantCulture, "{0}:{1:F1}", i + warmUp + 1, frameMs[i]));
        var sorted = frameMs.ToArray();
        Array.Sort(sorted);
        double total = 0;
        foreach (var ms in sorted) total += ms;
        double fps = sorted.Length > 0 && total > 0 ? sorted.Length / (total / 1000.0) : 0;
        double median = sorted.Length > 0 ? sorted[sorted.Length / 2] : 0;
        double worst = sorted.Length > 0 ? sorted[^1] : 0;
        // All the process's threads, the software renderer's among them: with one renderer
        // thread this is the frame's whole cost, steadier than wall time on a busy machine.
        double cpuMs = sorted.Length > 0 ? (Process.GetCurrentProcess().TotalProcessorTime - processorAtStart).TotalMilliseconds / sorted.Length : 0;
        double bytesPerFrame = sorted.Length > 0 ? (GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart) / (double)sorted.Length : 0;
        var inv = CultureInfo.InvariantCulture;
        string text = string.Join('\n',
            $"scene {scene}",
            $"window {width}x{height}",
            $"frames {sorted.Length} (after {warmUp} warm-up frames)",
            string.Format(inv, "fps {0:F1}", fps),
            string.Format(inv, "median_ms {0:F2}", median),
            string.Format(inv, "worst_ms {0:F2}", worst),
            string.Format(inv, "cpu_ms_per_frame {0:F2}", cpuMs),
            string.Format(inv, "bytes_per_frame {0:F0}", bytesPerFrame),
            "slowest_frames " + string.Join(' ', slowest),
            $"draw_calls {drawCalls}") + "\n";
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, text);
    }
}
