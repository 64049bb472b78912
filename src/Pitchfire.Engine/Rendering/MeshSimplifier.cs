using System.Numerics;

namespace Pitchfire.Platform.Rendering;

/// <summary>Cheaper stand-ins for meshes seen from afar.</summary>
public static class MeshSimplifier
{
    /// <summary>
    /// Merges every vertex within one cube of side <paramref name="cell"/> metres into one (at
    /// their mean position, with their summed normal) and drops the triangles that collapse.
    /// Front faces stay front faces; uvs and colours are those of a cell's first vertex.
    /// </summary>
    public static Mesh Clustered(Mesh mesh, float cell)
    {
        if (cell <= 0f) throw new ArgumentOutOfRangeException(nameof(cell), "cell size must be positive");
        var cellOf = new Dictionary<(int, int, int), int>();
        var remap = new int[mesh.Vertices.Length];
        var sums = new List<Vector3>();
        var normals = new List<Vector3>();
        var counts = new List<int>();
        var firsts = new List<int>();
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            Vector3 p = mesh.Vertices[i];
            var key = ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Y / cell), (int)MathF.Floor(p.Z / cell));
            if (!cellOf.TryGetValue(key, out int k))
            {
                k = sums.Count;
                cellOf[key] = k;
                sums.Add(Vector3.Zero);
                normals.Add(Vector3.Zero);
                counts.Add(0);
                firsts.Add(i);
            }
            remap[i] = k;
            sums[k] += p;
            normals[k] += mesh.Normals[i];
            counts[k]++;
        }
        var b = new MeshBuilder(sums.Count, mesh.Indices.Length);
        for (int k = 0; k < sums.Count; k++)
        {
            Vector3 n = normals[k].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[k]) : mesh.Normals[firsts[k]];
            if (mesh.Colors != null) b.Add(sums[k] / counts[k], n, mesh.Uvs[firsts[k]], mesh.Colors[firsts[k]]);
            else b.Add(sums[k] / counts[k], n, mesh.Uvs[firsts[k]]);
        }
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            int a = remap[idx[i]], c1 = remap[idx[i + 1]], c2 = remap[idx[i + 2]];
            if (a == c1 || c1 == c2 || a == c2) continue;
            b.Triangle(a, c1, c2);
        }
        return b.Build(mesh.Name + " (far)");
    }
}
