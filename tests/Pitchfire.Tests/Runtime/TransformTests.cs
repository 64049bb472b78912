/*
 * Checks transforms and the rotation maths beneath them: conversion between local and world space,
 * reparenting, cached world values, axis conventions and Euler angles. Rig and Chain build the
 * hierarchies that several tests share. Most results are compared by distance through Near, but
 * the cache and local matrix tests demand exact equality, since a shortcut there must give the
 * same floats as the full calculation. Rig starts a fresh run itself; Chain does not, so that two
 * chains can live in one run.
 */
using System.Numerics;
using Pitchfire.Platform.Runtime;
using static Pitchfire.Tests.Runtime.RuntimeFixture;

namespace Pitchfire.Tests.Runtime;

public class TransformTests
{
    /// <summary>
    /// Largest distance, in world units, that float rounding may put between an expected and an
    /// actual point.
    /// </summary>
    const float Eps = 1e-4f;

    static void Near(Vector3 expected, Vector3 actual, float eps = Eps) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>A parent moved, turned and scaled unevenly, with a child placed inside it.</summary>
    static (Transform Parent, Transform Child) Rig()
    {
        FreshRun();
        var parent = new SceneObject("Parent").Transform;
        parent.Position = new Vector3(10, 2, -5);
        parent.EulerAngles = new Vector3(10, 70, 5);
        // Uneven on purpose: with equal factors, an axis mix-up or a scale applied in the wrong
        // order could go unnoticed.
        parent.LocalScale = new Vector3(2, 3, 0.5f);
        var child = new SceneObject("Child", parent).Transform;
        child.LocalPosition = new Vector3(1, -2, 4);
        child.LocalEulerAngles = new Vector3(0, -30, 20);
        return (parent, child);
    }

    [Fact]
    public void Points_and_directions_go_to_world_and_back()
    {
        var (parent, child) = Rig();
        var p = new Vector3(0.3f, -1.7f, 2.2f);
        Near(p, child.InverseTransformPoint(child.TransformPoint(p)));
        Near(p, child.InverseTransformDirection(child.TransformDirection(p)));
        Near(child.Position, parent.TransformPoint(child.LocalPosition));
        // Directions turn but do not scale; points do both.
        Assert.Equal(p.Length(), child.TransformDirection(p).Length(), 4);
        // The parent's x scale is 2, so its local point (1, 0, 0) becomes (2, 0, 0), is then
        // turned, and last is moved by the parent's position.
        Near(parent.Position + Vector3.Transform(new Vector3(2, 0, 0), parent.Rotation), parent.TransformPoint(Vector3.UnitX));
    }

    [Fact]
    public void World_placement_set_on_a_child_reads_back_and_survives_reparenting()
    {
        var (parent, child) = Rig();
        var pos = new Vector3(-3, 7, 12);
        var rot = MathEx.Euler(20, 45, 0);
        // The child must turn these world values into local ones against a parent that is moved,
        // turned and scaled.
        child.Position = pos;
        child.Rotation = rot;
        Near(pos, child.Position);
        Assert.True(MathEx.Angle(rot, child.Rotation) < 0.01f);

        child.SetParent(null);
        Near(pos, child.Position);
        // Without a parent, local and world position are the same thing.
        Near(pos, child.LocalPosition);
        // SetParent keeps the world placement by default, so the local values are worked out anew.
        child.SetParent(parent);
        Near(pos, child.Position);
        Assert.True(MathEx.Angle(rot, child.Rotation) < 0.01f);

        // Moving the parent carries the child along.
        parent.Position += new Vector3(1, 0, 0);
        // The child moves by exactly one unit: the parent's scale acts on the child's local
        // offset, not on the parent's own movement.
        Near(pos + Vector3.UnitX, child.Position);
    }

    /// <summary>Root, hips, spine, head: a chain like a rig's.</summary>
    static Transform[] Chain(string prefix)
    {
        var t = new Transform[4];
        for (int i = 0; i < t.Length; i++)
        {
            // Each link is the child of the one before. Pitch and offset grow with the index, so
            // link 2 sits at (0.2, 1, 0.2) with a pitch of 10 degrees, and confusing two levels
            // changes the result.
            t[i] = new SceneObject($"{prefix}{i}", i > 0 ? t[i - 1] : null).Transform;
            t[i].LocalPosition = new Vector3(0.1f * i, 1f, 0.2f);
            t[i].LocalEulerAngles = new Vector3(5f * i, 10f, 0f);
        }
        return t;
    }

