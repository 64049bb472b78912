using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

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

    // The watchdog reads every few seconds for the whole run: the file stays open and is
    // read again from its start into one buffer, so a reading makes no garbage.
    static SafeFileHandle? memInfo;
    static readonly byte[] memInfoBuffer = new byte[16 * 1024];
    static readonly Lock memInfoLock = new();

    static long ReadMachine()
    {
        if (!OperatingSystem.IsLinux())
        {
            var gc = GC.GetGCMemoryInfo();
            return Math.Max(0, gc.TotalAvailableMemoryBytes - gc.MemoryLoadBytes);
        }
        lock (memInfoLock)
        {
            try
            {
                memInfo ??= File.OpenHandle(MemInfoPath);
                int length = RandomAccess.Read(memInfo, memInfoBuffer, 0);
                return ParseMemAvailable(memInfoBuffer.AsSpan(0, length));
            }
            catch (Exception e) when (e is not IOException)
            {
                memInfo?.Dispose();
                memInfo = null;
                throw new IOException($"{MemInfoPath} cannot be read: {e.Message}", e);
            }
        }
    }

    static ReadOnlySpan<byte> MemAvailableKey => "MemAvailable:"u8;

    /// <summary>Bytes of the "MemAvailable:  N kB" line of a meminfo text.</summary>
    public static long ParseMemAvailable(string meminfo) => ParseMemAvailable(Encoding.UTF8.GetBytes(meminfo));

    static long ParseMemAvailable(ReadOnlySpan<byte> meminfo)
    {
        while (!meminfo.IsEmpty)
        {
            int end = meminfo.IndexOf((byte)'\n');
            var line = end < 0 ? meminfo : meminfo[..end];
            meminfo = end < 0 ? default : meminfo[(end + 1)..];
            if (!line.StartsWith(MemAvailableKey)) continue;
            var rest = line[MemAvailableKey.Length..].TrimStart((byte)' ');
            int digits = rest.IndexOfAnyExceptInRange((byte)'0', (byte)'9');
            if (digits < 0) digits = rest.Length;
            if (digits > 0 && (digits == rest.Length || rest[digits] == (byte)' ')
                && long.TryParse(rest[..digits], NumberStyles.None, CultureInfo.InvariantCulture, out long kb))
                return rest[digits..].TrimStart((byte)' ').SequenceEqual("kB"u8) ? kb * 1024 : kb;
            break;
        }
        throw new IOException($"{MemInfoPath} has no readable MemAvailable line");
    }
}
