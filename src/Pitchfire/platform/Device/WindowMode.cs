namespace Pitchfire.Platform.Device;

/// <summary>
/// The game window's mode: a window or full screen (borderless, at the desktop's size). The
/// desktop host installs the switch; without one (headless, tests) the game has no window to
/// switch and <see cref="CanSwitch"/> is false.
/// </summary>
public static class WindowMode
{
    /// <summary>Turns full screen on or off (set by the host).</summary>
    public static Action<bool>? Switcher { get; set; }

    /// <summary>The window fills the screen now (kept up to date by the host).</summary>
    public static bool FullScreen { get; set; }

    public static bool CanSwitch => Switcher != null;

    public static void SetFullScreen(bool on)
    {
        if (Switcher == null || on == FullScreen) return;
        Switcher(on);
    }

    public static void Toggle() => SetFullScreen(!FullScreen);
}