    [Fact]
    public void Cached_world_values_follow_every_change_whatever_was_read_in_between()
    {
        FreshRun();
        var a = Chain("A");
        Transform Leaf() => a[^1];
        _ = Leaf().Position; // every level cached
        // Every change from here on must mark the whole chain below it as stale, including links
        // whose parents were refreshed or were already stale.
        a[0].Position = new Vector3(3, 0, 1);
        _ = a[0].Forward; // the root alone refreshed; its descendants still stale
        a[0].Rotation = MathEx.Euler(0, 40, 0);
        // A change in mid-chain: links 2 and 3 are affected, while 0 and 1 keep their own values.
        a[2].LocalRotation = MathEx.Euler(12, 0, 0);
        // Reads the inverse direction, so the world-to-local values are cached between changes as
        // well.
        _ = Leaf().InverseTransformPoint(Vector3.One);
        a[1].LocalPosition = new Vector3(0.1f, 2, 0.2f); // only y changes
        // Writing back an equal value must neither disturb the result nor hide the changes still
        // pending above it.
        a[3].LocalRotation = a[3].LocalRotation; // no change at all
        _ = a[2].WorldToLocalMatrix;
        a[0].Position = new Vector3(-2, 0, 4);
        var moved = Leaf().Position;

        // The same local values set on a fresh chain, read once at the end.
        var b = Chain("B");
        // The root's first position, (3, 0, 1), is left out because only the last value counts.
        // The setters also run in another order, which must not matter.
        b[0].Position = new Vector3(-2, 0, 4);
        b[0].Rotation = MathEx.Euler(0, 40, 0);
        b[2].LocalRotation = MathEx.Euler(12, 0, 0);
        b[1].LocalPosition = new Vector3(0.1f, 2, 0.2f);
        for (int i = 0; i < a.Length; i++)
        {
            // Exact equality, not Near: a value refreshed in stages has to come from the same
            // arithmetic as one computed once.
            Assert.Equal(b[i].LocalToWorldMatrix, a[i].LocalToWorldMatrix);
            Assert.Equal(b[i].WorldToLocalMatrix, a[i].WorldToLocalMatrix);
            Assert.Equal(b[i].Rotation, a[i].Rotation);
        }
        Assert.Equal(b[^1].Position, moved);
        Assert.Equal(new Vector3(0.1f, 2, 0.2f), a[1].LocalPosition);

        // A cached subtree put under a stale parent takes the parent's new placement.
        var c = new SceneObject("C").Transform;
        c.LocalPosition = new Vector3(0, 0, 5);
        _ = Leaf().Position;
        // With keepWorld false the local values stay as they are, so the world placement changes
        // although no local value did. The subtree's cached values must still be dropped.
        a[1].SetParent(c, keepWorld: false);
        c.Position = new Vector3(1, 1, 1);
        // Refreshes c alone and leaves its new descendants stale; the turn that follows must still
        // reach them.
        _ = c.Position;
        c.Rotation = MathEx.Euler(0, 90, 0);
        // A child's world position is its local position passed through its parent, so this
        // detects a stale value at either level.
        Near(c.TransformPoint(a[1].LocalPosition), a[1].Position);
        Near(a[2].TransformPoint(a[3].LocalPosition), Leaf().Position);
        Near(Vector3.One, Leaf().TransformPoint(Leaf().InverseTransformPoint(Vector3.One)));
    }

    [Fact]
    public void Translate_rotate_and_look_at_use_own_or_world_axes()
    {
        FreshRun();
        var t = new SceneObject("T").Transform;
        t.EulerAngles = new Vector3(0, 90, 0); // facing +x
        // Own axes are the default: 2 along own z, while facing +x, moves the object to (2, 0, 0).
        t.Translate(new Vector3(0, 0, 2));
        Near(new Vector3(2, 0, 0), t.Position);
        t.Translate(new Vector3(0, 0, 2), Space.World);
        Near(new Vector3(2, 0, 2), t.Position);

        t.Rotate(30, 0, 0); // own x: tips the nose down
        // Pitching by 30 degrees gives a forward y of -sin 30 = -0.5; the bound leaves a little
        // room for rounding.
        Assert.True(t.Forward.Y < -0.49f);
        t.Rotation = Quaternion.Identity;
        t.Rotate(new Vector3(0, 1, 0), 90, Space.World);
        Near(Vector3.UnitX, t.Forward);

        // The target is straight above (2, 0, 2), so the view direction is parallel to world up
        // and the roll is not determined by it. Only Forward is checked.
        t.LookAt(new Vector3(2, 5, 2));
        Near(Vector3.UnitY, t.Forward);
        // From (2, 0, 2) the direction is (-10, 0, 0). With up along y, right then comes out as
        // +z.
        t.LookAt(new Vector3(-8, 0, 2));
        Near(-Vector3.UnitX, t.Forward);
        Near(Vector3.UnitY, t.Up);
        Near(Vector3.UnitZ, t.Right);
    }

