/*
 * Checks StaticScenery.Merge, which gathers the pieces of one material into a single renderer. The
 * test records the world corners of the pieces, merges, and compares them with what the remaining
 * renderer draws. Pieces under a moved and turned parent are mixed with one that has no parent, so
 * the merge has to convert between their spaces.
 */
using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Scenes.FootballMatch;

namespace Pitchfire.Tests.Rendering;

/// <summary>Merged scenery must draw exactly what its pieces drew, where they stood, in the material each wore.</summary>
public class StaticSceneryTests
{
    /// <summary>
    /// Position and angles are relative to the parent, or to the world without one. The box has
    /// three different side lengths, so a wrong turn or swapped axes would move its corners.
    /// </summary>
    static MeshRenderer Piece(string name, Vector3 at, Vector3 euler, Material m, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalEulerAngles = euler;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box(new Vector3(2f, 1f, 0.5f));
        r.Material = m;
        return r;
    }

    static List<Vector3> WorldCorners(MeshRenderer r) =>
        r.Mesh!.Vertices.Select(v => Vector3.Transform(v, r.Transform.LocalToWorldMatrix)).ToList();

    [Fact]
    public void Pieces_of_one_material_are_drawn_by_one_renderer_where_they_stood()
    {
        Engine.StartFreshRun();
        var concrete = new Material(Shader.Lit, "Concrete");
        var roof = new Material(Shader.Lit, "Roof");
        var stand = new SceneObject("Stand");
        stand.Transform.Position = new Vector3(40f, 0f, -3f);
        stand.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var pieces = new List<MeshRenderer>
        {
            Piece("Front", new Vector3(0f, 0.75f, -0.3f), Vector3.Zero, concrete, stand.Transform),
            Piece("Roof", new Vector3(0f, 23f, 21f), new Vector3(-6f, 0f, 0f), roof, stand.Transform),
            Piece("Back", new Vector3(0f, 11.5f, 30.5f), new Vector3(0f, 0f, 0f), concrete, stand.Transform),
            Piece("Pole", new Vector3(-60f, 22f, 50f), new Vector3(0f, 35f, 10f), concrete),
        };
        // Taken before the merge, because the first piece gets a new shape and the others stop
        // drawing. The order is Front, Back, Pole, as in the list.
        var expected = pieces.Where(p => p.Material == concrete).SelectMany(WorldCorners).ToList();
        var roofBefore = WorldCorners(pieces[1]);

        StaticScenery.Merge(pieces);

        var drawing = pieces.Where(p => p.Enabled && p.Material == concrete).ToList();
        var merged = Assert.Single(drawing);
        // The first piece of a material becomes the one that draws for the rest; the others are
        // disabled, not destroyed.
        Assert.Same(pieces[0], merged);
        var drawn = WorldCorners(merged);
        Assert.Equal(expected.Count, drawn.Count);
        // Corners are compared index by index, so the merge must append vertices in the order of
        // the pieces. The tolerance allows for rounding on the way into the first piece's space
        // and back.
        for (int i = 0; i < expected.Count; i++)
            Assert.True(Vector3.Distance(expected[i], drawn[i]) < 1e-3f, $"corner {i} moved from {expected[i]} to {drawn[i]}");
        // Every triangle still faces out: the merged box's normals agree with its windings.
        var m = merged.Mesh!;
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            Vector3 a = m.Vertices[m.Indices[i]], b = m.Vertices[m.Indices[i + 1]], c = m.Vertices[m.Indices[i + 2]];
            // Positions and normals are both in the mesh's own space, so they compare without a
            // transform. A negative product would mean that winding and normal point to opposite
            // sides.
            Assert.True(Vector3.Dot(Vector3.Cross(c - a, b - a), m.Normals[m.Indices[i]]) > 0f, $"triangle {i / 3} turned round");
        }
        // A material worn once is left as it was; the objects all stay.
        Assert.True(pieces[1].Enabled);
        // Exact equality is right here, since nothing about a lone piece should be recomputed.
        Assert.Equal(roofBefore, WorldCorners(pieces[1]));
        Assert.All(pieces, p => Assert.False(p.Owner.IsDestroyed));
    }
}
