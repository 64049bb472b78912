/*
 * Key poses for the outfield clips, and the iterator that strings them into named, timed clips.
 * Most one-sided poses are authored for one side only, and looping gaits get their other half from
 * Mirrored(), so an edit to one pose changes both steps. OutfieldClips passes each key list to
 * Clip, which splits it into one track per bone, and BuildAll joins the result with the keeper
 * clips when the lazy array is first read. Angles are local degrees and follow the sign rules of
 * HumanoidPose. Poses derived from another pose must stay below it, because static fields
 * initialise in textual order.
 */
using Pitchfire.Platform.Animation;
using V = System.Numerics.Vector3;

namespace Pitchfire.Players.Rig;

public static partial class HumanoidClips
{
    /// <summary>
    /// Leaves PelvisPosition at its default, so the pelvis stands at 1.0 m. The head's −3 cancels
    /// the spine's 3 and keeps the face level. This is also RestPose, which Build applies to every
    /// new rig, and the first or last key of several one-shot clips.
    /// </summary>
    static readonly HumanoidPose Stand = new()
    {
        Spine = new V(3, 0, 0), Head = new V(-3, 0, 0),
        LUpperArm = new V(2, 0, -7), LForearm = new V(-14, 0, 0),
        RUpperArm = new V(2, 0, 7), RForearm = new V(-14, 0, 0),
        LThigh = new V(0, 0, -3), RThigh = new V(0, 0, 3),
    };

    // Running, right foot striking; the cycle mirrors it for the left.
    static readonly HumanoidPose RunStrike = new()
    {
        PelvisPosition = new V(0, 0.95f, 0), Pelvis = new V(0, -8, 0), Spine = new V(14, 10, 0), Head = new V(-10, 0, 0),
        LUpperArm = new V(-40, 0, -8), LForearm = new V(-75, 0, 0), RUpperArm = new V(35, 0, 8), RForearm = new V(-60, 0, 0),
        RThigh = new V(-45, 0, 2), RCalf = new V(20, 0, 0), RFoot = new V(-10, 0, 0),
        LThigh = new V(25, 0, -2), LCalf = new V(70, 0, 0), LFoot = new V(25, 0, 0),
    };

    // Running, on the right foot with the left knee driving through.
    static readonly HumanoidPose RunPass = new()
    {
        PelvisPosition = new V(0, 1.01f, 0), Spine = new V(14, 0, 0), Head = new V(-10, 0, 0),
        LUpperArm = new V(-5, 0, -8), LForearm = new V(-70, 0, 0), RUpperArm = new V(5, 0, 8), RForearm = new V(-70, 0, 0),
        RThigh = new V(5, 0, 2), RCalf = new V(15, 0, 0), RFoot = new V(5, 0, 0),
        LThigh = new V(-35, 0, -2), LCalf = new V(95, 0, 0), LFoot = new V(20, 0, 0),
    };

    /// <summary>
    /// Right heel strike: the right thigh is 24° forward, the left 14° back, and the left arm
    /// swings with the right leg. The spine's yaw of 4 counters the pelvis's −4, so the chest keeps
    /// facing about straight ahead.
    /// </summary>
    static readonly HumanoidPose WalkStrike = new()
    {
        PelvisPosition = new V(0, 0.985f, 0), Pelvis = new V(0, -4, 0), Spine = new V(4, 4, 0), Head = new V(-3, 0, 0),
        LUpperArm = new V(-18, 0, -7), LForearm = new V(-22, 0, 0), RUpperArm = new V(16, 0, 7), RForearm = new V(-12, 0, 0),
        RThigh = new V(-24, 0, 2), RCalf = new V(5, 0, 0), RFoot = new V(-12, 0, 0),
        LThigh = new V(14, 0, -2), LCalf = new V(18, 0, 0), LFoot = new V(18, 0, 0),
    };

