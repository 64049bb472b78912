using System.Diagnostics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Network;

/// <summary>
/// Opens an external address (store and privacy pages) in the player's browser. Only
/// http and https addresses are opened, passed as one argument, never through a shell.
/// Headless runs and tests only log the request: the desktop host sets <see cref="Enabled"/>.
/// </summary>
public static class UrlOpener
{
    public static bool Enabled { get; set; }

    /// <summary>The last address asked for (tests and the log).</summary>
    public static string? LastRequested { get; private set; }

    public static bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"not opening \"{url}\": only http and https addresses are opened");
            return false;
        }
        LastRequested = uri.AbsoluteUri;
        Log.Info($"opening {uri.AbsoluteUri}");
        if (!Enabled) return true;
        try
        {
            var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var _ = Process.Start(start);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