    [Fact]
    public void Axes_follow_the_convention_x_right_y_up_z_forward_and_yaw_minus_90_looks_along_minus_x()
    {
        FreshRun();
        var t = new SceneObject("Camera").Transform;
        Near(Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitX, t.Right);
        Near(Vector3.UnitY, t.Up);

        t.EulerAngles = new Vector3(0, -90, 0);
        Near(new Vector3(-1, 0, 0), t.Forward);
        Near(new Vector3(0, 0, 1), t.Right);

        // The match camera's preset: looking along -x and down onto the pitch.
        t.EulerAngles = new Vector3(30.288f, -89.9f, 0);
        Vector3 f = t.Forward;
        // Forward x is about -cos 30.288 = -0.864, and the 0.1 degree short of -90 leaves z at
        // only about 0.0015.
        Assert.True(f.X < -0.85f, $"forward {f}");
        Assert.Equal(-MathF.Sin(30.288f * MathEx.Deg2Rad), f.Y, 4);
        Assert.True(MathF.Abs(f.Z) < 0.01f);
        Assert.True(t.Up.Y > 0.8f);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30.288f, 270.1f, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 185, 90)]
    [InlineData(89.5f, 45, 0)]
    [InlineData(270.5f, 10, 300)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathEx.Euler(x, y, z);
        var back = MathEx.ToEuler(q);
        // Compared as rotations, because different angle triples can describe the same turn.
        Assert.True(MathEx.Angle(q, MathEx.Euler(back)) < 0.05f, $"{back}");
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
        // Near a pitch of 90 or 270 degrees, yaw and roll turn about almost the same axis and
        // cannot be told apart reliably. The 89.5 and 270.5 cases are therefore not compared angle
        // by angle.
        if (x < 89 || x > 271) Assert.Equal(new Vector3(x, y, z), back, new Vector3Comparer(0.01f));
    }

    // The local matrix built without multiplying is the product's own, bit for bit, zero signs
    // included: turns that leave exact zeros (a heading alone, quarter turns), negative zeros
    // in the place, uneven scale, a rotation that is not finite.
    public static TheoryData<Vector3, Quaternion, Vector3> LocalPlacements()
    {
        var data = new TheoryData<Vector3, Quaternion, Vector3>
        {
            { Vector3.One, Quaternion.Identity, Vector3.Zero },
            { Vector3.One, new Quaternion(-0f, 0.38268343f, -0f, 0.9238795f), new Vector3(-0f, 0.9f, -0f) },
            { Vector3.One, new Quaternion(0f, -0.70710677f, 0f, 0.70710677f), new Vector3(3f, -0f, 0.5f) },
            { Vector3.One, new Quaternion(0f, 0f, -0.70710677f, 0.70710677f), new Vector3(0f, 1.2f, -0.1f) },
            { Vector3.One, new Quaternion(0f, 1f, 0f, -0f), new Vector3(-2f, 0f, 1e-30f) },
            { Vector3.One, Quaternion.Normalize(new Quaternion(0.1f, -0.7f, 0.3f, 0.5f)), new Vector3(12.5f, 0.91f, -33f) },
            { new Vector3(2f, 1f, 0.5f), Quaternion.Normalize(new Quaternion(0.1f, -0.7f, 0.3f, 0.5f)), new Vector3(1f, 2f, 3f) },
            { Vector3.One, new Quaternion(float.NaN, 0f, 0f, 1f), new Vector3(1f, 2f, 3f) },
            { Vector3.One, Quaternion.Identity, new Vector3(float.PositiveInfinity, 0f, -0f) },
        };
        // A fixed seed gives the same sequence on each run on a given runtime, so a failing row
        // can be reproduced.
        var random = new Random(7);
        for (int i = 0; i < 40; i++)
        {
            float F() => (float)(random.NextDouble() * 2 - 1);
            // Every few turns a heading alone, as the players' roots and most bones turn.
            var q = i % 3 == 0 ? MathEx.Euler(0f, F() * 180f, 0f) : Quaternion.Normalize(new Quaternion(F(), F(), F(), F()));
            // Every fourth row has a zero x and every fifth a negative zero z, which stays
            // negative when multiplied by 3. The other components lie between -3 and 3.
            data.Add(Vector3.One, q, new Vector3(i % 4 == 0 ? 0f : F(), F(), i % 5 == 0 ? -0f : F()) * 3f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LocalPlacements))]
    public void The_local_matrix_is_the_products_bit_for_bit(Vector3 scale, Quaternion rotation, Vector3 position)
    {
        // System.Numerics uses row vectors, so the leftmost factor applies first: scale, then
        // turn, then move.
        var product = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        var made = Transform.LocalMatrixOf(scale, rotation, position);
        // Bit patterns are compared because == treats 0 and -0 as equal and NaN as unequal to
        // itself; either would spoil the check.
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.True(BitConverter.SingleToUInt32Bits(product[r, c]) == BitConverter.SingleToUInt32Bits(made[r, c]),
                    $"entry {r + 1},{c + 1}: product {product[r, c]:R} ({BitConverter.SingleToUInt32Bits(product[r, c]):x8}), made {made[r, c]:R} ({BitConverter.SingleToUInt32Bits(made[r, c]):x8})");
    }

    sealed class Vector3Comparer(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < eps;
        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash, so one
        /// constant serves them all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
