using System.Runtime.InteropServices;

namespace Pitchfire.Desktop;

/// <summary>
/// Tells whether a window can be opened. The window library crashes inside InitWindow when
/// the X display is missing or unreachable, so on Linux we try the display first.
/// </summary>
internal static partial class DisplayProbe
{
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? "DISPLAY is not set" : null;
        try
        {
            IntPtr d = XOpenDisplay(display);
            if (d == IntPtr.Zero) return $"cannot open display {display}";
            XCloseDisplay(d);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
