/*
 * Checks the built humanoid rig: its clips and their events, its bones and material slots, and
 * whether sampled poses look like the action they stand for. Poses go through the real animation
 * update, since a test sets a clip's time and then ticks the engine. A second class compares full
 * posing with the mode that poses only the bones marked as read, by running the same sequence of
 * frames in both modes and comparing the results.
 */
using System.Numerics;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players.Rig;

namespace Pitchfire.Tests.Rig;

public class HumanoidRigTests
{
    /// <summary>
    /// The rig stands on a new object left at its default place, so the tests can read world
    /// positions as offsets from the player. The engine is handed out for those tests that need to
    /// tick it.
    /// </summary>
    static HumanoidRig MakeRig(out Engine engine)
    {
        engine = Engine.StartFreshRun();
        var character = new SceneObject("Player");
        return HumanoidRig.Build(character);
    }

    /// <summary>Poses the rig at clip time <paramref name="t"/> through the animation update.</summary>
    static void PoseAt(Engine engine, HumanoidRig rig, string clip, float t)
    {
        // Play selects the clip and the time is set after it, so the chosen time is what counts.
        // Speed 0 keeps the tick from moving past it: the tick is there to apply the pose.
        var set = rig.Animation;
        set.Play(clip);
        set[clip]!.Time = t;
        set[clip]!.Speed = 0f;
        engine.Tick(0.01f);
    }

    // Clip, playback speed the game sets, event time (clip seconds), wrap mode.
    public static TheoryData<string, float, float> EventClips => new()
    {
        { "pass", 2.0f, 0.5f },
        { "shoot", 1.5f, 0.4f },
        { "shoot2", 3.0f, 1.3f },
        { "tackle", 2.0f, 0.5f },
        { "gk_clear_left_up", 1.0f, 0.6f },
        { "gk_clear_right_up", 1.0f, 0.6f },
        { "gk_clear_left_down", 1.0f, 0.6f },
        { "gk_clear_right_down", 1.0f, 0.6f },
    };

    [Theory]
    [MemberData(nameof(EventClips))]
    public void EventClipsFireTheirEventOnceAndThenEnd(string clip, float speed, float eventTime)
    {
        var rig = MakeRig(out var engine);
        var counter = rig.Character.AddComponent<EventCounter>();
        var set = rig.Animation;
        // Leaves at least 0.1 s of clip after the event, so firing the event and reaching the end
        // are separate moments.
        Assert.True(set[clip]!.Length > eventTime + 0.1f, $"'{clip}' must run on past its event");
        Assert.Equal(WrapMode.Once, set[clip]!.WrapMode);
        set[clip]!.Speed = speed;
        // The event names its method as text and is received by the component added to the
        // character above, so Hit has to keep a signature without parameters.
        set.AddEvent(clip, eventTime, nameof(EventCounter.Hit));
        set.Play(clip);
        // The cap of 240 ticks is 4 seconds, so a clip that does not end fails the check below
        // instead of hanging the test. Event times are in clip seconds: "pass" at speed 2 reaches
        // 0.5 after 0.25 s, about 15 ticks.
        for (int i = 0; i < 240 && set.IsPlaying(clip); i++) engine.Tick(1 / 60f);

        Assert.Equal(1, counter.Count);
        Assert.False(set.IsPlaying(clip));
    }

    /// <summary>
    /// Counts calls instead of setting a flag, so an event that fires twice is noticed.
    /// </summary>
    sealed class EventCounter : Component
    {
        public int Count;
        public void Hit() => Count++;
    }

    [Fact]
    public void EveryClipOfThePlayersAndKeepersIsThere()
    {
        // Clips are looked up by these exact strings, so renaming one in the rig without its users
        // leaves a lookup that finds nothing.
        string[] names =
        [
            "rest", "tired", "walk", "running", "runtired", "start-run", "arranque_balon", "retroceder_bucle",
            "change-direction", "entrada", "alert", "pass", "shoot", "shoot2", "tackle", "win", "lose",
            "gk_guard_rest", "gk_save", "gk_save_down", "gk_save_up", "gk_raise_ball", "gk_throw_up",
            "gk_clear_left_up", "gk_clear_right_up", "gk_clear_left_down", "gk_clear_right_down",
        ];
        var rig = MakeRig(out _);
        foreach (var n in names)
        {
            // The indexer gives null for an unknown name, which the next check turns into a
            // message naming the missing clip.
            var s = rig.Animation[n];
            Assert.True(s != null, $"missing clip '{n}'");
            Assert.True(s!.Length > 0.2f, $"'{n}' is too short");
        }
    }