    /// <summary>
    /// The right leg is nearly straight underneath while the left knee bends 45° to bring that foot
    /// through. The pelvis is 1.5 cm higher than in WalkStrike, which gives the walk its rise
    /// between steps.
    /// </summary>
    static readonly HumanoidPose WalkPass = new()
    {
        PelvisPosition = new V(0, 1.0f, 0), Spine = new V(4, 0, 0), Head = new V(-3, 0, 0),
        LUpperArm = new V(0, 0, -7), LForearm = new V(-16, 0, 0), RUpperArm = new V(0, 0, 7), RForearm = new V(-16, 0, 0),
        RThigh = new V(2, 0, 2), RCalf = new V(6, 0, 0),
        LThigh = new V(-14, 0, -2), LCalf = new V(45, 0, 0), LFoot = new V(5, 0, 0),
    };

    /// <summary>
    /// Copies RunStrike and overrides only what tiredness changes, so pelvis, right calf and both
    /// feet still follow edits made there. The thighs span 50° (−32 to 18) instead of 70° (−45 to
    /// 25), and the head drops forward instead of lifting against the lean.
    /// </summary>
    static readonly HumanoidPose TiredStrike = RunStrike with
    {
        Spine = new V(26, 6, 0), Head = new V(4, 0, 0),
        LUpperArm = new V(-22, 0, -10), LForearm = new V(-50, 0, 0), RUpperArm = new V(20, 0, 10), RForearm = new V(-50, 0, 0),
        RThigh = new V(-32, 0, 2), LThigh = new V(18, 0, -2), LCalf = new V(55, 0, 0),
    };

    /// <summary>
    /// AtHeight replaces just the pelvis Y, then the initialiser overrides the rest. With the
    /// strike still at 0.95 m, the rise per step shrinks from 6 cm (to 1.01) to 3 cm (to 0.98).
    /// </summary>
    static readonly HumanoidPose TiredPass = RunPass.AtHeight(0.98f) with
    {
        Spine = new V(26, 0, 0), Head = new V(4, 0, 0),
        LThigh = new V(-25, 0, -2), LCalf = new V(75, 0, 0),
    };

    // Bent over, hands on the knees, getting the breath back.
    static readonly HumanoidPose HandsOnKnees = new()
    {
        PelvisPosition = new V(0, 0.93f, 0), Pelvis = new V(12, 0, 0), Spine = new V(40, 0, 0), Head = new V(-25, 0, 0),
        LUpperArm = new V(-72, 0, -6), LForearm = new V(-5, 0, 0), RUpperArm = new V(-72, 0, 6), RForearm = new V(-5, 0, 0),
        LThigh = new V(-18, 0, -6), LCalf = new V(32, 0, 0), LFoot = new V(-26, 0, 0),
        RThigh = new V(-18, 0, 6), RCalf = new V(32, 0, 0), RFoot = new V(-26, 0, 0),
    };

    /// <summary>
    /// First stride from standing: the left leg pushes from behind with its toes down while the
    /// right knee drives up. The head's −20 takes back most of the 28° lean.
    /// </summary>
    static readonly HumanoidPose PushOff = new()
    {
        PelvisPosition = new V(0, 0.93f, 0), Spine = new V(28, 0, 0), Head = new V(-20, 0, 0),
        LUpperArm = new V(-45, 0, -8), LForearm = new V(-80, 0, 0), RUpperArm = new V(35, 0, 8), RForearm = new V(-50, 0, 0),
        RThigh = new V(-50, 0, 2), RCalf = new V(60, 0, 0),
        LThigh = new V(20, 0, -2), LCalf = new V(25, 0, 0), LFoot = new V(30, 0, 0),
    };

    /// <summary>
    /// Spine, head and arms are symmetric, so Mirrored() swaps nothing but the legs here.
    /// </summary>
    static readonly HumanoidPose BackStep = new()
    {
        PelvisPosition = new V(0, 0.96f, 0), Spine = new V(6, 0, 0), Head = new V(-8, 0, 0),
        LUpperArm = new V(-10, 0, -25), LForearm = new V(-35, 0, 0), RUpperArm = new V(-10, 0, 25), RForearm = new V(-35, 0, 0),
        RThigh = new V(18, 0, 3), RCalf = new V(35, 0, 0), RFoot = new V(-10, 0, 0),
        LThigh = new V(-22, 0, -3), LCalf = new V(20, 0, 0), LFoot = new V(5, 0, 0),
    };

