using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Raylib_cs;

namespace Pitchfire.Desktop.UI;

/// <summary>
/// The interface over a 3D view (the match's score bar and controls, a drill's objective):
/// what stays the same from frame to frame is copied from a texture instead of drawn again,
/// and only over the tiles it covers. The texture holds those nodes alone on a clear
/// background with their colours premultiplied by coverage, so that one blend of it over the
/// view gives what drawing them there layer by layer gives. Outlined labels (nine draws of
/// their text), panels and icons then cost one copy of their pixels a frame.
/// A node that changes frame after frame (a marker following the ball) is left out of the
/// texture and drawn over the copy, as long as nothing kept paints above it; sprites standing
/// in the world move with the camera and are drawn each frame before it all.
/// </summary>
internal static class UiOverlayCache
{
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;
    // Small enough that the copy spends little on empty pixels, large enough for few quads.
    const int TileSize = 32;
    const ulong LiveNode = 0x6A09E667F3BCC909ul;
    // A node that changed within this many frames is drawn live: the match clock, which turns
    // every few frames, then does not unmake the kept picture each time it turns.
    const int LiveFrames = 30;

    static RenderTexture2D target;
    static ulong targetKey, lastKey;
    static bool targetValid, lastValid;
    static readonly ScreenTiles kept = new(TileSize), keptAboveLive = new(TileSize), live = new(TileSize);
    static readonly List<Rect> cover = new();

    // Per node in paint order, and last what paints over every canvas (full-window videos, the
    // immediate-mode list) as one more: this frame's and the last frame's key, the frame it last
    // changed in, and whether it is drawn live (changed in the frames just before).
    static ulong[] keys = [], lastKeys = [];
    static long[] changedAt = [];
    static bool[] isLive = [];
    static int lastCount = -1, firstLive;
    static long frame;

    /// <summary>Draws this frame's interface over the 3D view already in the window.</summary>
    public static void Draw(Engine engine)
    {
        UiDrawer.DrawWorldSprites(engine);
        // The nodes, then the last layer.
        int count = UiDrawer.LayOut(engine) + 1;
        ulong key = KeyNodes(engine, count);

        bool sized = targetValid && target.Texture.Width == Screen.Width && target.Texture.Height == Screen.Height;
        if (!(sized && key == targetKey) && lastValid && key == lastKey)
        {
            // The second frame alike: worth keeping.
            if (!sized) Resize();
            Redraw(engine, count);
            targetKey = key;
            targetValid = sized = true;
        }
        if (sized && key == targetKey && !live.Overlaps(keptAboveLive))
        {
            Copy();
            for (int i = 0; i < count; i++) if (isLive[i]) DrawEntry(engine, i, count);
        }
        else
        {
            for (int i = 0; i < count; i++) DrawEntry(engine, i, count);
        }
        lastKey = key;
        lastValid = true;
        (keys, lastKeys) = (lastKeys, keys);
        lastCount = count;
    }

    // Walks the nodes without drawing: each one's key, which are live, and the frame's key
    // over the kept nodes (a live node counts by its place only).
    static ulong KeyNodes(Engine engine, int count)
    {
        if (keys.Length < count)
        {
            int size = Math.Max(count, keys.Length * 2);
            Array.Resize(ref keys, size);
            Array.Resize(ref lastKeys, size);
            Array.Resize(ref changedAt, size);
            Array.Resize(ref isLive, size);
        }
        frame++;
        bool sameNodes = count == lastCount;
        live.Reset(Screen.Width, Screen.Height);
        firstLive = count;
        ulong key = Mix(14695981039346656037ul, (ulong)(uint)Screen.Width << 32 | (uint)Screen.Height);
        long uploads = UiTextures.Uploads;
        for (int i = 0; i < count; i++)
        {
            if (!sameNodes) changedAt[i] = long.MinValue / 2;
            isLive[i] = frame - changedAt[i] <= LiveFrames;
            // A live node's bounds are taken as it is keyed.
            UiPaint.Marking = isLive[i] ? live : null;
            UiPaint.BeginKey();
            DrawEntry(engine, i, count);
            keys[i] = UiPaint.EndKey();
            if (sameNodes && keys[i] != lastKeys[i]) changedAt[i] = frame;
            if (isLive[i] && firstLive == count) firstLive = i;
            key = Mix(key, isLive[i] ? LiveNode : keys[i]);
        }
        UiPaint.Marking = null;
        return Mix(key, (ulong)(UiTextures.Uploads - uploads));
    }

    static void DrawEntry(Engine engine, int index, int count)
    {
        if (index < count - 1) UiDrawer.DrawNodeAt(index);
        else UiDrawer.DrawLast(engine);
    }

    static ulong Mix(ulong key, ulong v) => (key ^ v) * 1099511628211ul;

    static void Redraw(Engine engine, int count)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as in the window; coverage adds up as it would over an opaque picture:
        // the texture ends up premultiplied, its alpha how much of the view each pixel hides.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        kept.Reset(target.Texture.Width, target.Texture.Height);
        keptAboveLive.Reset(target.Texture.Width, target.Texture.Height);
        try
        {
            UiPaint.Marking = kept;
            for (int i = 0; i < count; i++) if (!isLive[i]) DrawEntry(engine, i, count);
            // What is kept above the first live node, walked again only for its bounds: a live
            // node drawn over the copy must not land under any of it.
            UiPaint.Marking = keptAboveLive;
            UiPaint.BeginKey();
            for (int i = firstLive + 1; i < count; i++) if (!isLive[i]) DrawEntry(engine, i, count);
            UiPaint.EndKey();
        }
        finally
        {
            UiPaint.Marking = null;
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Raylib.EndTextureMode();
        }
        kept.Cover(cover);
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
    public static void Forget()
    {
        targetValid = lastValid = false;
        lastCount = -1;
    }

    /// <summary>Frees the texture (window closing).</summary>
    public static void Release()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
        Forget();
        cover.Clear();
    }
}
