using System.Numerics;

namespace Pitchfire.Platform.Rendering;

/// <summary>
/// Triangle mesh held on the CPU: positions, normals, texture coordinates and indices
/// (three per triangle, counter-clockwise seen from outside in our left-handed frame).
/// The desktop host uploads it on first draw and again when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException($"mesh '{name}': normals and uvs must match the {vertices.Length} vertices");
        if (indices.Length % 3 != 0) throw new ArgumentException($"mesh '{name}': index count must be a multiple of 3");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public int[] Indices { get; }

    /// <summary>Optional per-vertex colours (multiplied with the material colour).</summary>
    public Color[]? Colors { get; set; }

    public int Version { get; private set; }

    int sphereVersion = -1;
    Vector3 sphereCentre;
    float sphereRadius;

    /// <summary>A sphere holding every vertex, in the mesh's own space; recomputed after <see cref="Apply"/>.</summary>
    public (Vector3 Centre, float Radius) BoundingSphere
    {
        get
        {
            if (sphereVersion != Version)
            {
                var (min, max) = Bounds();
                sphereCentre = (min + max) * 0.5f;
                sphereRadius = (max - min).Length() * 0.5f;
                sphereVersion = Version;
            }
            return (sphereCentre, sphereRadius);
        }
    }

    /// <summary>Marks the arrays changed so the GPU copy is refreshed.</summary>
    public void Apply() => Version++;

    /// <summary>A copy with every vertex placed by <paramref name="transform"/> (row-vector convention).</summary>
    public Mesh Transformed(Matrix4x4 transform, string? name = null)
    {
        var b = new MeshBuilder(Vertices.Length, Indices.Length);
        b.AddMesh(this, transform);
        return b.Build(name ?? Name);
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = Vertices[0], max = Vertices[0];
        foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        return (min, max);
    }
}
