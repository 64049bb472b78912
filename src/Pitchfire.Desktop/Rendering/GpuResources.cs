using System.Runtime.CompilerServices;
using Pitchfire.Platform.Rendering;
using Raylib_cs;
using GameMesh = Pitchfire.Platform.Rendering.Mesh;
using GameTexture = Pitchfire.Platform.Rendering.Texture2D;

namespace Pitchfire.Desktop.Rendering;

/// <summary>A mesh on the GPU: a vertex array with its buffers.</summary>
internal sealed class GpuMesh
{
    public uint Vao;
    public uint PositionVbo, UvVbo, NormalVbo, ColorVbo, IndexVbo;
    /// <summary>Index count when indexed, else vertex count (meshes past 16-bit indices are drawn unindexed).</summary>
    public int Count;
    public bool Indexed;
    /// <summary>Every triangle's three corners share one normal (boxes, planes): light is the same all over each face.</summary>
    public bool Flat;
    public int Version = -1;
    public WeakReference<GameMesh>? Source;
}

/// <summary>A texture on the GPU.</summary>
internal sealed class GpuTexture
{
    public uint Id;
    public int Version = -1;
    public bool Smooth, Repeat;
    public WeakReference<GameTexture>? Source;
}

/// <summary>
/// The one owner of the renderer's GPU meshes and textures. Each game mesh or texture is
/// uploaded on first use and again when its Version changes; GPU copies are released when
/// their game object has been collected, at shutdown, and in pairs with every upload.
/// Must be used on the window's thread with the GL context current.
/// </summary>
internal sealed class GpuResources : IDisposable
{
    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    const int TexMagFilter = 0x2800, TexMinFilter = 0x2801, TexWrapS = 0x2802, TexWrapT = 0x2803;
    const int FilterNearest = 0x2600, FilterLinear = 0x2601, FilterBilinearNearestLevel = 0x2701;
    const int WrapRepeat = 0x2901, WrapClamp = 0x812F;
    const int SweepEveryFrames = 300;

    readonly ConditionalWeakTable<GameMesh, GpuMesh> meshes = new();
    readonly ConditionalWeakTable<GameTexture, GpuTexture> textures = new();
    readonly List<GpuMesh> meshList = new();
    readonly List<GpuTexture> textureList = new();
    int frame;
    bool disposed;