    /// <summary>
    /// Spine, head and arms repeat BackStep's values, so between the two poses only the legs and
    /// the pelvis height (0.96 to 0.99 m) move. Change the upper body in both, or it will wobble at
    /// every step.
    /// </summary>
    static readonly HumanoidPose BackLift = new()
    {
        PelvisPosition = new V(0, 0.99f, 0), Spine = new V(6, 0, 0), Head = new V(-8, 0, 0),
        LUpperArm = new V(-10, 0, -25), LForearm = new V(-35, 0, 0), RUpperArm = new V(-10, 0, 25), RForearm = new V(-35, 0, 0),
        RThigh = new V(-10, 0, 3), RCalf = new V(50, 0, 0), RFoot = new V(10, 0, 0),
        LThigh = new V(5, 0, -3), LCalf = new V(10, 0, 0),
    };

    // Planting the left foot to turn hard.
    static readonly HumanoidPose Plant = new()
    {
        PelvisPosition = new V(0, 0.93f, 0), Pelvis = new V(0, 25, -12), Spine = new V(20, 15, 8), Head = new V(-15, 0, 0),
        LUpperArm = new V(-20, 0, -40), LForearm = new V(-40, 0, 0), RUpperArm = new V(0, 0, 45), RForearm = new V(-40, 0, 0),
        LThigh = new V(-40, 0, -25), LCalf = new V(50, 0, 0), LFoot = new V(-10, 0, 0),
        RThigh = new V(10, 0, 15), RCalf = new V(40, 0, 0), RFoot = new V(10, 0, 0),
    };

    // Block tackle: the right leg thrust out low in front.
    static readonly HumanoidPose Lunge = new()
    {
        PelvisPosition = new V(0, 0.8f, 0), Pelvis = new V(-5, 15, 0), Spine = new V(25, 0, 0), Head = new V(-20, 0, 0),
        LUpperArm = new V(-30, 0, -50), LForearm = new V(-30, 0, 0), RUpperArm = new V(20, 0, 40), RForearm = new V(-30, 0, 0),
        RThigh = new V(-70, 20, 8), RCalf = new V(10, 0, 0), RFoot = new V(-20, 0, 0),
        LThigh = new V(30, 0, -5), LCalf = new V(70, 0, 0), LFoot = new V(10, 0, 0),
    };

    /// <summary>
    /// The pitches down each leg cancel: pelvis 10, thigh −28, calf 48, foot −30 add up to 0, which
    /// keeps the soles level. The bent legs reach about 0.80 m instead of 0.88 m, close to the 9 cm
    /// the pelvis is lowered, so change angles and height together.
    /// </summary>
    static readonly HumanoidPose Crouched = new()
    {
        PelvisPosition = new V(0, 0.91f, 0), Pelvis = new V(10, 0, 0), Spine = new V(18, 0, 0), Head = new V(-20, 0, 0),
        LUpperArm = new V(-20, 0, -30), LForearm = new V(-40, 0, 0), RUpperArm = new V(-20, 0, 30), RForearm = new V(-40, 0, 0),
        LThigh = new V(-28, 0, -9), LCalf = new V(48, 0, 0), LFoot = new V(-30, 0, 0),
        RThigh = new V(-28, 0, 9), RCalf = new V(48, 0, 0), RFoot = new V(-30, 0, 0),
    };

    // Side-foot pass with the right foot: back-lift, contact (inside of the foot turned to the ball), follow-through.
    static readonly HumanoidPose PassBackLift = new()
    {
        PelvisPosition = new V(0, 0.96f, 0), Pelvis = new V(0, 12, 0), Spine = new V(10, -8, 0), Head = new V(8, 0, 0),
        LUpperArm = new V(-10, 0, -35), LForearm = new V(-25, 0, 0), RUpperArm = new V(15, 0, 25), RForearm = new V(-20, 0, 0),
        LThigh = new V(-12, 0, -3), LCalf = new V(20, 0, 0), LFoot = new V(-8, 0, 0),
        RThigh = new V(30, 35, 6), RCalf = new V(55, 0, 0), RFoot = new V(-5, 0, 0),
    };

