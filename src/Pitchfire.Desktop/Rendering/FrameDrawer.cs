using System.Numerics;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Raylib_cs;

namespace Pitchfire.Desktop.Rendering;

/// <summary>Draws the scene as the frame's update left it; reads the scene, changes nothing.</summary>
internal static class FrameDrawer
{
    static readonly Color background = new(24, 58, 36, 255);
    static SceneRenderer? scene;

    /// <summary>The 3D renderer of this window, made on the first frame.</summary>
    public static SceneRenderer Scene => scene ??= new SceneRenderer();

    public static void Draw(Engine engine)
    {
        // Scenes without a camera (menus) are interface only.
        if (Pitchfire.Platform.Rendering.Camera.Main == null) Raylib.ClearBackground(background);
        else Scene.Draw(engine);
        DrawInterfacePlaceholder(engine);
    }

    /// <summary>Releases the renderer's GPU resources; call before the window closes.</summary>
    public static void Release()
    {
        scene?.Dispose();
        scene = null;
    }

    // Until the interface drawer arrives: every text at its rectangle's centre.
    static void DrawInterfacePlaceholder(Engine engine)
    {
        float scale = MathF.Min(Raylib.GetScreenWidth() / Canvas.ReferenceWidth, Raylib.GetScreenHeight() / Canvas.ReferenceHeight);
        var offset = new Vector2((Raylib.GetScreenWidth() - Canvas.ReferenceWidth * scale) / 2f, (Raylib.GetScreenHeight() - Canvas.ReferenceHeight * scale) / 2f);
        var objects = engine.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var text = o.GetComponent<Text>();
            if (text == null || !text.Enabled || text.Value.Length == 0) continue;
            Vector2 centre = offset + CentreOf(o) * scale;
            int size = Math.Max(8, (int)(text.FontSize * scale));
            int width = Raylib.MeasureText(text.Value, size);
            var c = text.Color;
            Raylib.DrawText(text.Value, (int)(centre.X - width / 2f), (int)(centre.Y - size / 2f), size,
                new Color(c.R, c.G, c.B, c.A));
        }
    }

    // Centre of an object's rectangle on the reference canvas (origin top left, y down).
    static Vector2 CentreOf(SceneObject o)
    {
        var (min, size) = RectOf(o);
        return min + size / 2f;
    }

    static (Vector2 Min, Vector2 Size) RectOf(SceneObject o)
    {
        var rect = o.GetComponent<UiRect>();
        var parent = o.Transform.Parent;
        var (pMin, pSize) = parent != null && rect != null
            ? RectOf(parent.Owner)
            : (Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        if (rect == null) return (pMin, pSize);
        Vector2 boxMin = pMin + pSize * rect.AnchorMin;
        Vector2 boxMax = pMin + pSize * rect.AnchorMax;
        Vector2 size = boxMax - boxMin + rect.Size;
        Vector2 pivotAt = Vector2.Lerp(boxMin, boxMax, rect.Pivot) + rect.AnchoredPosition;
        return (pivotAt - size * rect.Pivot, size);
    }
}
