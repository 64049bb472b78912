using System.Diagnostics;
using System.Numerics;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Players;
using Pitchfire.Scenes.Dev;

namespace Pitchfire.Bench;

/// <summary>
/// The interface's share of a frame, headless: sampling the controls, laying out a canvas
/// with the on-screen controls and the showcase panel, routing a mouse that drags the stick
/// and holds a button, and an immediate-mode bar each frame. Reports time and managed
/// bytes per frame (the match's hot path wants zero).
/// </summary>
public sealed class UiFrameBenchmark : IBenchmark
{
    public string Name => "ui-frame";
    public string Description => "interface input, layout and routing per frame (time, bytes)";

    sealed class Bars : Component
    {
        readonly Pitchfire.Platform.Rendering.Texture2D bar = new(4, 4, "bar");

        protected internal override void OnGui()
        {
            Gui.Color = Pitchfire.Platform.Rendering.Color.Green;
            Gui.DrawTexture(new Rect(600, 300, 64, 4), bar);
            Gui.DrawTexture(new Rect(600, 310, 40, 10), bar);
        }
    }

    public int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 6000;
        var engine = Engine.StartFreshRun();
        Screen.Width = 1280;
        Screen.Height = 720;
        engine.Build(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            UiShowcase.Build(canvas.Transform);
            OnScreenControls.Build(canvas.Transform);
            new SceneObject("Player").AddComponent<Bars>();
        });

        void Frame(int i)
        {
            // Drag the stick round in a circle with pointer 0 and hold shoot with pointer 1 every other second.
            float a = i * 0.05f;
            GameInput.Device.SetMouse(new Vector2(175 + 100 * MathF.Cos(a), 545 + 100 * MathF.Sin(a)), true);
            GameInput.Device.SetPointer(1, new Vector2(1145, 585), (i / 60) % 2 == 0);
            engine.Tick(1f / 60f);
            _ = GameInput.GetAxis("Horizontal") + GameInput.GetAxis("Vertical");
            _ = GameInput.GetKey(Key.X) | GameInput.GetButton("Fire1") | GameInput.GetKeyUp(Key.X);
        }

        JitWarmUp.Run(Frame); // first-use allocations, and until the compiler has optimised the frame
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Frame(i);
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        int nodes = engine.GetSystem<UiSystem>().Nodes.Count;
        Console.WriteLine($"ui-frame: {frames} frames, {nodes} display objects, {sw.Elapsed.TotalMilliseconds * 1000.0 / frames:0.0} µs/frame, {(double)bytes / frames:0.0} bytes/frame");
        return 0;
    }
}
