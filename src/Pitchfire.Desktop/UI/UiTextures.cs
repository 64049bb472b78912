using Raylib_cs;
using GameTexture = Pitchfire.Platform.Rendering.Texture2D;
using RayTexture = Raylib_cs.Texture2D;

namespace Pitchfire.Desktop.UI;

/// <summary>
/// GPU copies of the textures the interface draws: uploaded on first use and again when
/// the texture's Version changes; a copy is released when its texture has been collected
/// or at shutdown. Window thread only.
/// </summary>
internal static class UiTextures
{
    const int TexMagFilter = 0x2800, TexMinFilter = 0x2801, TexWrapS = 0x2802, TexWrapT = 0x2803;
    const int FilterNearest = 0x2600, FilterLinear = 0x2601, WrapRepeat = 0x2901, WrapClamp = 0x812F;
    const int SweepEveryFrames = 600;

    sealed class Entry
    {
        public RayTexture Texture;
        public int Version = -1;
        public bool Smooth, Repeat;
        public required WeakReference<GameTexture> Source;
    }

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameTexture, Entry> byTexture = new();
    static readonly List<Entry> all = new();
    static int frames;

    public static RayTexture Get(GameTexture t)
    {
        if (!byTexture.TryGetValue(t, out var e))
        {
            e = new Entry { Source = new WeakReference<GameTexture>(t) };
            byTexture.Add(t, e);
            all.Add(e);
        }
        if (e.Version != t.Version || e.Texture.Id == 0) Upload(t, e);
        else if (e.Smooth != t.Smooth || e.Repeat != t.Repeat) SetSampling(t, e);
        return e.Texture;
    }

    /// <summary>Once a frame: now and then frees the copies of textures nobody holds any more.</summary>
    public static void Sweep()
    {
        if (++frames % SweepEveryFrames != 0) return;
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (all[i].Source.TryGetTarget(out _)) continue;
            if (all[i].Texture.Id != 0) Rlgl.UnloadTexture(all[i].Texture.Id);
            all.RemoveAt(i);
        }
    }

    public static void ReleaseAll()
    {
        for (int i = 0; i < all.Count; i++)
            if (all[i].Texture.Id != 0) Rlgl.UnloadTexture(all[i].Texture.Id);
        all.Clear();
        byTexture.Clear();
    }

    /// <summary>Uploads so far: a frame with one has new pixels, whatever else it draws alike.</summary>
    public static long Uploads { get; private set; }

    static unsafe void Upload(GameTexture t, Entry e)
    {
        Uploads++;
        if (e.Texture.Id != 0 && e.Texture.Width == t.Width && e.Texture.Height == t.Height)
        {
            fixed (byte* p = t.Pixels) Rlgl.UpdateTexture(e.Texture.Id, 0, 0, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, p);
        }
        else
        {
            if (e.Texture.Id != 0) Rlgl.UnloadTexture(e.Texture.Id);
            uint id;
            fixed (byte* p = t.Pixels) id = Rlgl.LoadTexture(p, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            e.Texture = new RayTexture { Id = id, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        e.Version = t.Version;
        SetSampling(t, e);
    }

    static void SetSampling(GameTexture t, Entry e)
    {
        int filter = t.Smooth ? FilterLinear : FilterNearest;
        int wrap = t.Repeat ? WrapRepeat : WrapClamp;
        Rlgl.TextureParameters(e.Texture.Id, TexMagFilter, filter);
        Rlgl.TextureParameters(e.Texture.Id, TexMinFilter, filter);
        Rlgl.TextureParameters(e.Texture.Id, TexWrapS, wrap);
        Rlgl.TextureParameters(e.Texture.Id, TexWrapT, wrap);
        e.Smooth = t.Smooth;
        e.Repeat = t.Repeat;
    }
}
