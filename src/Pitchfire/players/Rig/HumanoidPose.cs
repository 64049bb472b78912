using System.Numerics;

namespace Pitchfire.Players.Rig;

/// <summary>
/// One key pose of the humanoid: each bone's local rotation as Euler degrees relative to
/// its rest orientation, and the pelvis's local position (metres above the character's
/// feet). Signs, with x right, y up, z forward: a hanging limb swings forward with
/// negative x and toward the character's right with positive z; the spine, neck and head
/// lean forward with positive x and tilt to the left with positive z; a knee bends with
/// positive calf x, an elbow with negative forearm x; a foot points its toes down with positive x.
/// </summary>
public sealed record HumanoidPose
{
    /// <summary>Pelvis height standing upright.</summary>
    public const float StandingPelvisHeight = 1.0f;

    public Vector3 PelvisPosition { get; init; } = new(0, StandingPelvisHeight, 0);
    public Vector3 Pelvis { get; init; }
    public Vector3 Spine { get; init; }
    public Vector3 Neck { get; init; }
    public Vector3 Head { get; init; }
    public Vector3 LUpperArm { get; init; }
    public Vector3 LForearm { get; init; }
    public Vector3 LHand { get; init; }
    public Vector3 RUpperArm { get; init; }
    public Vector3 RForearm { get; init; }
    public Vector3 RHand { get; init; }
    public Vector3 LThigh { get; init; }
    public Vector3 LCalf { get; init; }
    public Vector3 LFoot { get; init; }
    public Vector3 RThigh { get; init; }
    public Vector3 RCalf { get; init; }
    public Vector3 RFoot { get; init; }

    /// <summary>The same pose mirrored left to right (a right-footed kick becomes left-footed, a dive to the left one to the right).</summary>
    public HumanoidPose Mirrored() => new()
    {
        PelvisPosition = PelvisPosition with { X = -PelvisPosition.X },
        Pelvis = M(Pelvis), Spine = M(Spine), Neck = M(Neck), Head = M(Head),
        LUpperArm = M(RUpperArm), LForearm = M(RForearm), LHand = M(RHand),
        RUpperArm = M(LUpperArm), RForearm = M(LForearm), RHand = M(LHand),
        LThigh = M(RThigh), LCalf = M(RCalf), LFoot = M(RFoot),
        RThigh = M(LThigh), RCalf = M(LCalf), RFoot = M(LFoot),
    };

    static Vector3 M(Vector3 e) => new(e.X, -e.Y, -e.Z);

    /// <summary>Rotation of bone <paramref name="bone"/> (an index of <see cref="HumanoidRig.AnimatedBones"/>).</summary>
    internal Vector3 Rotation(int bone) => bone switch
    {
        0 => Pelvis, 1 => Spine, 2 => Neck, 3 => Head,
        4 => LUpperArm, 5 => LForearm, 6 => LHand,
        7 => RUpperArm, 8 => RForearm, 9 => RHand,
        10 => LThigh, 11 => LCalf, 12 => LFoot,
        13 => RThigh, 14 => RCalf, 15 => RFoot,
        _ => throw new ArgumentOutOfRangeException(nameof(bone)),
    };
}