    /// <summary>
    /// The 40° yaw sits on the thigh, and the calf and foot inherit it as child bones. From
    /// PassBackLift the thigh swings 60° (30 to −30) while the knee opens from 55° to 15°. The
    /// standing leg's −10, 15 and −5 add up to 0, so its sole stays flat.
    /// </summary>
    static readonly HumanoidPose PassContact = new()
    {
        PelvisPosition = new V(0, 0.97f, 0), Pelvis = new V(0, -8, 0), Spine = new V(10, 6, 0), Head = new V(8, 0, 0),
        LUpperArm = new V(-15, 0, -40), LForearm = new V(-25, 0, 0), RUpperArm = new V(10, 0, 30), RForearm = new V(-25, 0, 0),
        LThigh = new V(-10, 0, -3), LCalf = new V(15, 0, 0), LFoot = new V(-5, 0, 0),
        RThigh = new V(-30, 40, 4), RCalf = new V(15, 0, 0), RFoot = new V(-5, 0, 0),
    };

    // Instep drive with the right foot: wind-up, strike, follow-through.
    static readonly HumanoidPose ShotWindUp = new()
    {
        PelvisPosition = new V(0, 0.95f, 0), Pelvis = new V(0, 14, 0), Spine = new V(12, -10, 0), Head = new V(12, 0, 0),
        LUpperArm = new V(-25, 0, -70), LForearm = new V(-20, 0, 0), RUpperArm = new V(30, 0, 25), RForearm = new V(-30, 0, 0),
        LThigh = new V(-20, 0, -4), LCalf = new V(28, 0, 0), LFoot = new V(-10, 0, 0),
        RThigh = new V(50, 0, 6), RCalf = new V(100, 0, 0), RFoot = new V(35, 0, 0),
    };

    /// <summary>
    /// The thigh comes through 90° from ShotWindUp (50 to −40) as the knee opens from 100° to 25°.
    /// The foot's 40 points the toes down so that the instep meets the ball.
    /// </summary>
    static readonly HumanoidPose ShotStrike = new()
    {
        PelvisPosition = new V(0, 0.96f, 0), Pelvis = new V(0, -6, 0), Spine = new V(14, 6, 0), Head = new V(14, 0, 0),
        LUpperArm = new V(-30, 0, -65), LForearm = new V(-25, 0, 0), RUpperArm = new V(10, 0, 30), RForearm = new V(-30, 0, 0),
        LThigh = new V(-14, 0, -4), LCalf = new V(18, 0, 0), LFoot = new V(-6, 0, 0),
        RThigh = new V(-40, 0, 4), RCalf = new V(25, 0, 0), RFoot = new V(40, 0, 0),
    };

    /// <summary>
    /// The kicking leg is nearly straight and close to horizontal. The pelvis rises above standing
    /// height, and the left foot's 25 lifts the heel to go with it.
    /// </summary>
    static readonly HumanoidPose ShotFollowThrough = new()
    {
        PelvisPosition = new V(0, 1.02f, 0), Pelvis = new V(-6, -16, 0), Spine = new V(-4, 10, 0),
        LUpperArm = new V(-50, 0, -50), LForearm = new V(-40, 0, 0), RUpperArm = new V(20, 0, 35), RForearm = new V(-30, 0, 0),
        LThigh = new V(-4, 0, -4), LCalf = new V(10, 0, 0), LFoot = new V(25, 0, 0),
        RThigh = new V(-85, 0, 2), RCalf = new V(8, 0, 0), RFoot = new V(30, 0, 0),
    };

