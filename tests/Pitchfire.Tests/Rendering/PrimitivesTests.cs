/*
 * Checks the meshes made by Primitives, and their merging in MeshBuilder, by walking the triangles
 * three indices at a time. Which side a triangle shows is found from a cross product taken in the
 * same order throughout, then compared with the outward direction or the side the shape should
 * face. Closed shapes, flat shapes, the frame with its hole and a mirrored merge each have their
 * own test.
 */
using System.Numerics;
using Pitchfire.Platform.Rendering;

namespace Pitchfire.Tests.Rendering;

public class PrimitivesTests
{
    /// <summary>
    /// Each size is the full extent of the mesh that Make builds under the same name, so the two
    /// must change together. A capsule of radius 0.3 and length 2 spans 0.6 × 2 × 0.6: the length
    /// includes the round ends.
    /// </summary>
    public static TheoryData<string, Vector3> ClosedShapes => new()
    {
        { "box", new Vector3(2, 1, 0.5f) },
        { "sphere", new Vector3(1, 1, 1) },
        { "capsule-y", new Vector3(0.6f, 2, 0.6f) },
        { "capsule-x", new Vector3(2, 0.6f, 0.6f) },
        { "capsule-z", new Vector3(0.6f, 0.6f, 2) },
        { "cylinder", new Vector3(1, 3, 1) },
    };

    /// <summary>
    /// The last argument of Capsule picks the long axis: 0 for x, 1 for y, 2 for z.
    /// </summary>
    static Mesh Make(string name) => name switch
    {
        "box" => Primitives.Box(new Vector3(2, 1, 0.5f)),
        "sphere" => Primitives.Sphere(0.5f, 12),
        "capsule-y" => Primitives.Capsule(0.3f, 2f, 1),
        "capsule-x" => Primitives.Capsule(0.3f, 2f, 0),
        "capsule-z" => Primitives.Capsule(0.3f, 2f, 2),
        "cylinder" => Primitives.Cylinder(0.5f, 3f, 12),
        _ => throw new ArgumentException(name),
    };

