using System.Runtime.InteropServices;

namespace Pitchfire.Desktop;

/// <summary>
/// Tells whether a window can be opened. The window library crashes inside InitWindow when
/// the X display is missing or unreachable, so on Linux we try the display first. The test
/// connection stays open until the window has its own (<see cref="Release"/>): an X server
/// resets when its last client leaves, and a window library that connects during that reset
/// is refused (on a loaded machine, about one start in ten). The check itself can meet such
/// a reset, so a refused connection is tried again for a second before the display counts as missing.
/// </summary>
internal static partial class DisplayProbe
{
    const int RetryAttempts = 20, RetryPauseMs = 50;
    static IntPtr held;

    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? "DISPLAY is not set" : null;
        try
        {
            // xcb rather than Xlib: Xlib prints its own lines on a refused connection.
            Release();
            // A server in the middle of that reset (another client such as xdotool just left)
            // refuses us too, for some milliseconds: a display is missing only if it stays so.
            for (int attempt = 0; ; attempt++)
            {
                IntPtr c = xcb_connect(display, IntPtr.Zero);
                if (xcb_connection_has_error(c) == 0)
                {
                    held = c;
                    return null;
                }
                xcb_disconnect(c);
                if (attempt == RetryAttempts) return $"cannot open display {display}";
                Thread.Sleep(RetryPauseMs);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 connection library (libxcb.so.1) is not installed";
        }
    }

    /// <summary>Closes the test connection (once the window is open, or has failed to).</summary>
    public static void Release()
    {
        if (held == IntPtr.Zero) return;
        xcb_disconnect(held);
        held = IntPtr.Zero;
    }

    [LibraryImport("libxcb.so.1", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr xcb_connect(string? name, IntPtr screen);

    [LibraryImport("libxcb.so.1")]
    private static partial int xcb_connection_has_error(IntPtr connection);

    [LibraryImport("libxcb.so.1")]
    private static partial void xcb_disconnect(IntPtr connection);
}
