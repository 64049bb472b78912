/*
 * Places the same shapes twice, once as probes for PairTests and once for Jitter's MprEpa, and
 * compares depth, normal and contact points within small tolerances. Contacts are also asked with
 * the two shapes swapped, which must mirror the answer. Where the closed form cannot decide, the
 * expected result is a refusal or Unknown, leaving the pair to the narrow phase.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Pitchfire.Platform.Physics;

namespace Pitchfire.Tests.Physics;

/// <summary>The closed-form pair tests against Jitter's own narrow phase on the same shapes.</summary>
public class PairGeometryTests
{
    static readonly Quaternion Tilt = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, -0.1f);

    /// <summary>
    /// An unturned capsule has its segment along y; a quarter turn about z lays it along x, and one
    /// about x lays it along z.
    /// </summary>
    static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
    static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>
    /// Heights add up from the box's centre: 0.5 to the top face, 0.3 radius and 0.6 half segment,
    /// less the wanted depth. A flat capsule at 0.5 + 0.26 has its underside at 0.46, so it is 4 cm
    /// in. The spread of 0.61 is the half segment plus 1 cm, which allows one method to pick the
    /// middle and the other an end.
    /// </summary>
    public static TheoryData<string, Vector3, Quaternion, Vector3, Quaternion, float> Touches => new()
    {
        // what, capsule centre and turn, box centre and turn, how far the points may differ
        // (capsule: radius 0.3, segment 1.2; box 4 × 1 × 4). A capsule lying flat touches along
        // a line: any point of it will do.
        { "keeper's feet 1.5 cm into the ground", new Vector3(1f, 0.5f + 0.3f + 0.6f - 0.015f, -1f), Quaternion.Identity, Vector3.Zero, Quaternion.Identity, 0.01f },
        { "lying on the ground, 4 cm in", new Vector3(0.5f, 0.5f + 0.26f, 0f), AlongX, Vector3.Zero, Quaternion.Identity, 0.61f },
        { "lying on a turned board", new Vector3(0f, 1f, 0f) + Vector3.Transform(new Vector3(0.3f, 0.5f + 0.27f, -0.2f), Tilt), Tilt * AlongX, new Vector3(0f, 1f, 0f), Tilt, 0.61f },
        { "slanted against the side", new Vector3(2f + 0.28f, 0.05f, 0.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.05f) * AlongZ, Vector3.Zero, Quaternion.Identity, 0.01f },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void A_capsule_against_a_box_face_matches_the_narrow_phase(string what, Vector3 capsuleAt, Quaternion capsuleTurn, Vector3 boxAt, Quaternion boxTurn, float spread)
    {
        var capsule = new CapsuleShape(0.3f, 1.2f);
        var box = new BoxShape(4f, 1f, 4f);
        var a = ShapeProbe.Of(capsule, Vector3.Zero, Quaternion.Identity).Place(capsuleAt, capsuleTurn);
        var b = ShapeProbe.Of(box, Vector3.Zero, Quaternion.Identity).Place(boxAt, boxTurn);

        Assert.True(PairTests.TryContact(a, b, out var pa, out var pb, out var n, out float depth), what);
        Assert.True(NarrowPhase.MprEpa(capsule, box, (JQuaternion)capsuleTurn, (JQuaternion)boxTurn, (JVector)capsuleAt, (JVector)boxAt,
            out var ja, out var jb, out var jn, out float jdepth), what);

        Assert.InRange(depth - jdepth, -1e-3f, 1e-3f);
        // Both are unit normals, so a dot product above 0.999 keeps them within about 2.6 degrees,
        // and pointing the same way.
        Assert.True(Vector3.Dot(n, jn) > 0.999f, $"{what}: normal {n} against {jn}");
        Assert.True(Vector3.Distance(pa, ja) < spread && Vector3.Distance(pb, jb) < spread, $"{what}: points {pa} {pb} against {ja} {jb}");
        Assert.InRange(Vector3.Dot(pa - ja, n), -2e-3f, 2e-3f); // the same depth into the box either way
        // The bound must not fall below the real depth, or a caller relying on it would
        // underestimate how far the pair has sunk.
        Assert.True(PairTests.PenetrationBound(a, b) >= depth - 1e-4f);

        // Asked the other way round, the same touch seen from the box.
        Assert.True(PairTests.TryContact(b, a, out var pb2, out var pa2, out var n2, out float depth2));
        // Swapping the arguments must flip the normal and exchange the points, with no tolerance.
        Assert.Equal(-n, n2);
        Assert.Equal(pa, pa2);
        Assert.Equal(depth, depth2);
    }

    [Fact]
    public void Two_capsules_match_the_narrow_phase_and_crossing_centre_lines_are_left_to_it()
    {
        var shape = new CapsuleShape(0.3f, 1.2f);
        var a = ShapeProbe.Of(shape, Vector3.Zero, Quaternion.Identity).Place(Vector3.Zero, Quaternion.Identity);
        var b = ShapeProbe.Of(shape, Vector3.Zero, Quaternion.Identity).Place(new Vector3(0.5f, 0.2f, 0.1f), Tilt);

        Assert.True(PairTests.TryContact(a, b, out var pa, out var pb, out var n, out float depth));
        NarrowPhase.MprEpa(shape, shape, JQuaternion.Identity, (JQuaternion)Tilt, JVector.Zero, new JVector(0.5f, 0.2f, 0.1f), out var ja, out var jb, out var jn, out float jdepth);
        Assert.InRange(depth - jdepth, -1e-3f, 1e-3f);
        Assert.True(Vector3.Dot(n, jn) > 0.999f, $"normal {n} against {jn}");
        Assert.True(Vector3.Distance(pa, ja) < 0.02f && Vector3.Distance(pb, jb) < 0.02f);

        // Both segments pass through the origin, so their closest points coincide and give no
        // direction for a normal. The call must return false although the capsules overlap.
        var crossing = ShapeProbe.Of(shape, Vector3.Zero, Quaternion.Identity).Place(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        Assert.False(PairTests.TryContact(a, crossing, out _, out _, out _, out _));
    }

    /// <summary>
    /// The top face is at 0.5: a centre at 0.7 puts the sphere's underside at 0.4, inside, and one
    /// at 0.9 puts it at 0.6, clear. Past the corner each axis is off by 0.25, less than the
    /// radius, yet the true distance is about 0.43, so a test against the grown box alone cannot
    /// settle it.
    /// </summary>
    public static TheoryData<string, Vector3, string> Overlaps => new()
    {
        // a sphere of radius 0.3 against a 4 × 1 × 4 box at the origin
        { "inside", new Vector3(1f, 0f, 1f), "Overlap" },
        { "over a face, touching", new Vector3(0f, 0.7f, 0f), "Overlap" },
        { "over a face, clear", new Vector3(0f, 0.9f, 0f), "Apart" },
        { "past a corner, clear", new Vector3(2.25f, 0.75f, 2.25f), "Unknown" }, // within the box grown by the radius: the narrow phase decides
        { "far", new Vector3(5f, 0f, 0f), "Apart" },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void A_sphere_against_a_box_is_told_apart_or_overlapping_only_where_that_is_certain(string what, Vector3 at, string expected)
    {
        var a = ShapeProbe.Of(new SphereShape(0.3f), Vector3.Zero, Quaternion.Identity).Place(at, Quaternion.Identity);
        var b = ShapeProbe.Of(new BoxShape(4f, 1f, 4f), Vector3.Zero, Quaternion.Identity).Place(Vector3.Zero, Quaternion.Identity);
        Assert.True(expected == PairTests.Overlap(a, b).ToString(), $"{what}: {PairTests.Overlap(a, b)}");
        // The answer must not depend on which shape comes first.
        Assert.Equal(expected, PairTests.Overlap(b, a).ToString());
    }
}
