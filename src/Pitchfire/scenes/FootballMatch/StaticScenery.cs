using System.Numerics;
using Pitchfire.Platform.Rendering;

namespace Pitchfire.Scenes.FootballMatch;

/// <summary>
/// Merges fixed scenery that wears one material into one mesh: the first renderer of each
/// material draws them all, placed as they stood, and the others are switched off. The objects
/// themselves stay (names, positions, colliders), and so does each material, so that whatever
/// changes a material later (the night dimming the stands) changes all it covers. A software
/// renderer pays for each mesh it is handed, however small.
/// </summary>
public static class StaticScenery
{
    /// <summary>Merges <paramref name="renderers"/> by material; their objects must be where they stay.</summary>
    public static void Merge(IReadOnlyList<MeshRenderer> renderers)
    {
        var groups = new List<List<MeshRenderer>>();
        var byMaterial = new Dictionary<Material, List<MeshRenderer>>(ReferenceEqualityComparer.Instance);
        foreach (var r in renderers)
        {
            if (r.Mesh == null || r.Material == null || r.Materials.Count != 1) continue;
            if (!byMaterial.TryGetValue(r.Material, out var group))
            {
                byMaterial[r.Material] = group = new List<MeshRenderer>();
                groups.Add(group);
            }
            group.Add(r);
        }
        foreach (var group in groups)
        {
            if (group.Count < 2) continue;
            var first = group[0];
            // Into the first one's own space: its placement then puts everything back where it was.
            if (!Matrix4x4.Invert(first.Transform.LocalToWorldMatrix, out var toFirst)) continue;
            var b = new MeshBuilder();
            foreach (var r in group) b.AddMesh(r.Mesh!, r.Transform.LocalToWorldMatrix * toFirst);
            var merged = b.Build(first.Material!.Name + " (merged)");
            for (int i = 1; i < group.Count; i++) group[i].Enabled = false;
            first.Mesh = merged;
        }
    }
}
