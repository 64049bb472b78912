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
            // xcb rather than Xlib: Xlib prints its own lines on a refused connection.
            IntPtr c = xcb_connect(display, IntPtr.Zero);
            int error = xcb_connection_has_error(c);
            xcb_disconnect(c);
            return error == 0 ? null : $"cannot open display {display}";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 connection library (libxcb.so.1) is not installed";
        }
    }

    [LibraryImport("libxcb.so.1", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr xcb_connect(string? name, IntPtr screen);

    [LibraryImport("libxcb.so.1")]
    private static partial int xcb_connection_has_error(IntPtr connection);

    [LibraryImport("libxcb.so.1")]
    private static partial void xcb_disconnect(IntPtr connection);
}
