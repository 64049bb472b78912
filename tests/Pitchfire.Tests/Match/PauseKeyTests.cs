/*
 * Drives the pause panel with injected presses and checks the panel, the time scale and the match
 * clock after each. Press sets one input up or down, and Tap makes a whole press of it by holding
 * and then releasing. The tests first run 180 frames, three seconds, so that the intro is over
 * before anything is pressed.
 */
using Pitchfire.Match;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;
using Pitchfire.Scenes;

namespace Pitchfire.Tests.Match;

/// <summary>The pause keys (Escape, P, gamepad Start) in the real match scene.</summary>
public class PauseKeyTests
{
    public enum Via { Escape, P, Start }

    static void Press(InputState s, Via via, bool held)
    {
        switch (via)
        {
            case Via.Escape: s.SetKey(Key.Escape, held); break;
            case Via.P: s.SetKey(Key.P, held); break;
            // Only Start reaches the default case; the pad is marked as connected before its
            // button is set.
            default:
                s.GamepadConnected = true;
                s.SetGamepadButton(GamepadButton.Start, held);
                break;
        }
    }

    static void Tap(Engine e, InputState input, Via via)
    {
        Press(input, via, true);
        for (int i = 0; i < 20; i++) e.Tick(1f / 60f); // held: one toggle, not one a frame
        Press(input, via, false);
        // Frames with the input up, so the next Tap counts as a new press and not as a longer
        // hold.
        for (int i = 0; i < 5; i++) e.Tick(1f / 60f);
    }

    [Theory]
    [InlineData(Via.Escape)]
    [InlineData(Via.P)]
    [InlineData(Via.Start)]
    public void A_pause_key_opens_the_pause_panel_and_the_next_press_resumes(Via via)
    {
        var e = Engine.StartFreshRun(SceneCatalog.Create());
        e.Scenes.LoadNow("Football_Match");
        for (int i = 0; i < 180; i++) e.Tick(1f / 60f);
        var input = GameInput.Injected;
        var clock = CoreGame.Instance!.scorerTime!;
        var panel = PauseScript.instance!.pausemenu!;
        Assert.Equal(1f, Time.TimeScale);

        Tap(e, input, via);
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);
        float stopped = clock.timeMatch;
        // The engine keeps ticking while paused; the clock must not move at all, so the comparison
        // is exact.
        for (int i = 0; i < 30; i++) e.Tick(1f / 60f);
        Assert.Equal(stopped, clock.timeMatch);
        // The panel's first button has the keyboard's focus.
        Assert.Equal("ResumeButton", e.FindComponent<UiNavigator>()!.Focused?.Owner.Name);

        Tap(e, input, via);
        Assert.False(panel.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);
        for (int i = 0; i < 30; i++) e.Tick(1f / 60f);
        Assert.True(clock.timeMatch > stopped);

        // After resuming with the panel's button, the key opens the panel again at once.
        Tap(e, input, via);
        Assert.True(panel.ActiveInHierarchy);
        // Enter acts on the focused ResumeButton, which closes the panel without the pause key.
        GameInput.Injected.TapKey(Key.Enter);
        for (int i = 0; i < 3; i++) e.Tick(1f / 60f);
        Assert.False(panel.ActiveInHierarchy);
        // A pause key that kept its own open or closed flag would be out of step after the button
        // closed the panel, and this press would then open nothing.
        Tap(e, input, via);
        Assert.True(panel.ActiveInHierarchy);
    }

    [Fact]
    public void Pause_does_nothing_once_full_time_has_hidden_the_play_controls()
    {
        var e = Engine.StartFreshRun(SceneCatalog.Create());
        e.Scenes.LoadNow("Football_Match");
        for (int i = 0; i < 180; i++) e.Tick(1f / 60f);
        // Half a unit short of full time at 30 * 60 = 1800, so a few frames carry the clock over
        // and set the end flag.
        CoreGame.Instance!.scorerTime!.timeMatch = 30 * 60 - 0.5f;
        for (int i = 0; i < 3; i++) e.Tick(1f / 60f);
        Assert.True(CoreGame.Instance.end);

        GameInput.Injected.SetKey(Key.Escape, true);
        e.Tick(1f / 60f);

        // A time scale still at 1 shows that the press was ignored altogether, not just that the
        // panel stayed hidden.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(PauseScript.instance!.pausemenu!.ActiveInHierarchy);
    }
}
