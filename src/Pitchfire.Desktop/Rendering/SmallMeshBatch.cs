using System.Numerics;
using Pitchfire.Platform.Rendering;
using Raylib_cs;
using GameMesh = Pitchfire.Platform.Rendering.Mesh;

namespace Pitchfire.Desktop.Rendering;

/// <summary>
/// Draws a run of small unlit see-through meshes that share one mesh and one material (the
/// players' blob shadows) in one call: their corners are placed in the world here, into
/// buffers kept from frame to frame, and drawn in the run's order, so the blend comes out as
/// drawing them one by one would give. Allocates nothing per frame.
/// </summary>
internal sealed class SmallMeshBatch : IDisposable
{
    /// <summary>Most corners a mesh may have to be batched.</summary>
    public const int MaxMeshVertices = 16;
    const int Capacity = 1024, IndexCapacity = Capacity * 3, GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    readonly Vector3[] positions = new Vector3[Capacity];
    readonly Vector2[] uvs = new Vector2[Capacity];
    readonly uint[] colours = new uint[Capacity];
    readonly ushort[] indices = new ushort[IndexCapacity];
    uint vao, positionVbo, uvVbo, normalVbo, colourVbo, indexVbo;
    GameMesh? indexedFor;
    int indexedVersion;

    /// <summary>True when <paramref name="b"/> may join a run that <paramref name="a"/> is in.</summary>
    public static bool Joins(in DrawItem a, in DrawItem b) =>
        a.Mesh == b.Mesh && a.Material == b.Material && a.Group == 0 && b.Group == 0
        && a.Material.Shader.Model == ShadingModel.Unlit && a.Mesh.Vertices.Length <= MaxMeshVertices;

    /// <summary>Most items of one mesh that fit in one call.</summary>
    public static int MaxItems(GameMesh mesh) => Math.Min(Capacity / mesh.Vertices.Length, IndexCapacity / Math.Max(mesh.Indices.Length, 1));

    /// <summary>Places <paramref name="run"/> (one mesh, at most <see cref="MaxItems"/>) in the buffers; returns the index count to draw.</summary>
    public unsafe int Fill(ReadOnlySpan<DrawItem> run)
    {
        var mesh = run[0].Mesh;
        int n = mesh.Vertices.Length, k = 0;
        if (vao == 0) Create();
        for (int i = 0; i < run.Length; i++)
        {
            Matrix4x4 world = run[i].World;
            for (int v = 0; v < n; v++, k++)
            {
                positions[k] = Vector3.Transform(mesh.Vertices[v], world);
                uvs[k] = mesh.Uvs[v];
                colours[k] = mesh.Colors != null ? mesh.Colors[v].ToRgba32() : 0xFFFFFFFFu;
            }
        }
        var src = mesh.Indices;
        int count = src.Length * run.Length;
        // The pattern is the same mesh's corners, item after item: made again only for another mesh.
        if (indexedFor != mesh || indexedVersion != mesh.Version)
        {
            int most = MaxItems(mesh);
            for (int i = 0; i < most; i++)
                for (int j = 0; j < src.Length; j++) indices[i * src.Length + j] = (ushort)(i * n + src[j]);
            fixed (ushort* p = indices) Rlgl.UpdateVertexBufferElements(indexVbo, p, most * src.Length * 2, 0);
            indexedFor = mesh;
            indexedVersion = mesh.Version;
        }
        fixed (Vector3* p = positions) Rlgl.UpdateVertexBuffer(positionVbo, p, k * 12, 0);
        fixed (Vector2* p = uvs) Rlgl.UpdateVertexBuffer(uvVbo, p, k * 8, 0);
        fixed (uint* p = colours) Rlgl.UpdateVertexBuffer(colourVbo, p, k * 4, 0);
        return count;
    }

    /// <summary>Draws the last <see cref="Fill"/>.</summary>
    public unsafe void Draw(int count)
    {
        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArrayElements(0, count, null);
    }

    unsafe void Create()
    {
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        fixed (Vector3* p = positions) positionVbo = Attribute(0, p, Capacity * 12, 3, GlFloat, false, true);
        fixed (Vector2* p = uvs) uvVbo = Attribute(1, p, Capacity * 8, 2, GlFloat, false, true);
        // Unlit: the normal is never read, but the program takes one.
        var up = new Vector3[Capacity];
        Array.Fill(up, Vector3.UnitY);
        fixed (Vector3* p = up) normalVbo = Attribute(2, p, Capacity * 12, 3, GlFloat, false, false);
        fixed (uint* p = colours) colourVbo = Attribute(3, p, Capacity * 4, 4, GlUnsignedByte, true, true);
        fixed (ushort* p = indices) indexVbo = Rlgl.LoadVertexBufferElement(p, indices.Length * 2, true);
        Rlgl.DisableVertexArray();
    }

    // One vertex buffer bound to its attribute slot of the open vertex array.
    static unsafe uint Attribute(uint slot, void* data, int bytes, int components, int type, bool normalised, bool dynamic)
    {
        uint vbo = Rlgl.LoadVertexBuffer(data, bytes, dynamic);
        Rlgl.SetVertexAttribute(slot, components, type, normalised, 0, 0);
        Rlgl.EnableVertexAttribute(slot);
        return vbo;
    }

    public void Dispose()
    {
        if (vao == 0) return;
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(positionVbo);
        Rlgl.UnloadVertexBuffer(uvVbo);
        Rlgl.UnloadVertexBuffer(normalVbo);
        Rlgl.UnloadVertexBuffer(colourVbo);
        Rlgl.UnloadVertexBuffer(indexVbo);
        vao = 0;
    }
}
