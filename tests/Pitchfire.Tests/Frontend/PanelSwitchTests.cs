/*
 * Exercises the routine that swaps one panel for another once an exit clip has run. Each test
 * starts a fresh engine, starts the routine on a component and ticks frames of 1/60 s, then checks
 * which panel is active and what isInTransition says. That flag is static, so it belongs to no
 * single routine or scene, and the last test covers a load that cuts a switch short.
 */
using Pitchfire.Frontend;
using Pitchfire.Interface;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Runtime;
using Pitchfire.Scenes;

namespace Pitchfire.Tests.Frontend;

/// <summary>The one-at-a-time animated panel switch.</summary>
public class PanelSwitchTests
{
    sealed class Caller : Component;

    static (Engine Engine, Caller Caller, SceneObject A, SceneObject B) Scene(bool animator = true)
    {
        var e = Engine.StartFreshRun();
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        // B starts hidden, so it can only become active through the switch.
        b.SetActive(false);
        if (animator) PanelExit.Add(a, "a_out");
        return (e, new SceneObject("Caller").AddComponent<Caller>(), a, b);
    }

    static void Frames(Engine e, int n) { for (int i = 0; i < n; i++) e.Tick(1f / 60f); }

    [Fact]
    public void A_switch_waits_its_exit_clip_in_real_time_and_drops_a_second_request()
    {
        var (e, caller, a, b) = Scene();
        Time.TimeScale = 0f; // real time: a paused game still switches
        caller.StartRoutine(UIAnimationHandler.WaitForAnimationEndTime(a, b, "a_out"));
        // This request runs the other way, from B to A. Had it been queued or run, the final state
        // would not be A hidden and B shown.
        caller.StartRoutine(UIAnimationHandler.WaitForAnimationEndTime(b, a, "a_out"));
        // 12 frames are 0.2 s and the clip is still running; 8 more make about 0.33 s and it has
        // ended. A change to the clip's length must stay between the two.
        Frames(e, 12);
        Assert.True(a.ActiveSelf);
        Assert.True(UIAnimationHandler.isInTransition);
        Frames(e, 8);
        Assert.False(a.ActiveSelf);
        Assert.True(b.ActiveSelf);
        Assert.False(UIAnimationHandler.isInTransition);
    }

    [Fact]
    public void Without_the_named_clip_it_switches_at_once_and_without_an_animator_not_at_all()
    {
        var (e, caller, a, b) = Scene();
        caller.StartRoutine(UIAnimationHandler.WaitForAnimationEndTime(a, b, "no_such_clip"));
        // No frame has been ticked yet: the routine runs up to its first wait inside StartRoutine,
        // so the swap shows at once.
        Assert.False(a.ActiveSelf);
        Assert.True(b.ActiveSelf);

        // Only A was given an animator, so leaving B does nothing and must not leave the flag set.
        caller.StartRoutine(UIAnimationHandler.WaitForAnimationEndTime(b, a, "a_out"));
        Assert.True(b.ActiveSelf);
        Assert.False(UIAnimationHandler.isInTransition);
        caller.StartRoutine(UIAnimationHandler.WaitForAnimationEndTime(null, a, "a_out"));
        Assert.False(UIAnimationHandler.isInTransition);
        Frames(e, 1);
    }

    [Fact]
    public void A_switch_cut_short_by_a_scene_load_does_not_block_the_next_scenes_panels()
    {
        var e = Engine.StartFreshRun(SceneCatalog.Create());
        e.Scenes.LoadNow("MainMenu");
        Frames(e, 2);
        MainMenu.instance!.ON_Setting_Panel();
        Assert.True(UIAnimationHandler.isInTransition);
        // The load comes while the exit clip is still running. If the flag stayed set, the quit
        // panel's request below would be dropped as a second one.
        e.Scenes.LoadNow("MainMenu");
        Assert.False(UIAnimationHandler.isInTransition);
        Frames(e, 2);
        MainMenu.instance!.ON_Quit_Panel();
        Frames(e, 30);
        Assert.True(SceneObject.Find("Quit_Panel") != null);
    }
}
