/*
 * Builds the goalkeeper's animation clips: guard, saves, lifting and throwing the ball, and dives
 * to both sides. KeeperClips first sets up key poses, many of them copies of an earlier pose with
 * a few joints changed, then yields clips that string those poses together at times in seconds. An
 * edit to a base pose therefore reaches the poses copied from it and the clips that use them. As
 * an iterator it runs nothing until enumerated, and builds the poses again for each enumeration.
 */
using Pitchfire.Platform.Animation;
using V = System.Numerics.Vector3;

namespace Pitchfire.Players.Rig;

public static partial class HumanoidClips
{
    // Poses here are built inside the method: static initialisers of another file of this
    // class may not have run yet when this file's would.
    static IEnumerable<AnimationClip> KeeperClips()
    {
        // On guard: wide, low, weight forward, hands ready.
        var guard = new HumanoidPose
        {
            PelvisPosition = new V(0, 0.88f, 0), Pelvis = new V(12, 0, 0), Spine = new V(16, 0, 0), Head = new V(-24, 0, 0),
            LUpperArm = new V(-45, 0, -28), LForearm = new V(-30, 0, 0), RUpperArm = new V(-45, 0, 28), RForearm = new V(-30, 0, 0),
            LThigh = new V(-30, 0, -13), LCalf = new V(55, 0, 0), LFoot = new V(-37, 0, 0),
            RThigh = new V(-30, 0, 13), RCalf = new V(55, 0, 0), RFoot = new V(-37, 0, 0),
        };
        // The ball hugged to the chest.
        var hold = new HumanoidPose
        {
            PelvisPosition = new V(0, 0.98f, 0), Spine = new V(8, 0, 0), Head = new V(5, 0, 0),
            LUpperArm = new V(-35, 0, 10), LForearm = new V(-95, 0, 35), RUpperArm = new V(-35, 0, -10), RForearm = new V(-95, 0, -35),
            LThigh = new V(0, 0, -4), RThigh = new V(0, 0, 4),
        };
        // Keeps the legs of guard, so the step from guard to reach in gk_save is mostly a matter
        // of back and arms.
        var reach = guard.AtHeight(0.92f) with
        {
            Pelvis = new V(8, 0, 0), Spine = new V(22, 0, 0), Head = new V(-20, 0, 0),
            LUpperArm = new V(-75, 0, -8), LForearm = new V(-15, 0, 0), RUpperArm = new V(-75, 0, 8), RForearm = new V(-15, 0, 0),
        };
        // Arms stay as in hold. The X angles of thigh, calf and foot cancel out (-20 + 35 - 15 =
        // 0), which keeps the soles level over bent knees; change one and another has to make up
        // for it.
        var catchChest = hold.AtHeight(0.93f) with
        {
            Spine = new V(28, 0, 0),
            LThigh = new V(-20, 0, -4), LCalf = new V(35, 0, 0), LFoot = new V(-15, 0, 0),
            RThigh = new V(-20, 0, 4), RCalf = new V(35, 0, 0), RFoot = new V(-15, 0, 0),
        };
        // Down on the right knee, scooping a low ball.
        var scoop = new HumanoidPose
        {
            PelvisPosition = new V(0, 0.55f, 0), Pelvis = new V(20, 0, 0), Spine = new V(35, 0, 0), Head = new V(-30, 0, 0),
            LUpperArm = new V(-70, 0, -5), LForearm = new V(-20, 0, 0), RUpperArm = new V(-70, 0, 5), RForearm = new V(-20, 0, 0),
            LThigh = new V(-85, 0, -12), LCalf = new V(122, 0, 0), LFoot = new V(-57, 0, 0),
            RThigh = new V(-20, 0, 10), RCalf = new V(110, 0, 0), RFoot = new V(20, 0, 0),
        };
        // Legs and pelvis stay as in scoop while the arms are those of hold, so the keeper gathers
        // the ball without leaving his knee.
        var scoopHold = scoop with
        {
            Spine = new V(25, 0, 0), Head = new V(-15, 0, 0),
            LUpperArm = hold.LUpperArm, LForearm = hold.LForearm, RUpperArm = hold.RUpperArm, RForearm = hold.RForearm,
        };
        // The legs differ on purpose in the pose: the left knee is drawn up (80 at the calf) while
        // the right leg trails nearly straight (25).
        var leap = new HumanoidPose
        {
            PelvisPosition = new V(0, 1.3f, 0), Pelvis = new V(-5, 0, 0), Spine = new V(-5, 0, 0), Head = new V(-35, 0, 0),
            LUpperArm = new V(-165, 0, -12), LForearm = new V(-15, 0, 0), RUpperArm = new V(-165, 0, 12), RForearm = new V(-15, 0, 0),
            LThigh = new V(-55, 0, -5), LCalf = new V(80, 0, 0), LFoot = new V(20, 0, 0),
            RThigh = new V(-5, 0, 5), RCalf = new V(25, 0, 0), RFoot = new V(35, 0, 0),
        };
        // Overarm throw with the right hand: ball raised behind the head, then slung forward.
        var windUp = new HumanoidPose
        {
            PelvisPosition = new V(0, 0.97f, 0), Pelvis = new V(0, 20, 0), Spine = new V(-12, 15, 0), Head = new V(-10, -25, 0),
            LUpperArm = new V(-95, 0, -10), LForearm = new V(-10, 0, 0), RUpperArm = new V(-205, 0, 12), RForearm = new V(-70, 0, 0),
            LThigh = new V(-25, 0, -4), LCalf = new V(15, 0, 0), RThigh = new V(15, 0, 4), RCalf = new V(25, 0, 0), RFoot = new V(10, 0, 0),
        };
        // Against windUp the pelvis turns from 20 to -12 and the spine from 15 to -12, 59 degrees
        // of untwisting together, as the right forearm opens from -70 to -10. The throw clip keys
        // this pose at 0.91 s of 1.4 s; moving either time shifts the 65 % at which the ball
        // leaves.
        var release = new HumanoidPose
        {
            PelvisPosition = new V(0, 0.95f, 0), Pelvis = new V(0, -12, 0), Spine = new V(18, -12, 0), Head = new V(-15, 0, 0),
            LUpperArm = new V(-30, 0, -25), LForearm = new V(-40, 0, 0), RUpperArm = new V(-140, 0, 8), RForearm = new V(-10, 0, 0),
            LThigh = new V(-30, 0, -4), LCalf = new V(20, 0, 0), LFoot = new V(-10, 0, 0),
            RThigh = new V(20, 0, 4), RCalf = new V(35, 0, 0), RFoot = new V(20, 0, 0),
        };

        // Dives, authored to the keeper's left and mirrored for the right.
        var push = guard with
        {
            PelvisPosition = new V(-0.1f, 0.8f, 0), Pelvis = new V(10, 0, 12), Spine = new V(18, 0, 8),
            LThigh = new V(-35, 0, -25), LCalf = new V(70, 0, 0), RThigh = new V(-20, 0, 5), RCalf = new V(40, 0, 0),
            LUpperArm = new V(-60, 0, -60), RUpperArm = new V(-60, 0, 40),
        };
        // Flying flat out to the left, arms stretched beyond the head.
        var fly = new HumanoidPose
        {
            PelvisPosition = new V(-0.35f, 1.15f, 0), Pelvis = new V(0, 0, 80), Spine = new V(0, 0, 8),
            LUpperArm = new V(-10, 0, -168), LForearm = new V(-5, 0, 0), RUpperArm = new V(-10, 0, 165), RForearm = new V(-5, 0, 0),
            LThigh = new V(-10, 0, -5), LCalf = new V(25, 0, 0), LFoot = new V(20, 0, 0),
            RThigh = new V(-5, 0, 10), RCalf = new V(35, 0, 0), RFoot = new V(20, 0, 0),
        };
        // The arms stay stretched as in fly. The pelvis drops to 0.25, still above the 0.2 that
        // groundPoints sets as the lowest height for the hips.
        var land = fly with
        {
            PelvisPosition = new V(-0.55f, 0.25f, 0), Pelvis = new V(0, 0, 86),
            LThigh = new V(-15, 0, -5), RThigh = new V(-10, 0, 12), RCalf = new V(40, 0, 0),
        };
        // Pelvis position is that of land, so between the two keys the body only settles: the arms
        // come in a little and the right leg bends.
        var lie = land with
        {
            Pelvis = new V(0, 0, 82), LUpperArm = new V(-20, 0, -150), RUpperArm = new V(-25, 0, 140),
            RThigh = new V(-30, 0, 15), RCalf = new V(60, 0, 0),
        };
        // Last key of all four dives. The body is still rolled 62 degrees with the pelvis at 0.42,
        // so a dive ends with the keeper part of the way up, not back on guard.
        var rise = lie with { PelvisPosition = new V(-0.5f, 0.42f, 0), Pelvis = new V(10, 0, 62), Spine = new V(10, 0, 15) };
        // Same limbs as fly, but with the pelvis at 0.55 instead of 1.15 and slightly less roll,
        // for the dives along the ground.
        var lowFly = fly with { PelvisPosition = new V(-0.35f, 0.55f, 0), Pelvis = new V(0, 0, 76) };

        // The first and last keys are the same pose, so the loop closes without a jump.
        yield return Clip("gk_guard_rest", WrapMode.Loop,
            (0, guard),
            (0.8f, guard.AtHeight(0.9f) with { LUpperArm = new V(-50, 0, -30), RUpperArm = new V(-50, 0, 30) }),
            (1.6f, guard));
        // The repeated last pose holds the catch still from 0.45 s to 1.0 s; gk_save_down does the
        // same from 0.6 s to 1.2 s.
        yield return Clip("gk_save", WrapMode.Once, (0, guard), (0.2f, reach), (0.45f, catchChest), (1.0f, catchChest));
        yield return Clip("gk_save_down", WrapMode.Once, (0, guard), (0.3f, scoop), (0.6f, scoopHold), (1.2f, scoopHold));
        // Dips from 0.88 to 0.86 before the leap, and comes down at 0.9 s on bent knees before
        // straightening into hold.
        yield return Clip("gk_save_up", WrapMode.Once,
            (0, guard), (0.15f, guard.AtHeight(0.86f)), (0.4f, leap),
            (0.6f, leap.AtHeight(1.25f) with { LForearm = new V(-40, 0, 0), RForearm = new V(-40, 0, 0) }),
            (0.9f, hold.AtHeight(0.92f) with { LThigh = new V(-25, 0, -4), LCalf = new V(45, 0, 0), RThigh = new V(-25, 0, 4), RCalf = new V(45, 0, 0) }),
            (1.2f, hold));
        // Begins on the pose gk_save_down ends with and ends on the one gk_throw_up begins with,
        // so the three can follow each other without a jump. Keep these end poses matched.
        yield return Clip("gk_raise_ball", WrapMode.Once,
            (0, scoopHold),
            (0.5f, hold.AtHeight(0.8f) with { Spine = new V(30, 0, 0), LThigh = new V(-40, 0, -4), LCalf = new V(60, 0, 0), RThigh = new V(-40, 0, 4), RCalf = new V(60, 0, 0) }),
            (1.0f, hold));
        // The ball leaves the hand at 65 % (0.91 s).
        yield return Clip("gk_throw_up", WrapMode.Once,
            (0, hold), (0.5f, windUp), (0.91f, release),
            (1.1f, release with { RUpperArm = new V(-70, 0, 10), Spine = new V(28, -14, 0) }), (1.4f, Stand));
        // Landing (the hit-ground event) at 0.6 s; the keeper slides sideways for the first 45 %.
        yield return Clip("gk_clear_left_up", WrapMode.Once,
            (0, guard), (0.12f, push), (0.38f, fly), (0.6f, land), (1.0f, lie), (1.4f, rise));
        // Uses the key times of the left dive, so both land at 0.6 s; change them together. The
        // opening guard needs no mirroring because its two sides already match.
        yield return Clip("gk_clear_right_up", WrapMode.Once,
            (0, guard), (0.12f, push.Mirrored()), (0.38f, fly.Mirrored()), (0.6f, land.Mirrored()), (1.0f, lie.Mirrored()), (1.4f, rise.Mirrored()));
        // Gets to full stretch at 0.3 s rather than 0.38 s, yet lands at 0.6 s like the high dive,
        // so the landing time holds for both heights.
        yield return Clip("gk_clear_left_down", WrapMode.Once,
            (0, guard), (0.1f, push.AtHeight(0.75f)), (0.3f, lowFly), (0.6f, land), (1.0f, lie), (1.4f, rise));
        // Each pose is adjusted first and mirrored last, so the left-hand poses remain the only
        // ones to edit.
        yield return Clip("gk_clear_right_down", WrapMode.Once,
            (0, guard), (0.1f, push.AtHeight(0.75f).Mirrored()), (0.3f, lowFly.Mirrored()), (0.6f, land.Mirrored()), (1.0f, lie.Mirrored()), (1.4f, rise.Mirrored()));
    }
}
