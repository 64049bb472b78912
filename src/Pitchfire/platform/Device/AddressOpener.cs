using System.Diagnostics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Device;

/// <summary>
/// Opens a web address in the desktop's browser (xdg-open on Linux, open on macOS, the
/// shell's default handler on Windows). Only absolute http and https addresses are handed
/// on: anything else (a file path, a custom scheme, text that is not an address) is refused
/// with a log line, since the addresses come from editable content files. Nothing opens a
/// browser until the desktop host installs <see cref="OpenWithDesktop"/> for a windowed run
/// (as it installs the notifier): headless runs and tests only log the address.
/// </summary>
public static class AddressOpener
{
    /// <summary>
    /// What opens an accepted address: the desktop host sets <see cref="OpenWithDesktop"/>,
    /// tests a recorder. Null (headless): the address is logged and not opened. Kept for the
    /// process, across runs.
    /// </summary>
    public static Func<Uri, bool>? Opener { get; set; }

    /// <summary>The last address accepted (tests and the log).</summary>
    public static string? LastRequested { get; private set; }

    /// <summary>True when the address was accepted and handed to the opener.</summary>
    public static bool Open(string? address)
    {
        if (!IsWebAddress(address, out var uri))
        {
            Log.Warning($"address refused (only http and https open): \"{address}\"");
            return false;
        }
        LastRequested = uri.AbsoluteUri;
        var opener = Opener;
        if (opener == null)
        {
            Log.Info($"not opening {uri.AbsoluteUri}: no browser in this run");
            return false;
        }
        Log.Info($"opening {uri.AbsoluteUri}");
        try { return opener(uri); }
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
    public static bool OpenWithDesktop(Uri uri)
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