    [Fact]
    public void SkeletonHasTheSearchedBonesAndDressedParts()
    {
        var rig = MakeRig(out _);
        var root = rig.Character.Transform;
        // The bones are found by name anywhere below the character, so their names matter here and
        // their depth in the hierarchy does not.
        Assert.NotNull(root.FindDescendant("Bip001 Head"));
        Assert.NotNull(root.FindDescendant("Bip001 R Hand"));
        Assert.NotNull(root.FindDescendant("Bip001 L Hand"));

        var renderer = rig.Character.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal(5, renderer.Materials.Count);
        Assert.Contains(renderer.Parts, p => p.MaterialSlot == HumanoidRig.ShirtSlot && p.Bone.Owner.Name == "Bip001 Spine");
        Assert.Contains(renderer.Parts, p => p.MaterialSlot == HumanoidRig.ShortsSlot && p.Bone.Owner.Name == "Bip001 Pelvis");
        // Every part has to point at an existing material slot.
        Assert.All(renderer.Parts, p => Assert.InRange(p.MaterialSlot, 0, renderer.Materials.Count - 1));
    }

    [Fact]
    public void HeadStandsUprightAtARollOfMinusNinety()
    {
        // The players' head tracking writes world Euler (pitch, yaw, −90): that must be the upright head.
        var rig = MakeRig(out var engine);
        PoseAt(engine, rig, "rest", 0f);
        var head = rig.Bone(HumanoidRig.Head);
        // Angles are read back in the range from 0 to 360, so a roll of -90 appears as 270.
        Assert.Equal(270f, head.EulerAngles.Z, 1);
        head.EulerAngles = new Vector3(0, 30, -90);
        // Removing the head bone's rest rotation leaves the turn of the face itself. The yaw of 30
        // written above must come back from it, and the up axis must stay up, within about 8
        // degrees for a Y above 0.99.
        var face = head.Rotation * Quaternion.Inverse(HumanoidRig.HeadRest);
        Assert.Equal(30f, MathEx.ToEuler(face).Y, 1);
        Assert.True(Vector3.Transform(Vector3.UnitY, face).Y > 0.99f);
    }

