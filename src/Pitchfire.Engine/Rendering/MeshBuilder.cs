using System.Numerics;

namespace Pitchfire.Platform.Rendering;

/// <summary>
/// Collects vertices and triangles for a mesh made by code (primitives, goals, nets, stands),
/// and merges finished meshes placed by a matrix so static scenery draws in few calls.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> vertices;
    readonly List<Vector3> normals;
    readonly List<Vector2> uvs;
    readonly List<int> indices;
    List<Color>? colors;

    public MeshBuilder(int vertexCapacity = 64, int indexCapacity = 96)
    {
        vertices = new(vertexCapacity);
        normals = new(vertexCapacity);
        uvs = new(vertexCapacity);
        indices = new(indexCapacity);
    }

    public int Count => vertices.Count;

    public Vector3 Position(int i) => vertices[i];

    public Vector3 Normal(int i) => normals[i];

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors?.Add(Color.White);
        return vertices.Count - 1;
    }

    /// <summary>A vertex with its own colour; earlier vertices become white.</summary>
    public int Add(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        if (colors == null)
        {
            colors = new(vertices.Capacity);
            for (int i = 0; i < vertices.Count; i++) colors.Add(Color.White);
        }
        int index = Add(position, normal, uv);
        colors[index] = color;
        return index;
    }

    /// <summary>A triangle already wound counter-clockwise as seen from its front.</summary>
    public void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A triangle wound so that its front faces along <paramref name="front"/>; degenerate ones are dropped.</summary>
    public void TriangleFacing(int a, int b, int c, Vector3 front)
    {
        Vector3 out1 = Vector3.Cross(vertices[c] - vertices[a], vertices[b] - vertices[a]);
        if (out1.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(out1, front) >= 0f) Triangle(a, b, c);
        else Triangle(a, c, b);
    }

    /// <summary>Two triangles over a quad given in order around it, front along its normals.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Vector3 n = normals[a] + normals[b] + normals[c] + normals[d];
        TriangleFacing(a, b, c, n);
        TriangleFacing(a, c, d, n);
    }

    /// <summary>Appends a mesh placed by <paramref name="transform"/> (row-vector, local to builder space).</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        int start = vertices.Count;
        Matrix4x4 normalMatrix = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : transform;
        bool mirrored = transform.GetDeterminant() < 0f;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            Vector3 p = Vector3.Transform(mesh.Vertices[i], transform);
            Vector3 n = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix));
            Color c = mesh.Colors != null ? mesh.Colors[i] : Color.White;
            if (tint.HasValue) c *= tint.Value;
            if (tint.HasValue || mesh.Colors != null || colors != null) Add(p, n, mesh.Uvs[i], c);
            else Add(p, n, mesh.Uvs[i]);
        }
        var src = mesh.Indices;
        for (int i = 0; i < src.Length; i += 3)
        {
            // A mirroring placement flips the winding; swap to keep fronts outside.
            if (mirrored) Triangle(start + src[i], start + src[i + 2], start + src[i + 1]);
            else Triangle(start + src[i], start + src[i + 1], start + src[i + 2]);
        }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name, vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
        if (colors != null) mesh.Colors = colors.ToArray();
        return mesh;
    }
}
