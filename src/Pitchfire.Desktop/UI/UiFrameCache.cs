using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Raylib_cs;

namespace Pitchfire.Desktop.UI;

/// <summary>
/// Menus without a 3D view: a frame whose interface draws exactly what the last one drew is
/// copied from a texture instead of drawn again. On the software renderer a menu's stacked
/// panels, dim layers and text cost several screens of fill a frame; the copy costs one. The
/// interface is first walked without drawing (<see cref="UiPaint.Keying"/>) to get the frame's
/// key; an interface that changes every frame (an animation) is drawn straight to the window.
/// </summary>
internal static class UiFrameCache
{
    static RenderTexture2D target;
    static ulong targetKey, lastKey;
    static bool targetValid, lastValid;

    public static void Draw(Engine engine, Color background)
    {
        UiPaint.BeginKey();
        UiPaint.Add((ulong)(uint)Screen.Width << 32 | (uint)Screen.Height);
        UiPaint.Add((ulong)(background.R | background.G << 8 | background.B << 16 | background.A << 24));
        UiDrawer.Draw(engine);
        // The uploads so far, not this frame's: a texture given new pixels in place keeps its id,
        // so the frames after its upload key like the kept picture made before it.
        UiPaint.Add((ulong)UiTextures.Uploads);
        ulong key = UiPaint.EndKey();

        bool sized = targetValid && target.Texture.Width == Screen.Width && target.Texture.Height == Screen.Height;
        if (sized && key == targetKey)
        {
            Copy();
        }
        else if (lastValid && key == lastKey)
        {
            // The second frame alike: worth keeping.
            if (!sized) Resize();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(background);
            UiDrawer.Draw(engine, sameLayout: true);
            Raylib.EndTextureMode();
            targetKey = key;
            targetValid = true;
            Copy();
        }
        else
        {
            Raylib.ClearBackground(background);
            UiDrawer.Draw(engine, sameLayout: true);
        }
        lastKey = key;
        lastValid = true;
    }

    // The texture's pixels as they are, alpha included, as the window would have had them.
    static void Copy()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height), System.Numerics.Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    static void Resize()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(Screen.Width, Screen.Height);
    }

    /// <summary>Frees the texture (window closing).</summary>
    public static void Release()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
        targetValid = lastValid = false;
    }
}
