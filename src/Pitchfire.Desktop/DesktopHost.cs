using Pitchfire.Desktop.Audio;
using Pitchfire.Desktop.Input;
using Pitchfire.Desktop.Rendering;
using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Hosting;
using Pitchfire.Platform.Network;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Raylib_cs;

namespace Pitchfire.Desktop;

/// <summary>
/// The game in a window: each frame samples input, steps the run by the real frame time,
/// then draws what the update left. Stops when the window closes, the game quits or a
/// frame/time limit is reached; the last frame can be saved as a PNG.
/// </summary>
internal static class DesktopHost
{
    public const int Width = 1280, Height = 720;

    /// <summary>
    /// Opens the window, or says why it cannot (null when it is open). Runs before the run
    /// starts, so a run without a window touches nothing of the player's data.
    /// </summary>
    public static string? OpenWindow((int Width, int Height) size)
    {
        if (DisplayProbe.WhyNoDisplay() is string why)
            return $"cannot open a window: {why} (use xvfb-run, or pass --headless)";
        RaylibLog.Install();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        // A display can still go away between our check and the window library's own
        // connection; RaylibLog ends the run with one line then (raylib would crash on).
        // The check's connection is held until the window has its own (see DisplayProbe).
        RaylibLog.OpeningWindow = true;
        try { Raylib.InitWindow(size.Width, size.Height, "Pitchfire"); }
        finally
        {
            RaylibLog.OpeningWindow = false;
            DisplayProbe.Release();
        }
        if (!Raylib.IsWindowReady()) return "could not open a window (is a display available? try --headless)";
        WindowIcon.Apply();
        return null;
    }

    /// <summary>Runs the game in the window <see cref="OpenWindow"/> opened, and closes it.</summary>
    public static int Run(GameRun run, string? screenshotPath, string? fpsReportPath = null, bool sizeGiven = false)
    {
        // A frame-rate run measures what the machine can do, so it draws as fast as it can.
        var meter = fpsReportPath != null ? new FrameRateMeter() : null;
        Raylib.SetTargetFPS(meter != null ? 0 : 60);
        // Escape belongs to the game (pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        using var audio = RaylibAudioBackend.Install();
        Pitchfire.Platform.Device.Clipboard.Writer = Raylib.SetClipboardText;
        var window = WindowMemory.Start(sizeGiven);
        bool saved = true;
        try
        {
            while (true)
            {
                // Closing the window draws one more frame (unstepped) so a screenshot can still be taken.
                bool closing = Raylib.WindowShouldClose();
                if (!closing)
                {
                    DesktopInput.BeginFrame();
                    window.Frame(DesktopInput.FullScreenKey);
                    Screen.Width = Raylib.GetScreenWidth();
                    Screen.Height = Raylib.GetScreenHeight();
                    AppStateEventNotifier.Report(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
                    run.Step(Raylib.GetFrameTime());
                }
                bool last = closing || run.IsFinished;

                Raylib.BeginDrawing();
                // The 3D view and then the interface over it; drawing changes no game state.
                FrameDrawer.Draw(run.Engine);
                if (last && screenshotPath != null) saved = SaveScreenshot(screenshotPath);
                Raylib.EndDrawing();
                meter?.Frame();
                if (last) break;
            }
        }
        finally
        {
            window.Close();
            meter?.Write(fpsReportPath!, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), run.Engine.Scenes.ActiveSceneName, FrameDrawer.LastDrawCalls);
            // GPU resources owned by the drawers are released here, before the window goes.
            FrameDrawer.Release();
            Raylib.CloseWindow();
        }
        return saved ? 0 : 1;
    }

    // Reads the finished frame before it is presented (TakeScreenshot would drop the folder).
    static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            bool ok = Raylib.ExportImage(image, full);
            if (ok) Log.Info($"screenshot saved to {full}");
            else Log.Error($"screenshot could not be written to {full}");
            return ok;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
