using System.Numerics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Animation;

/// <summary>
/// Keyframes of one bone (a descendant found by name) or of the animated object itself
/// (empty name): local rotations as Euler degrees and, optionally, local positions.
/// Between keys the values follow a smooth cubic curve (Catmull-Rom tangents; flat at
/// the ends of a non-looping clip, wrapped for a looping one).
/// </summary>
public sealed class BoneTrack
{
    /// <param name="bone">Name of the bone object; "" for the object that carries the animation.</param>
    /// <param name="times">Key times in clip seconds, ascending.</param>
    /// <param name="euler">Local rotation per key, Euler degrees (x pitch, y yaw, z roll), applied before <paramref name="bind"/>.</param>
    /// <param name="positions">Local position per key, or null to leave the position alone.</param>
    /// <param name="bind">Fixed rotation after the keyed one: local = Euler(key) × bind (the bone's rest orientation).</param>
    public BoneTrack(string bone, float[] times, Vector3[]? euler, Vector3[]? positions = null, Quaternion? bind = null)
    {
        if (times.Length == 0) throw new ArgumentException($"track '{bone}': at least one key");
        if (euler != null && euler.Length != times.Length) throw new ArgumentException($"track '{bone}': one rotation per key");
        if (positions != null && positions.Length != times.Length) throw new ArgumentException($"track '{bone}': one position per key");
        for (int i = 1; i < times.Length; i++)
            if (!(times[i] > times[i - 1])) throw new ArgumentException($"track '{bone}': key times must rise");
        Bone = bone;
        Times = times;
        Euler = euler;
        Positions = positions;
        Bind = bind ?? Quaternion.Identity;
    }

    public string Bone { get; }
    public float[] Times { get; }
    public Vector3[]? Euler { get; }
    public Vector3[]? Positions { get; }
    public Quaternion Bind { get; }

    public bool HasRotation => Euler != null;
    public bool HasPosition => Positions != null;

    /// <summary>Local rotation at clip time <paramref name="t"/> (already wrapped into [0, length]).</summary>
    public Quaternion SampleRotation(float t, float length, bool loop)
    {
        // Rigs that play a clip in step ask for the same time again: the last answer is kept.
        int bits = BitConverter.SingleToInt32Bits(t);
        if (lastRotation.Valid && lastRotation.TimeBits == bits && lastRotation.Loop == loop && lastRotation.Length == length)
            return lastRotation.Value;
        var q = MathEx.Euler(Sample(Euler!, ref eulerCurves, t, length, loop)) * Bind;
        lastRotation = new LastSample(bits, length, loop, q);
        return q;
    }

    public Vector3 SamplePosition(float t, float length, bool loop) => Sample(Positions!, ref positionCurves, t, length, loop);

    readonly record struct LastSample(int TimeBits, float Length, bool Loop, Quaternion Value)
    {
        public bool Valid { get; } = true;
    }

    LastSample lastRotation;

    /// <summary>
    /// The parts of each segment's cubic that do not change with the time inside it, made on
    /// first use for one clip length and wrap (the clip's); index 0 is the segment before the
    /// first key of a looping track.
    /// </summary>
    sealed class Curves(float length, bool loop, Segment[] segments)
    {
        public readonly float Length = length;
        public readonly bool Loop = loop;
        public readonly Segment[] Segments = segments;
    }

    struct Segment
    {
        public Vector3 P1, P2, M1, M2;
        public float T1, H;
    }

    // One set of curves per wrap: a clip may loop in one set and play once in another.
    (Curves? Once, Curves? Looping) eulerCurves, positionCurves;

    Vector3 Sample(Vector3[] keys, ref (Curves? Once, Curves? Looping) cache, float t, float length, bool loop)
    {
        int n = Times.Length;
        if (n == 1 || t <= Times[0] && !loop) return keys[0];
        if (t >= Times[n - 1] && !loop) return keys[n - 1];

        // Find the segment [i, i+1]; a looping clip joins its last key to the first (at time length).
        int i = n - 1;
        for (int k = 0; k < n - 1; k++)
            if (t < Times[k + 1]) { i = k; break; }
        if (t < Times[0]) i = -1; // looping, before the first key: segment from the last key

        ref Curves? curves = ref loop ? ref cache.Looping : ref cache.Once;
        if (curves == null || curves.Length != length) curves = BuildCurves(keys, length, loop);
        ref readonly Segment seg = ref curves.Segments[i + 1];
        float h = seg.H;
        if (h <= 1e-6f) return seg.P2;
        float s = Math.Clamp((t - seg.T1) / h, 0f, 1f);
        float s2 = s * s, s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * seg.P1 + (s3 - 2 * s2 + s) * seg.M1 + (-2 * s3 + 3 * s2) * seg.P2 + (s3 - s2) * seg.M2;
    }

    Curves BuildCurves(Vector3[] keys, float length, bool loop)
    {
        int n = Times.Length;
        var segments = new Segment[n + 1];
        for (int i = -1; i < n; i++)
        {
            GetKey(keys, i, length, loop, out var p1, out float t1);
            GetKey(keys, i + 1, length, loop, out var p2, out float t2);
            float h = t2 - t1;
            Vector3 m1, m2;
            bool hasPrev = loop || i > 0, hasNext = loop || i + 2 < n;
            if (hasPrev) { GetKey(keys, i - 1, length, loop, out var p0, out float t0); m1 = (p2 - p0) / MathF.Max(t2 - t0, 1e-6f) * h; }
            else m1 = Vector3.Zero;
            if (hasNext) { GetKey(keys, i + 2, length, loop, out var p3, out float t3); m2 = (p3 - p1) / MathF.Max(t3 - t1, 1e-6f) * h; }
            else m2 = Vector3.Zero;
            segments[i + 1] = new Segment { P1 = p1, P2 = p2, M1 = m1, M2 = m2, T1 = t1, H = h };
        }
        return new Curves(length, loop, segments);
    }

    /// <summary>Key k, where indices outside [0, n) wrap around a looping clip with times shifted by its length.</summary>
    void GetKey(Vector3[] keys, int k, float length, bool loop, out Vector3 value, out float time)
    {
        int n = Times.Length;
        if (!loop)
        {
            k = Math.Clamp(k, 0, n - 1);
            value = keys[k];
            time = Times[k];
            return;
        }
        // A looping track whose last key sits at the clip's end repeats the first; skip the duplicate.
        int period = Times[n - 1] >= length - 1e-5f && n > 1 ? n - 1 : n;
        float shift = 0f;
        while (k < 0) { k += period; shift -= length; }
        while (k >= period) { k -= period; shift += length; }
        value = keys[k];
        time = Times[k] + shift;
    }
}
