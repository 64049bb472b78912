using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pitchfire.Platform.Runtime;
using Raylib_cs;

namespace Pitchfire.Desktop;

/// <summary>
/// Raylib's own messages, through our log (warnings and errors only). While the window
/// opens it also watches for the window library failing: raylib 5.5 goes on after that
/// into OpenGL with no context and dies of SIGSEGV, so the run ends there, with one line
/// that gives the window library's reason, and exit code 1.
/// </summary>
internal static unsafe class RaylibLog
{
    static bool installed;
    static string? lastWindowError;

    /// <summary>Set around <c>InitWindow</c>.</summary>
    public static bool OpeningWindow { get; set; }

    public static void Install()
    {
        if (installed) return;
        installed = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Write(int level, sbyte* text, sbyte* args)
    {
        string message = Logging.GetLogMessage((nint)text, (nint)args);
        if (OpeningWindow && WindowFailed(message))
        {
            Console.Error.WriteLine($"pitchfire: could not open a window: {lastWindowError ?? message} (is a display available? try --headless)");
            Environment.Exit(1);
        }
        if (OpeningWindow && message.StartsWith("GLFW: Error:", StringComparison.Ordinal))
        {
            // "GLFW: Error: 65550 Description: X11: Failed to open display :1": keep the reason for our line.
            int at = message.IndexOf("Description: ", StringComparison.Ordinal);
            lastWindowError = at >= 0 ? message[(at + "Description: ".Length)..] : message;
            return;
        }
        if (level >= (int)TraceLogLevel.Error) Log.Error($"raylib: {message}");
        else if (level >= (int)TraceLogLevel.Warning) Log.Warning($"raylib: {message}");
    }

    static bool WindowFailed(string message) =>
        message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal);
}
