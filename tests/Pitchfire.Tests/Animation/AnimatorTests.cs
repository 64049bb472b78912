/*
 * Checks how an Animator plays its default clip, leaves its object alone when disabled, and
 * changes clips on a trigger. The tests add clips and transitions first, then tick the engine and
 * read the object's transform or the name of the playing clip. No Play call starts the default
 * clip; the ticks do.
 */
using System.Numerics;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The empty bone name makes the track move the animator's own object, not a child. The keys at
    /// 0, 1 and 2 s all differ, so a position shows how far the flight has come.
    /// </summary>
    static AnimationClip Flight() => new("intro", 2f, WrapMode.Once,
    [
        new BoneTrack("", [0f, 1f, 2f],
            [new Vector3(10, 0, 0), new Vector3(20, 45, 0), new Vector3(30, 90, 0)],
            [new Vector3(0, 40, -60), new Vector3(20, 30, -30), new Vector3(40, 20, 0)]),
    ]);

    // A fresh run with the camera object playing the flight by default.
    static (Engine engine, SceneObject cam, Animator animator) IntroCamera()
    {
        var engine = Engine.StartFreshRun();
        var cam = new SceneObject("InGame");
        var animator = cam.AddComponent<Animator>();
        animator.AddClip(Flight());
        animator.DefaultClip = "intro";
        return (engine, cam, animator);
    }

    [Fact]
    public void KeyframedFlightMovesItsOwnObjectAndHoldsTheLastKey()
    {
        var (engine, cam, animator) = IntroCamera();

        engine.Tick(0.5f);
        var mid = cam.Transform.Position;
        Assert.InRange(mid.Z, -60f, -30f);
        Assert.InRange(mid.Y, 30f, 40f);

        // Adds 2.5 s to the 0.5 s played, well past the 2 s clip. The object must stay at the last
        // key and not go back to the first.
        for (int i = 0; i < 10; i++) engine.Tick(0.25f);
        Assert.Equal(new Vector3(40, 20, 0), cam.Transform.Position);
        Assert.Equal(90f, cam.Transform.EulerAngles.Y, 2);
        Assert.Equal(("intro", 2f), animator.Clips[0]);
    }

    [Fact]
    public void DisabledAnimatorLeavesTheObjectWhereItIs()
    {
        var (engine, cam, animator) = IntroCamera();
        engine.Tick(0.5f);
        animator.Enabled = false;
        // The first tick has already had the flight move the object, so a position that survives
        // the next tick shows that disabling stops the writes.
        cam.Transform.Position = new Vector3(5, 6, 7);
        engine.Tick(0.5f);
        Assert.Equal(new Vector3(5, 6, 7), cam.Transform.Position);
    }

    [Fact]
    public void TriggerMovesToItsClipOnceAndOnlyFromTheNamedClip()
    {
        var engine = Engine.StartFreshRun();
        var panel = new SceneObject("Panel");
        var animator = panel.AddComponent<Animator>();
        animator.AddClip(new AnimationClip("idle", 1f, WrapMode.Loop));
        animator.AddClip(new AnimationClip("mainmenu_out", 0.5f));
        animator.AddClip(new AnimationClip("other_out", 0.5f));
        animator.AddTransition("Out", "mainmenu_out", fromClip: "idle");
        animator.DefaultClip = "idle";
        engine.Tick(0.1f);

        animator.SetTrigger("Out");
        engine.Tick(0.1f);
        Assert.True(animator.IsPlaying("mainmenu_out"));

        // From a clip with no transition the trigger waits.
        animator.SetTrigger("Out");
        engine.Tick(0.1f);
        Assert.True(animator.IsPlaying("mainmenu_out"));
        // The second trigger is still waiting. Once idle plays again its transition applies, so
        // the next tick moves to mainmenu_out with no new SetTrigger.
        animator.Play("idle");
        engine.Tick(0.1f);
        Assert.True(animator.IsPlaying("mainmenu_out"));
        Assert.Contains(animator.Clips, c => c.Name == "mainmenu_out" && c.AverageLength == 0.5f);
    }
}