    [Fact]
    public void NoClipPushesABootOrKneeIntoTheGround()
    {
        var rig = MakeRig(out var engine);
        // Faults are gathered over the whole run, so a failure shows up to 40 of them at once and
        // not just the first.
        var faults = new List<string>();
        foreach (var clip in HumanoidClips.All)
        {
            // Takes 41 evenly spaced samples, including both the start and the end of the clip.
            for (int k = 0; k <= 40; k++)
            {
                float t = clip.Length * k / 40f;
                PoseAt(engine, rig, clip.Name, t);
                foreach (var foot in new[] { HumanoidRig.LFoot, HumanoidRig.RFoot })
                {
                    var f = rig.Bone(foot);
                    // Two points of the sole in the foot bone's own space, 0.06 below the joint,
                    // one behind it and one ahead. Using both catches a foot that is tilted; the
                    // lower may sink 0.01 below the ground.
                    float heel = f.TransformPoint(new Vector3(0, -0.06f, -0.065f)).Y, toe = f.TransformPoint(new Vector3(0, -0.06f, 0.185f)).Y;
                    if (MathF.Min(heel, toe) < -0.01f) faults.Add($"{clip.Name} t={t:0.00} {foot} heel {heel:0.00} toe {toe:0.00}");
                }
                foreach (var knee in new[] { HumanoidRig.LCalf, HumanoidRig.RCalf })
                    if (rig.Bone(knee).Position.Y < 0.05f) faults.Add($"{clip.Name} t={t:0.00} {knee} y={rig.Bone(knee).Position.Y:0.00}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(40)));
    }

    [Fact]
    public void KicksDivesAndCheersReadAsSuch()
    {
        var rig = MakeRig(out var engine);
        // Reads the bone's position when called, so each check sees the pose set by the latest
        // PoseAt. Z is forward and negative X is the keeper's left.
        Vector3 P(string bone) => rig.Bone(bone).Position;

        PoseAt(engine, rig, "shoot", 0.25f);
        Assert.True(P(HumanoidRig.RFoot).Z < -0.3f, "the shooting foot swings back first");
        PoseAt(engine, rig, "shoot", 0.6f);
        Assert.True(P(HumanoidRig.RFoot).Z > 0.5f && P(HumanoidRig.RFoot).Y > 0.4f, "and follows through high in front");

        PoseAt(engine, rig, "gk_clear_left_up", 0.38f);
        Assert.True(P(HumanoidRig.Head).X < -0.7f && P(HumanoidRig.Head).Y > 0.9f, "high dive: head far out to the keeper's left, off the ground");
        // The hand must be farther left than the head, which means a smaller X because left is
        // negative.
        Assert.True(P(HumanoidRig.LHand).X < P(HumanoidRig.Head).X, "arms stretched beyond the head");
        PoseAt(engine, rig, "gk_clear_right_down", 0.6f);
        Assert.True(P(HumanoidRig.Head).X > 0.7f && P(HumanoidRig.Head).Y < 0.5f, "low dive lands flat on the keeper's right");

        PoseAt(engine, rig, "win", 0.3f);
        // The hands are compared with the head and not with a fixed height, so the check holds
        // even though the whole body has left the ground.
        Assert.True(P(HumanoidRig.LHand).Y > P(HumanoidRig.Head).Y + 0.3f && P(HumanoidRig.RHand).Y > P(HumanoidRig.Head).Y + 0.3f, "both arms up");
        Assert.True(P(HumanoidRig.LFoot).Y > 0.2f, "off the ground");
    }
}

/// <summary>
/// Guards the mode in which only bones marked through MarkRead are posed. The same frames are run
/// once with full posing and once without, and the results must match exactly, not approximately,
/// for what the game reads.
/// </summary>
public class HeadlessPosingTests
{
    // Clips that move the head, the arm that holds the ball and the legs, blended as the match blends them.
    public static TheoryData<string, string> Fades => new()
    {
        { "running", "shoot" },
        { "gk_guard_rest", "gk_clear_right_up" },
        { "tackle", "running" },
    };

    [Theory]
    [MemberData(nameof(Fades))]
    public void WithoutAWindowTheBonesTheGameReadsArePosedExactlyAsInOneAndTheLegsAreLeftAlone(string from, string to)
    {
        var full = Play(readOnly: false, from, to);
        var read = Play(readOnly: true, from, to);

        // World matrices are compared, so the parents of a read bone must be posed as well, even
        // where they are not marked themselves.
        Assert.Equal(full.Head, read.Head);
        Assert.Equal(full.Hand, read.Hand);
        // The foot hangs from the posed hips but keeps its own rest pose.
        Assert.NotEqual(full.Foot, read.Foot);
        // The foot was not marked, so its local rotation is still the one it had before any clip
        // played. The check above makes sure that the full pose did move it.
        Assert.Equal(read.FootBefore, read.Foot);
    }

    // A head read only for where it is (the game turns it itself) stands exactly where the
    // full pose puts it, while its own turn is left as it was.
    [Theory]
    [MemberData(nameof(Fades))]
    public void WithoutAWindowABoneReadForItsPlaceOnlyIsWhereTheFullPosePutsItAndKeepsItsTurn(string from, string to)
    {
        var full = Play(readOnly: false, from, to);
        var read = Play(readOnly: true, from, to, headPlaceOnly: true);

        // Marked for its place only, the head must match in translation but not in rotation, while
        // the hand, marked in full, still matches as a whole matrix.
        Assert.Equal(full.Head.Translation, read.Head.Translation);
        Assert.NotEqual(full.HeadTurn, read.HeadTurn);
        Assert.Equal(read.HeadTurnBefore, read.HeadTurn);
        Assert.Equal(full.Hand, read.Hand);
    }

    // Without a window a pose waits until a read bone is looked at, and the next one may
    // replace it unseen. Looked at now and then, through a fade from nothing (weights below
    // one), cross-fades, a cut and a stop, the bones stand where a pose every frame puts them.
    [Fact]
    public void WithoutAWindowBonesLookedAtNowAndThenStandWhereAPoseEveryFramePutsThem()
    {
        // Both runs use the same script and the same looks, so entry i of one list belongs to the
        // same frame as entry i of the other.
        var full = LookNowAndThen(readOnly: false);
        var read = LookNowAndThen(readOnly: true);
        Assert.Equal(full.Count, read.Count);
        for (int i = 0; i < full.Count; i++) Assert.True(full[i] == read[i], $"look {i}: {read[i]}, a pose every frame gives {full[i]}");
    }

    static List<(Vector3 Head, Matrix4x4 Hand)> LookNowAndThen(bool readOnly)
    {
        var engine = Engine.StartFreshRun();
        // Set before the first tick so that the whole run uses one mode. The bones are marked in
        // both modes, which leaves this flag as the one difference between the runs.
        engine.GetSystem<AnimationSystem>().PoseReadBonesOnly = readOnly;
        var rig = HumanoidRig.Build(new SceneObject("Player"));
        var head = rig.Bone(HumanoidRig.Head);
        var hand = rig.Bone(HumanoidRig.RHand);
        rig.Animation.MarkRead(head, placeOnly: true);
        rig.Animation.MarkRead(hand);
        var seen = new List<(Vector3, Matrix4x4)>();
        for (int f = 0; f < 160; f++)
        {
            // Commands are given before the tick of their frame, so a look in the same frame
            // already includes them.
            switch (f)
            {
                case 5: rig.Animation.CrossFade("running", 0.2f); break;
                case 40: rig.Animation.CrossFade("shoot", 0.3f); break;
                case 70: rig.Animation.Play("gk_guard_rest"); break;
                case 90: rig.Animation.Stop(); break;
                case 100: rig.Animation.CrossFade("tackle", 0.25f); break;
                case 120: rig.Animation.CrossFade("gk_clear_right_up", 0.1f); break;
            }
            engine.Tick(1 / 60f);
            // Looks fall on frames 3, 14, 25 and so on, plus four extra ones: 8 lies inside the
            // first fade, 41 just after a new one starts, 95 after the stop and 131 after the last
            // fade. Reading a bone is what makes a waiting pose happen, so looking every frame
            // would defeat the test.
            if (f % 11 == 3 || f is 8 or 41 or 95 or 131) seen.Add((head.Position, hand.LocalToWorldMatrix));
        }
        return seen;
    }

    /// <summary>
    /// The head and hand matrices are in world space and the turns are local rotations. The
    /// "Before" values are from before any clip has played.
    /// </summary>
    readonly record struct Posed(Matrix4x4 Head, Quaternion HeadTurn, Quaternion HeadTurnBefore, Matrix4x4 Hand, Quaternion Foot, Quaternion FootBefore);

    static Posed Play(bool readOnly, string from, string to, bool headPlaceOnly = false)
    {
        var engine = Engine.StartFreshRun();
        engine.GetSystem<AnimationSystem>().PoseReadBonesOnly = readOnly;
        var rig = HumanoidRig.Build(new SceneObject("Player"));
        var head = rig.Bone(HumanoidRig.Head);
        var hand = rig.Bone(HumanoidRig.RHand);
        var foot = rig.Bone(HumanoidRig.LFoot);
        rig.Animation.MarkRead(head, headPlaceOnly);
        rig.Animation.MarkRead(hand);
        // Must be read before Play and the first tick, or it would not hold the untouched
        // rotation.
        var headBefore = head.LocalRotation;
        var footBefore = foot.LocalRotation;
        rig.Animation.Play(from);
        for (int i = 0; i < 20; i++) engine.Tick(1 / 60f);
        rig.Animation.CrossFade(to, 0.3f);
        // 25 ticks are about 0.42 s, longer than the fade of 0.3 s or 18 ticks, so the result is
        // taken after the blend has run its course.
        for (int i = 0; i < 25; i++) engine.Tick(1 / 60f);
        return new Posed(head.LocalToWorldMatrix, head.LocalRotation, headBefore, hand.LocalToWorldMatrix, foot.LocalRotation, footBefore);
    }
}