    // Convex shapes centred on the origin: every front face must point away from the centre,
    // agree with its vertex normals, and the mesh must span the asked size.
    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ClosedShapesFaceOutwardAndSpanTheirSize(string name, Vector3 size)
    {
        var mesh = Make(name);
        var (min, max) = mesh.Bounds();
        Assert.True(Vector3.Distance(max - min, size) < 1e-3f, $"{name} spans {max - min}");
        // min + max is twice the middle of the bounds, so it is zero only for a centred mesh.
        Assert.True(Vector3.Distance(min + max, Vector3.Zero) < 1e-3f, $"{name} is not centred");
        Assert.NotEmpty(mesh.Indices);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            Vector3 pa = mesh.Vertices[a], pb = mesh.Vertices[b], pc = mesh.Vertices[c];
            // The order matters: c - a comes first, then b - a. Swapping them turns the vector
            // round and would make every outward face read as inward.
            Vector3 front = Vector3.Cross(pc - pa, pb - pa);
            Vector3 centroid = (pa + pb + pc) / 3f;
            Assert.True(Vector3.Dot(front, centroid) > 0f, $"{name} triangle {i / 3} faces inwards");
            // The three normals are summed because on a rounded shape each may lean away from the
            // face; together they must still point to its front side.
            Assert.True(Vector3.Dot(front, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0f, $"{name} triangle {i / 3} disagrees with its normals");
        }
        foreach (var n in mesh.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
        foreach (var uv in mesh.Uvs)
        {
            Assert.InRange(uv.X, 0f, 1f);
            Assert.InRange(uv.Y, 0f, 1f);
        }
    }

    [Fact]
    public void FlatShapesFaceTheirDocumentedSide()
    {
        var plane = Primitives.Plane(4, 2, new Vector2(3, 5));
        var quad = Primitives.Quad();
        AssertFront(plane, Vector3.UnitY);
        AssertFront(quad, -Vector3.UnitZ);
        var (min, max) = plane.Bounds();
        Assert.Equal(new Vector3(4, 0, 2), max - min);
        // The componentwise maximum over the four corners gives the tiling asked for, 3 across and
        // 5 along.
        Assert.Equal(new Vector2(3, 5), Vector2.Max(Vector2.Max(plane.Uvs[0], plane.Uvs[1]), Vector2.Max(plane.Uvs[2], plane.Uvs[3])));
        // Texture top-left at the plane's far-left corner (−x, +z), so a texture reads upright from the −z side.
        int topLeft = Array.FindIndex(plane.Uvs, uv => uv == Vector2.Zero);
        Assert.Equal(new Vector3(-2, 0, 1), plane.Vertices[topLeft]);
    }

    // The frame must cover exactly the ring: its area is the outer less the hole, and no
    // triangle reaches into the hole (the surface it frames would be drawn over twice).
    [Theory]
    [InlineData(260f, 300f, 77f, 114f)]
    [InlineData(4f, 2f, 3.9f, 0.1f)]
    public void FrameCoversTheRingAndLeavesTheHoleOpen(float width, float depth, float holeWidth, float holeDepth)
    {
        var frame = Primitives.Frame(width, depth, holeWidth, holeDepth);
        AssertFront(frame, Vector3.UnitY);
        var (min, max) = frame.Bounds();
        Assert.Equal(new Vector3(width, 0, depth), max - min);
        float area = 0f;
        // The probes are the hole's centre and two points off it. A factor of 0.49 stays just
        // inside the hole's edge, which lies at half its width or depth.
        var probes = new[] { Vector2.Zero, new(holeWidth * 0.49f, holeDepth * 0.49f), new(-holeWidth * 0.49f, -holeDepth * 0.3f) };
        for (int i = 0; i < frame.Indices.Length; i += 3)
        {
            Vector3 a = frame.Vertices[frame.Indices[i]], b = frame.Vertices[frame.Indices[i + 1]], c = frame.Vertices[frame.Indices[i + 2]];
            // Half the length of the cross product is the triangle's area. The first case must add
            // up to 260 × 300 - 77 × 114 = 69222, within 0.01% of the outer area, or 7.8;
            // overlapping triangles would push the sum above that.
            area += Vector3.Cross(b - a, c - a).Length() / 2f;
            foreach (var p in probes) Assert.False(Inside(new Vector3(p.X, 0, p.Y), a, b, c), $"triangle {i / 3} covers the hole at {p}");
        }
        Assert.Equal(width * depth - holeWidth * holeDepth, area, 0.01f * width * depth / 100f);
        // A hole as wide as the frame leaves no ring at the sides and must be refused.
        Assert.Throws<ArgumentException>(() => Primitives.Frame(width, depth, width, holeDepth));
    }

    /// <summary>
    /// Works in the x-z plane and ignores y. Side's sign tells on which side of an edge p lies; p
    /// is inside when all three signs agree, whichever way the triangle winds, and a point on an
    /// edge counts as inside.
    /// </summary>
    static bool Inside(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        float Side(Vector3 u, Vector3 v) => (v.X - u.X) * (p.Z - u.Z) - (v.Z - u.Z) * (p.X - u.X);
        float s0 = Side(a, b), s1 = Side(b, c), s2 = Side(c, a);
        return s0 >= 0 && s1 >= 0 && s2 >= 0 || s0 <= 0 && s1 <= 0 && s2 <= 0;
    }

    /// <summary>
    /// The comparison is strict, so a triangle with no area fails too: its cross product is zero.
    /// </summary>
    static void AssertFront(Mesh mesh, Vector3 expected)
    {
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 pa = mesh.Vertices[mesh.Indices[i]], pb = mesh.Vertices[mesh.Indices[i + 1]], pc = mesh.Vertices[mesh.Indices[i + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(pc - pa, pb - pa), expected) > 0f);
        }
    }

    [Fact]
    public void MergingAMirroredPlacementKeepsFrontsOutside()
    {
        var b = new MeshBuilder();
        // The mirror is applied first and the move second, which leaves the box centred at (5, 0,
        // 0). A mirror reverses the winding, so unless the merge turns the triangles back, their
        // fronts would end up inside.
        b.AddMesh(Primitives.Box(Vector3.One), Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(5, 0, 0), Color.Red);
        var merged = b.Build("merged");
        Vector3 centre = new(5, 0, 0);
        for (int i = 0; i < merged.Indices.Length; i += 3)
        {
            Vector3 pa = merged.Vertices[merged.Indices[i]], pb = merged.Vertices[merged.Indices[i + 1]], pc = merged.Vertices[merged.Indices[i + 2]];
            // Outward is measured from the moved box's own centre, not from the origin as in the
            // closed-shape test.
            Assert.True(Vector3.Dot(Vector3.Cross(pc - pa, pb - pa), (pa + pb + pc) / 3f - centre) > 0f);
        }
        Assert.All(merged.Colors!, c => Assert.Equal(Color.Red, c));
    }
}
