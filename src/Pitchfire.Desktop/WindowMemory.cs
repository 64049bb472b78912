using Pitchfire.Platform.Device;
using Pitchfire.Platform.Settings;
using Raylib_cs;

namespace Pitchfire.Desktop;

/// <summary>
/// The window's mode, size and place: F11 and Alt+Enter switch full screen (borderless, at
/// the desktop's size), as does the settings panel through <see cref="WindowMode"/>; the
/// windowed size and place and the mode are kept in the stored settings and brought back at
/// the next start, fitted to the screens there are then. A size given on the command line
/// holds for that run only: nothing is restored or stored in it.
/// </summary>
internal sealed class WindowMemory
{
    public const string WidthKey = "Window_Width", HeightKey = "Window_Height";
    public const string XKey = "Window_X", YKey = "Window_Y", FullScreenKey = "Window_FullScreen";

    // A window being dragged or resized changes every frame; it is stored once it rests.
    const int RestFrames = 20;

    readonly bool remember;
    ScreenRect windowed, pending;
    int restingFor = -1;
    // Frames since the mode switched, until the window has its new size and it is logged.
    int announceIn = -1;

    WindowMemory(bool remember) => this.remember = remember;

    /// <summary>Restores the stored window (unless the command line gave a size) and installs the game's full-screen switch.</summary>
    public static WindowMemory Start(bool sizeGiven)
    {
        var memory = new WindowMemory(!sizeGiven);
        memory.windowed = memory.Current();
        if (memory.remember) memory.Restore();
        WindowMode.Switcher = memory.SetFullScreen;
        WindowMode.FullScreen = IsFullScreen;
        return memory;
    }

    static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Once a frame, after input is read: the switch keys, and the window's place if it moved.</summary>
    public void Frame(bool switchKey)
    {
        if (switchKey) SetFullScreen(!IsFullScreen);
        WindowMode.FullScreen = IsFullScreen;
        if (announceIn >= 0 && (Raylib.IsWindowResized() || ++announceIn > 30))
        {
            announceIn = -1;
            Log($"window: {(IsFullScreen ? "full screen" : "windowed")} at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        }
        if (IsFullScreen || Raylib.IsWindowMinimized()) return;

        var now = Current();
        if (now == windowed) { restingFor = -1; return; }
        if (now != pending) { pending = now; restingFor = 0; return; }
        if (++restingFor < RestFrames) return;
        windowed = now;
        restingFor = -1;
        Store();
    }

    /// <summary>At the end of the run: a window still moving is stored as it is now.</summary>
    public void Close()
    {
        WindowMode.Switcher = null;
        if (!IsFullScreen && !Raylib.IsWindowMinimized() && restingFor >= 0)
        {
            windowed = Current();
            Store();
        }
    }

    void SetFullScreen(bool on)
    {
        if (on == IsFullScreen) return;
        if (on && !Raylib.IsWindowMinimized()) windowed = Current();
        // Raylib keeps the windowed place itself and puts it back when full screen ends.
        Raylib.ToggleBorderlessWindowed();
        WindowMode.FullScreen = IsFullScreen;
        announceIn = 0;
        Store();
    }

    void Restore()
    {
        if (!StoredSettings.HasKey(WidthKey) || !StoredSettings.HasKey(HeightKey)) return;
        var stored = new ScreenRect(
            StoredSettings.GetInt(XKey, windowed.X), StoredSettings.GetInt(YKey, windowed.Y),
            StoredSettings.GetInt(WidthKey), StoredSettings.GetInt(HeightKey));
        var place = WindowPlacement.Clamp(stored, Monitors(), CommandLineValues.MinWindowWidth, CommandLineValues.MinWindowHeight);
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        windowed = place;
        Log($"window: restored {place.Width}x{place.Height} at {place.X},{place.Y}");
        if (StoredSettings.GetInt(FullScreenKey) == 1) SetFullScreen(true);
    }

    void Store()
    {
        if (!remember) return;
        StoredSettings.SetInt(WidthKey, windowed.Width);
        StoredSettings.SetInt(HeightKey, windowed.Height);
        StoredSettings.SetInt(XKey, windowed.X);
        StoredSettings.SetInt(YKey, windowed.Y);
        StoredSettings.SetInt(FullScreenKey, IsFullScreen ? 1 : 0);
    }

    ScreenRect Current()
    {
        var at = Raylib.GetWindowPosition();
        return new ScreenRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    static List<ScreenRect> Monitors()
    {
        var list = new List<ScreenRect>();
        int n = Raylib.GetMonitorCount();
        for (int i = 0; i < n; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i), h = Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0) list.Add(new ScreenRect((int)at.X, (int)at.Y, w, h));
        }
        return list;
    }

    static void Log(string line) => Pitchfire.Platform.Runtime.Log.Info(line);
}