    // Sliding tackle: leaning back, the right leg out straight, the left folded under.
    static readonly HumanoidPose SlideDrop = new()
    {
        PelvisPosition = new V(0, 0.62f, 0), Pelvis = new V(-30, 0, 0), Spine = new V(25, 0, 0), Head = new V(-5, 0, 0),
        LUpperArm = new V(20, 0, -35), LForearm = new V(-10, 0, 0), RUpperArm = new V(-20, 0, 45), RForearm = new V(-30, 0, 0),
        RThigh = new V(-55, 0, 4), RCalf = new V(15, 0, 0), RFoot = new V(-10, 0, 0),
        LThigh = new V(10, 0, -6), LCalf = new V(110, 0, 0), LFoot = new V(10, 0, 0),
    };

    /// <summary>
    /// Limb angles add to the pelvis's −62 tilt: the right thigh's −26 makes 88° forward, so the
    /// leg lies almost flat along the ground. The left shin ends near 90° the other way (−62 + 20 +
    /// 132). Changing the pelvis tilt therefore moves both legs.
    /// </summary>
    static readonly HumanoidPose Slide = new()
    {
        PelvisPosition = new V(0, 0.42f, 0), Pelvis = new V(-62, 0, 0), Spine = new V(35, 0, 0), Head = new V(-15, 0, 0),
        LUpperArm = new V(55, 0, -30), LForearm = new V(-15, 0, 0), RUpperArm = new V(-30, 0, 55), RForearm = new V(-35, 0, 0),
        RThigh = new V(-26, 0, 4), RCalf = new V(0, 0, 0), RFoot = new V(15, 0, 0),
        LThigh = new V(20, 0, -10), LCalf = new V(132, 0, 0),
    };

    /// <summary>
    /// The spine's 35 outweighs the pelvis's −30, so the trunk is about upright again while the
    /// left foot comes under the body. It is the last key of "tackle", which therefore ends low, at
    /// 0.55 m, and not in Stand.
    /// </summary>
    static readonly HumanoidPose SlideGetUp = new()
    {
        PelvisPosition = new V(0, 0.55f, 0), Pelvis = new V(-30, 0, 0), Spine = new V(35, 0, 0), Head = new V(-15, 0, 0),
        LUpperArm = new V(40, 0, -25), LForearm = new V(-15, 0, 0), RUpperArm = new V(10, 0, 30), RForearm = new V(-30, 0, 0),
        LThigh = new V(-60, 0, -5), LCalf = new V(110, 0, 0), RThigh = new V(-45, 0, 5), RCalf = new V(20, 0, 0),
    };

    // Celebration: jumping with both arms thrown up.
    static readonly HumanoidPose CheerLow = new()
    {
        PelvisPosition = new V(0, 0.9f, 0), Spine = new V(10, 0, 0), Head = new V(-15, 0, 0),
        LUpperArm = new V(-20, 0, -150), LForearm = new V(-50, 0, 0), RUpperArm = new V(-20, 0, 150), RForearm = new V(-50, 0, 0),
        LThigh = new V(-30, 0, -6), LCalf = new V(55, 0, 0), LFoot = new V(-25, 0, 0),
        RThigh = new V(-30, 0, 6), RCalf = new V(55, 0, 0), RFoot = new V(-25, 0, 0),
    };

    /// <summary>
    /// The pelvis is keyed 0.2 m above standing with the legs almost straight, which puts the feet
    /// clear of the ground. Toes point down as in a jump.
    /// </summary>
    static readonly HumanoidPose CheerHigh = new()
    {
        PelvisPosition = new V(0, 1.2f, 0), Spine = new V(-6, 0, 0), Head = new V(-25, 0, 0),
        LUpperArm = new V(-10, 0, -170), LForearm = new V(-8, 0, 0), RUpperArm = new V(-10, 0, 170), RForearm = new V(-8, 0, 0),
        LThigh = new V(-8, 0, -4), LCalf = new V(25, 0, 0), LFoot = new V(30, 0, 0),
        RThigh = new V(-8, 0, 4), RCalf = new V(25, 0, 0), RFoot = new V(30, 0, 0),
    };

