using System.Numerics;
using Pitchfire.Platform.Animation;

namespace Pitchfire.Players.Rig;

public static partial class HumanoidClips
{
    /// <summary>Sample rate of the ground check, per clip second.</summary>
    const float GroundCheckRate = 60f;

    // Points that must stay above the ground: bone index, point in the bone's frame, lowest height (metres).
    static readonly (int Bone, Vector3 Point, float Floor)[] groundPoints =
    [
        (12, new(0, -0.06f, -0.065f), 0f), (12, new(0, -0.06f, 0.185f), 0f),   // left heel, toe
        (15, new(0, -0.06f, -0.065f), 0f), (15, new(0, -0.06f, 0.185f), 0f),   // right heel, toe
        (11, Vector3.Zero, 0.06f), (14, Vector3.Zero, 0.06f),                    // knees
        (6, new(0, -0.06f, 0), 0.04f), (9, new(0, -0.06f, 0), 0.04f),            // hands
        (0, Vector3.Zero, 0.2f),                                                 // hips
    ];

    /// <summary>
    /// Lifts the body wherever a pose (or the curve between two poses) would push a foot,
    /// knee or hand into the ground: the pelvis height is resampled densely with the lift
    /// added, so the clip plays exactly as keyed wherever nothing touched the ground.
    /// </summary>
    static AnimationClip Grounded(AnimationClip clip)
    {
        var tracks = clip.Tracks;
        int samples = Math.Max(2, (int)MathF.Ceiling(clip.Length * GroundCheckRate) + 1);
        bool loop = clip.WrapMode == WrapMode.Loop;
        int pelvis = 0; // the pelvis track comes first (order of HumanoidRig.AnimatedBones)
        var times = new float[samples];
        var positions = new Vector3[samples];
        bool lifted = false;
        var world = new (Vector3 Pos, Quaternion Rot)[HumanoidRig.AnimatedBones.Length];
        for (int k = 0; k < samples; k++)
        {
            float t = clip.Length * k / (samples - 1);
            times[k] = t;
            for (int b = 0; b < world.Length; b++)
            {
                var (parent, offset) = HumanoidRig.Layout[b];
                var local = tracks[b].SampleRotation(t, clip.Length, loop);
                var at = b == pelvis ? tracks[b].SamplePosition(t, clip.Length, loop) : offset;
                world[b] = parent < 0 ? (at, local)
                    : (world[parent].Pos + Vector3.Transform(at, world[parent].Rot), world[parent].Rot * local);
            }
            float lift = 0f;
            foreach (var (bone, point, floor) in groundPoints)
            {
                float y = world[bone].Pos.Y + Vector3.Transform(point, world[bone].Rot).Y;
                lift = MathF.Max(lift, floor - y);
            }
            positions[k] = tracks[pelvis].SamplePosition(t, clip.Length, loop) + new Vector3(0, lift, 0);
            lifted |= lift > 1e-4f;
        }
        if (!lifted) return clip;

        var rebuilt = new BoneTrack[tracks.Count + 1];
        rebuilt[0] = new BoneTrack(HumanoidRig.Pelvis, tracks[0].Times, tracks[0].Euler);
        for (int j = 1; j < tracks.Count; j++) rebuilt[j] = tracks[j];
        rebuilt[tracks.Count] = new BoneTrack(HumanoidRig.Pelvis, times, null, positions);
        return new AnimationClip(clip.Name, clip.Length, clip.WrapMode, rebuilt);
    }
}
