using System.Diagnostics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Device;

/// <summary>
/// Opens a web address in the desktop's browser (xdg-open on Linux, open on macOS, the
/// shell's default handler on Windows). Only absolute http and https addresses are handed
/// on: anything else (a file path, a custom scheme, text that is not an address) is refused
/// with a log line, since the addresses come from editable content files.
/// </summary>
[RunStatics]
public static class AddressOpener
{
    /// <summary>What actually opens an accepted address; tests put a recorder here. Null: the desktop's opener.</summary>
    public static Func<Uri, bool>? Opener { get; set; }

    /// <summary>True when the address was accepted and handed to the opener.</summary>
    public static bool Open(string? address)
    {
        if (!IsWebAddress(address, out var uri))
        {
            Log.Warning($"address refused (only http and https open): \"{address}\"");
            return false;
        }
        Log.Info($"opening {uri.AbsoluteUri}");
        try { return (Opener ?? OpenWithDesktop)(uri); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"the desktop could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    public static bool IsWebAddress(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address)) return false;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    // The address goes as one argument, never through a shell, so it cannot add commands.
    static bool OpenWithDesktop(Uri uri)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows()) start = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            start.RedirectStandardOutput = start.RedirectStandardError = true;
        }
        using var p = Process.Start(start);
        return p != null;
    }
}
