using System.Diagnostics;
using System.Numerics;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;
using Pitchfire.Scenes;

namespace Pitchfire.Bench;

/// <summary>
/// The menus' frames, headless: "startActivity", "SplashActivity" (behind its loading
/// picture), "MainMenu" and "SelectTeams" (team panel with the kit preview) run in steady
/// state with the mouse moving over their buttons and the keyboard focus on one. Reports
/// time and managed bytes per frame for each, once the runtime has finished optimising the
/// frame's code (<see cref="JitWarmUp"/>); steady state should allocate nothing.
/// Args: [frames per scene (default 3000)].
/// </summary>
public sealed class MenuFrameBenchmark : IBenchmark
{
    public string Name => "menu-frame";
    public string Description => "start-up, main menu and team screen frames headless (time, bytes per frame)";

    public int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 3000;
        string[] scenes = ["startActivity", "SplashActivity", "MainMenu", "SelectTeams"];
        foreach (var scene in scenes) Measure(scene, frames);
        return 0;
    }

    static void Measure(string scene, int frames)
    {
        var engine = Engine.StartFreshRun(SceneCatalog.Create());
        Screen.Width = 1280;
        Screen.Height = 720;
        // A returning player: no privacy notice or profile panel, and timers that do not end the scene.
        StoredSettings.SetInt(StoredKeys.PrivacyAccepted, 1);
        StoredSettings.SetInt(StoredKeys.ProfileOffered, 1);
        StoredSettings.SetInt(StoredKeys.LanguagePanelShown, 1);
        engine.Scenes.LoadNow(scene);
        GameInput.Injected.TapKey(Key.Tab);
        bool holdTime = scene is "startActivity" or "SplashActivity";

        void Frame(int i)
        {
            float a = i * 0.02f;
            GameInput.Device.SetMouse(new Vector2(640 + 400 * MathF.Cos(a), 400 + 200 * MathF.Sin(a)), false);
            engine.Tick(1f / 60f);
            // Hold the start-up timers so the scene stays; the menus run on (kit fades, spinners).
            if (holdTime && Time.GameTime > 3f) Time.TimeScale = 0f;
        }

        int warm = JitWarmUp.Run(Frame);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Frame(i);
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        int nodes = engine.GetSystem<UiSystem>().Nodes.Count;
        Console.WriteLine($"menu-frame {scene}: {frames} frames, {nodes} display objects, {sw.Elapsed.TotalMilliseconds * 1000.0 / frames:0.0} µs/frame, {(double)bytes / frames:0.0} bytes/frame after {warm} warm-up frames (still in \"{engine.Scenes.ActiveSceneName}\")");
        engine.Shutdown();
    }
}
