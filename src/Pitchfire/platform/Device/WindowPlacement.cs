namespace Pitchfire.Platform.Device;

/// <summary>A rectangle in desktop pixels: a window's outer place, or a monitor's area.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    /// <summary>Pixels this rectangle shares with <paramref name="other"/>.</summary>
    public long Overlap(ScreenRect other)
    {
        long w = Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X);
        long h = Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}

/// <summary>
/// Where a remembered window may go on the screens there are now: on the monitor it covers
/// most, else (its monitor has gone) centred on the first; no larger than that monitor and
/// moved inside it, so its title bar can always be grabbed. Pure, so the tests can feed it monitors.
/// </summary>
public static class WindowPlacement
{
    public static ScreenRect Clamp(ScreenRect stored, IReadOnlyList<ScreenRect> monitors, int minWidth, int minHeight)
    {
        if (monitors.Count == 0) return stored;
        var screen = monitors[0];
        long most = 0;
        for (int i = 0; i < monitors.Count; i++)
        {
            long shared = monitors[i].Overlap(stored);
            if (shared <= most) continue;
            screen = monitors[i];
            most = shared;
        }
        bool onScreen = most > 0;
        int w = Math.Clamp(stored.Width, Math.Min(minWidth, screen.Width), screen.Width);
        int h = Math.Clamp(stored.Height, Math.Min(minHeight, screen.Height), screen.Height);
        if (!onScreen) return new ScreenRect(screen.X + (screen.Width - w) / 2, screen.Y + (screen.Height - h) / 2, w, h);
        int x = Math.Clamp(stored.X, screen.X, screen.X + screen.Width - w);
        int y = Math.Clamp(stored.Y, screen.Y, screen.Y + screen.Height - h);
        return new ScreenRect(x, y, w, h);
    }
}