    // Dejected: head hung, shoulders slumped.
    static readonly HumanoidPose Slump = new()
    {
        PelvisPosition = new V(0, 0.98f, 0), Spine = new V(16, 0, 0), Neck = new V(12, 0, 0), Head = new V(30, 0, 0),
        LUpperArm = new V(-12, 0, -4), LForearm = new V(-20, 0, 0), RUpperArm = new V(-12, 0, 4), RForearm = new V(-20, 0, 0),
        LThigh = new V(-4, 0, -3), LCalf = new V(8, 0, 0), LFoot = new V(-4, 0, 0),
        RThigh = new V(-4, 0, 3), RCalf = new V(8, 0, 0), RFoot = new V(-4, 0, 0),
    };

    /// <summary>
    /// Runs once, when BuildAll enumerates it. Find compares names exactly and returns the first
    /// match, and these clips come before the keepers', so a renamed clip is no longer found under
    /// its old name and a duplicate hides the later one. Keep the latest time last in each list,
    /// since Clip takes the length from it.
    /// </summary>
    static IEnumerable<AnimationClip> OutfieldClips()
    {
        // A copy, so Stand itself is unchanged: the pelvis sinks 5 mm, the spine leans 2° more and
        // the arms open by 1°.
        var breatheIn = Stand.AtHeight(0.995f) with { Spine = new V(5, 0, 0), LUpperArm = new V(3, 0, -8), RUpperArm = new V(3, 0, 8) };
        // Starts on the pose Build leaves the rig in, so the first "rest" begins without a jump.
        yield return Clip("rest", WrapMode.Loop, (0, Stand), (1.0f, breatheIn), (2.0f, Stand));
        // Heavier breathing than "rest": a 1.6 s cycle in which the back dips 4°.
        yield return Clip("tired", WrapMode.Loop,
            (0, HandsOnKnees), (0.8f, HandsOnKnees.AtHeight(0.925f) with { Spine = new V(44, 0, 0) }), (1.6f, HandsOnKnees));
        // The second half is the first with sides swapped: the right thigh's (−24, 0, 2) at 0 s
        // becomes the left's (−24, 0, −2) at 0.5 s. Keep the keys evenly spaced, or the walk
        // limps.
        yield return Clip("walk", WrapMode.Loop,
            (0, WalkStrike), (0.25f, WalkPass), (0.5f, WalkStrike.Mirrored()), (0.75f, WalkPass.Mirrored()), (1.0f, WalkStrike));
        // Two steps in 0.72 s, about 2.8 a second.
        yield return Clip("running", WrapMode.Loop,
            (0, RunStrike), (0.18f, RunPass), (0.36f, RunStrike.Mirrored()), (0.54f, RunPass.Mirrored()), (0.72f, RunStrike));
        // The same pattern with keys 0.21 s apart, about 2.4 steps a second.
        yield return Clip("runtired", WrapMode.Loop,
            (0, TiredStrike), (0.21f, TiredPass), (0.42f, TiredStrike.Mirrored()), (0.63f, TiredPass.Mirrored()), (0.84f, TiredStrike));
        // RunPass is mirrored because PushOff already has the right knee in front, and mirroring
        // keeps it there until the strike. The last key equals the first of "running", so that
        // loop can follow without a jump.
        yield return Clip("start-run", WrapMode.Once, (0, Stand), (0.2f, PushOff), (0.4f, RunPass.Mirrored()), (0.6f, RunStrike));
        // A shorter first step with the right leg, which is then underneath at 0.4 s as the left
        // drives through. It ends on the left strike, the pose "running" has at 0.36 s.
        yield return Clip("arranque_balon", WrapMode.Once,
            (0, Stand), (0.2f, PushOff with { RThigh = new V(-30, 0, 2), RCalf = new V(25, 0, 0), RFoot = new V(10, 0, 0) }),
            (0.4f, RunPass), (0.6f, RunStrike.Mirrored()));
        // Two steps of 0.4 s each, the second mirrored.
        yield return Clip("retroceder_bucle", WrapMode.Loop,
            (0, BackStep), (0.2f, BackLift), (0.4f, BackStep.Mirrored()), (0.6f, BackLift.Mirrored()), (0.8f, BackStep));
        // The body turns over the planted left foot as the pelvis yaw goes from 25 to 40. The
        // override replaces the whole vector, so the −12 roll has to be repeated. The left leg
        // stays in front into the final mirrored strike.
        yield return Clip("change-direction", WrapMode.Once,
            (0, RunStrike), (0.2f, Plant), (0.4f, Plant with { Pelvis = new V(0, 40, -12) }), (0.6f, RunStrike.Mirrored()));
        // Lunge is keyed twice to hold the leg out from 0.3 to 0.6 s.
        yield return Clip("entrada", WrapMode.Once, (0, RunStrike), (0.3f, Lunge), (0.6f, Lunge), (1.0f, Stand));
        // Weight shifts 4 cm to each side in turn. Crouched is symmetric, so the 0.9 s key is the
        // exact mirror of the 0.3 s key; change both together to keep the sway even.
        yield return Clip("alert", WrapMode.Loop,
            (0, Crouched),
            (0.3f, Crouched with { PelvisPosition = new V(0.04f, 0.92f, 0), Pelvis = new V(10, 0, -3) }),
            (0.6f, Crouched),
            (0.9f, Crouched with { PelvisPosition = new V(-0.04f, 0.92f, 0), Pelvis = new V(10, 0, 3) }),
            (1.2f, Crouched));
        // Kick at 0.5 s.
        yield return Clip("pass", WrapMode.Once,
            (0, Stand), (0.3f, PassBackLift), (0.5f, PassContact),
            (0.7f, PassContact with { Pelvis = new V(0, -14, 0), RThigh = new V(-45, 30, 4), RCalf = new V(10, 0, 0) }), (1.0f, Stand));
        // Kick at 0.4 s.
        yield return Clip("shoot", WrapMode.Once,
            (0, Stand), (0.25f, ShotWindUp), (0.4f, ShotStrike), (0.6f, ShotFollowThrough), (1.0f, Stand));
        // Run-up step, then a big back-lift; kick at 1.3 s.
        yield return Clip("shoot2", WrapMode.Once,
            (0, Stand), (0.5f, RunStrike),
            (1.0f, ShotWindUp.AtHeight(0.93f) with
            {
                Pelvis = new V(0, 18, 0), Spine = new V(16, -14, 0), LUpperArm = new V(-20, 0, -90),
                RThigh = new V(60, 0, 8), RCalf = new V(115, 0, 0),
            }),
            (1.3f, ShotStrike with { RThigh = new V(-48, 0, 4), RCalf = new V(20, 0, 0) }),
            (1.55f, ShotFollowThrough.AtHeight(1.06f) with
            {
                Spine = new V(-12, 12, 0), RThigh = new V(-105, 0, 2), RCalf = new V(0, 0, 0), LThigh = new V(-10, 0, -4), LCalf = new V(25, 0, 0),
            }),
            (2.0f, Stand));
        // Contact at 0.5 s, sliding on till 1.1 s, then pushing up.
        yield return Clip("tackle", WrapMode.Once,
            (0, RunStrike), (0.25f, SlideDrop), (0.5f, Slide), (1.1f, Slide.AtHeight(0.41f)), (1.6f, SlideGetUp));
        // Two jumps of 0.6 s each; the second bends the elbows to 40° so that the repeat looks
        // different.
        yield return Clip("win", WrapMode.Loop,
            (0, CheerLow), (0.3f, CheerHigh), (0.6f, CheerLow),
            (0.9f, CheerHigh with { LForearm = new V(-40, 0, 0), RForearm = new V(-40, 0, 0) }), (1.2f, CheerLow));
        // A slow 2 s sigh: the body sinks 5 mm and the head drops 4° further, turning 6° to one
        // side and back.
        yield return Clip("lose", WrapMode.Loop,
            (0, Slump), (1.0f, Slump.AtHeight(0.975f) with { Spine = new V(19, 0, 0), Head = new V(34, 6, 0) }), (2.0f, Slump));
    }
}