    /// <summary>Call once per frame: counts frames and now and then frees the copies of collected objects.</summary>
    public void BeginFrame()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        frame++;
        if (frame % SweepEveryFrames != 0) return;
        for (int i = meshList.Count - 1; i >= 0; i--)
        {
            var g = meshList[i];
            if (g.Source != null && g.Source.TryGetTarget(out _)) continue;
            Release(g);
            meshList.RemoveAt(i);
        }
        for (int i = textureList.Count - 1; i >= 0; i--)
        {
            var g = textureList[i];
            if (g.Source != null && g.Source.TryGetTarget(out _)) continue;
            Rlgl.UnloadTexture(g.Id);
            textureList.RemoveAt(i);
        }
    }

    public GpuMesh Mesh(GameMesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var g))
        {
            g = new GpuMesh { Source = new WeakReference<GameMesh>(mesh) };
            meshes.Add(mesh, g);
            meshList.Add(g);
        }
        if (g.Version != mesh.Version) Upload(mesh, g);
        return g;
    }

    /// <summary>The GPU id of a texture (uploaded or refreshed as needed).</summary>
    public uint Texture(GameTexture texture)
    {
        if (!textures.TryGetValue(texture, out var g))
        {
            g = new GpuTexture { Source = new WeakReference<GameTexture>(texture) };
            textures.Add(texture, g);
            textureList.Add(g);
        }
        if (g.Version != texture.Version || g.Id == 0) Upload(texture, g);
        else if (g.Smooth != texture.Smooth || g.Repeat != texture.Repeat) SetSampling(texture, g);
        return g.Id;
    }

    unsafe void Upload(GameTexture texture, GpuTexture g)
    {
        if (g.Id != 0) Rlgl.UnloadTexture(g.Id);
        fixed (byte* p = texture.Pixels)
            g.Id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (texture.Smooth)
        {
            int mips = 1;
            Rlgl.GenTextureMipmaps(g.Id, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, &mips);
        }
        g.Version = texture.Version;
        SetSampling(texture, g);
    }

    static void SetSampling(GameTexture texture, GpuTexture g)
    {
        // Mipmapped, one level a pixel: blending two levels, or several probes along a grazing
        // view, costs llvmpipe about a quarter of a match frame on the pitch alone, and the far
        // lines stay readable without it.
        Rlgl.TextureParameters(g.Id, TexMagFilter, texture.Smooth ? FilterLinear : FilterNearest);
        Rlgl.TextureParameters(g.Id, TexMinFilter, texture.Smooth ? FilterBilinearNearestLevel : FilterNearest);
        int wrap = texture.Repeat ? WrapRepeat : WrapClamp;
        Rlgl.TextureParameters(g.Id, TexWrapS, wrap);
        Rlgl.TextureParameters(g.Id, TexWrapT, wrap);
        g.Smooth = texture.Smooth;
        g.Repeat = texture.Repeat;
    }

    unsafe void Upload(GameMesh mesh, GpuMesh g)
    {
        Release(g);
        int n = mesh.Vertices.Length;
        // Our index buffers are 16-bit; a larger mesh goes up as a plain triangle list.
        bool indexed = n <= ushort.MaxValue;
        var src = mesh.Indices;
        int count = indexed ? n : src.Length;
        var positions = new System.Numerics.Vector3[count];
        var normals = new System.Numerics.Vector3[count];
        var uvs = new System.Numerics.Vector2[count];
        var colors = new uint[count];
        for (int i = 0; i < count; i++)
        {
            int v = indexed ? i : src[i];
            positions[i] = mesh.Vertices[v];
            normals[i] = mesh.Normals[v];
            uvs[i] = mesh.Uvs[v];
            colors[i] = mesh.Colors != null ? mesh.Colors[v].ToRgba32() : 0xFFFFFFFFu;
        }

        g.Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(g.Vao);
        fixed (System.Numerics.Vector3* p = positions) g.PositionVbo = Rlgl.LoadVertexBuffer(p, count * 12, false);
        Rlgl.SetVertexAttribute(0, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        fixed (System.Numerics.Vector2* p = uvs) g.UvVbo = Rlgl.LoadVertexBuffer(p, count * 8, false);
        Rlgl.SetVertexAttribute(1, 2, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(1);
        fixed (System.Numerics.Vector3* p = normals) g.NormalVbo = Rlgl.LoadVertexBuffer(p, count * 12, false);
        Rlgl.SetVertexAttribute(2, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(2);
        fixed (uint* p = colors) g.ColorVbo = Rlgl.LoadVertexBuffer(p, count * 4, false);
        Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, 0, 0);
        Rlgl.EnableVertexAttribute(3);
        if (indexed)
        {
            var idx = new ushort[src.Length];
            for (int i = 0; i < src.Length; i++) idx[i] = (ushort)src[i];
            fixed (ushort* p = idx) g.IndexVbo = Rlgl.LoadVertexBufferElement(p, idx.Length * 2, false);
            g.Count = idx.Length;
        }
        else g.Count = count;
        g.Indexed = indexed;
        g.Flat = FlatFaced(mesh);
        Rlgl.DisableVertexArray();
        g.Version = mesh.Version;
    }

    static bool FlatFaced(GameMesh mesh)
    {
        var idx = mesh.Indices;
        var normals = mesh.Normals;
        for (int k = 0; k + 2 < idx.Length; k += 3)
        {
            var n = normals[idx[k]];
            if (normals[idx[k + 1]] != n || normals[idx[k + 2]] != n) return false;
        }
        return true;
    }

    static void Release(GpuMesh g)
    {
        if (g.Vao == 0) return;
        Rlgl.UnloadVertexArray(g.Vao);
        Rlgl.UnloadVertexBuffer(g.PositionVbo);
        Rlgl.UnloadVertexBuffer(g.UvVbo);
        Rlgl.UnloadVertexBuffer(g.NormalVbo);
        Rlgl.UnloadVertexBuffer(g.ColorVbo);
        if (g.IndexVbo != 0) Rlgl.UnloadVertexBuffer(g.IndexVbo);
        g.Vao = g.PositionVbo = g.UvVbo = g.NormalVbo = g.ColorVbo = g.IndexVbo = 0;
        g.Version = -1;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var g in meshList) Release(g);
        foreach (var g in textureList) if (g.Id != 0) Rlgl.UnloadTexture(g.Id);
        meshList.Clear();
        textureList.Clear();
        meshes.Clear();
        textures.Clear();
    }
}
