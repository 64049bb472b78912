using System.Diagnostics;

namespace Pitchfire.Desktop;

/// <summary>Shows a notification through the desktop's notification service (notify-send) where there is one.</summary>
internal static class DesktopNotifier
{
    static readonly string? tool = Find("notify-send");

    public static void Show(string title, string text)
    {
        if (tool == null) return;
        // Arguments go as a list, never through a shell: the texts are settings and stay text.
        var start = new ProcessStartInfo(tool) { UseShellExecute = false };
        foreach (var a in Arguments(title, text)) start.ArgumentList.Add(a);
        using var p = Process.Start(start);
    }

    /// <summary>notify-send's arguments: "--" ends the options, so a title starting with '-' stays a title.</summary>
    public static string[] Arguments(string title, string text) => ["--app-name=Pitchfire", "--", title, text];

    static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
