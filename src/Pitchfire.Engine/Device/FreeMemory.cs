using System.Globalization;

namespace Pitchfire.Platform.Device;

/// <summary>
/// The machine's free memory in bytes: on Linux the kernel's MemAvailable figure from
/// /proc/meminfo, elsewhere what the runtime reports as available to it. The source can
/// be replaced (tests); a source that cannot be read throws <see cref="IOException"/>.
/// </summary>
[Runtime.RunStatics]
public static class FreeMemory
{
    public const string MemInfoPath = "/proc/meminfo";

    /// <summary>Reads the free bytes; the default reads the machine.</summary>
    public static Func<long> Source { get; set; } = ReadMachine;

    public static long AvailableBytes() => Source();

    static void ResetStatics() => Source = ReadMachine;

    static long ReadMachine()
    {
        if (!OperatingSystem.IsLinux())
        {
            var gc = GC.GetGCMemoryInfo();
            return Math.Max(0, gc.TotalAvailableMemoryBytes - gc.MemoryLoadBytes);
        }
        return ParseMemAvailable(File.ReadAllText(MemInfoPath));
    }

    /// <summary>Bytes of the "MemAvailable:  N kB" line of a meminfo text.</summary>
    public static long ParseMemAvailable(string meminfo)
    {
        foreach (var line in meminfo.Split('\n'))
        {
            if (!line.StartsWith("MemAvailable:", StringComparison.Ordinal)) continue;
            var parts = line["MemAvailable:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 1 && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long kb))
                return parts.Length >= 2 && parts[1] == "kB" ? kb * 1024 : kb;
            break;
        }
        throw new IOException($"{MemInfoPath} has no readable MemAvailable line");
    }
}
