using System.Numerics;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Tests.UI;

/// <summary>A fresh run with one canvas at a chosen window size, and a mouse to press with.</summary>
internal sealed class UiScene
{
    public readonly Engine Engine;
    public readonly SceneObject Canvas;

    public UiScene(int width = 1280, int height = 720)
    {
        Engine = Engine.StartFreshRun();
        Screen.Width = width;
        Screen.Height = height;
        Canvas = new SceneObject("Canvas");
        Canvas.AddComponent<Canvas>();
    }

    public UiSystem Ui => Engine.GetSystem<UiSystem>();

    /// <summary>A child display object with a rectangle centred on its anchor point.</summary>
    public SceneObject Panel(string name, Vector2 anchor, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var o = new SceneObject(name, (parent ?? Canvas).Transform);
        var r = o.AddComponent<UiRect>();
        r.SetAnchor(anchor.X, anchor.Y);
        r.AnchoredPosition = position;
        r.Size = size;
        return o;
    }

    public Button ButtonAt(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var o = Panel(name, new Vector2(0.5f, 0.5f), position, size, parent);
        o.AddComponent<Image>();
        return o.AddComponent<Button>();
    }

    public void Frame() => Engine.Tick(1f / 60f);

    public void Mouse(float x, float y, bool down)
    {
        GameInput.Device.SetMouse(new Vector2(x, y), down);
        Frame();
    }

    /// <summary>Press and release over two frames at a window point.</summary>
    public void Click(float x, float y)
    {
        Mouse(x, y, true);
        Mouse(x, y, false);
    }

    public void Click(Vector2 p) => Click(p.X, p.Y);
}
