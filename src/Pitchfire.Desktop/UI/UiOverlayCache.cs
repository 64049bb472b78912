using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Raylib_cs;

namespace Pitchfire.Desktop.UI;

/// <summary>
/// The interface over a 3D view (the match's score bar and controls, a drill's objective):
/// when a frame's canvases draw exactly what the last one drew, they are copied from a
/// texture instead of drawn again, and only over the tiles they cover. The texture holds
/// the interface alone on a clear background with its colours premultiplied by coverage,
/// so that one blend of it over the view gives what drawing it there layer by layer gives.
/// Outlined labels (nine draws of their text), panels and icons then cost one copy of their
/// pixels a frame. Sprites standing in the world move with the camera and are drawn each frame.
/// </summary>
internal static class UiOverlayCache
{
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;
    // Small enough that the copy spends little on empty pixels, large enough for few quads.
    const int TileSize = 32;

    static RenderTexture2D target;
    static ulong targetKey, lastKey;
    static bool targetValid, lastValid;
    static readonly ScreenTiles tiles = new(TileSize);
    static readonly List<Rect> cover = new();

    /// <summary>Draws this frame's interface over the 3D view already in the window.</summary>
    public static void Draw(Engine engine)
    {
        UiDrawer.DrawWorldSprites(engine);

        UiPaint.BeginKey();
        UiPaint.Add((ulong)(uint)Screen.Width << 32 | (uint)Screen.Height);
        long uploads = UiTextures.Uploads;
        UiDrawer.DrawCanvases(engine);
        UiPaint.Add((ulong)(UiTextures.Uploads - uploads));
        ulong key = UiPaint.EndKey();

        bool sized = targetValid && target.Texture.Width == Screen.Width && target.Texture.Height == Screen.Height;
        if (sized && key == targetKey) Copy();
        else if (lastValid && key == lastKey)
        {
            // The second frame alike: worth keeping.
            if (!sized) Resize();
            Redraw(engine);
            targetKey = key;
            targetValid = true;
            Copy();
        }
        else UiDrawer.DrawCanvases(engine, sameLayout: true);
        lastKey = key;
        lastValid = true;
    }

    static void Redraw(Engine engine)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as in the window; coverage adds up as it would over an opaque picture:
        // the texture ends up premultiplied, its alpha how much of the view each pixel hides.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        tiles.Reset(target.Texture.Width, target.Texture.Height);
        UiPaint.Marking = tiles;
        try
        {
            UiDrawer.DrawCanvases(engine, sameLayout: true);
        }
        finally
        {
            UiPaint.Marking = null;
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Raylib.EndTextureMode();
        }
        tiles.Cover(cover);
    }

    static void Copy()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        int h = target.Texture.Height;
        for (int i = 0; i < cover.Count; i++)
        {
            var r = cover[i];
            // Render textures are stored bottom row first.
            var source = new Rectangle(r.X, h - r.Y - r.Height, r.Width, -r.Height);
            Raylib.DrawTexturePro(target.Texture, source, new Rectangle(r.X, r.Y, r.Width, r.Height), System.Numerics.Vector2.Zero, 0f, Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    static void Resize()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(Screen.Width, Screen.Height);
    }

    /// <summary>
    /// Drops the kept picture without freeing it (a frame with no 3D view): texture ids it was
    /// keyed by may be reused for other pictures before the next 3D frame.
    /// </summary>
    public static void Forget() => targetValid = lastValid = false;

    /// <summary>Frees the texture (window closing).</summary>
    public static void Release()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
        targetValid = lastValid = false;
        cover.Clear();
    }
}
