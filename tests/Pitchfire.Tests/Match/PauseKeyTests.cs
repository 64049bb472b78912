using Pitchfire.Match;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Scenes;

namespace Pitchfire.Tests.Match;

/// <summary>The "Pause" button (Escape, gamepad Start) in the real match scene.</summary>
public class PauseKeyTests
{
    static void Press(InputState s, bool keyboard, bool held)
    {
        if (keyboard) s.SetKey(Key.Escape, held);
        else
        {
            s.GamepadConnected = true;
            s.SetGamepadButton(GamepadButton.Start, held);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pause_pauses_once_per_press_and_the_next_press_resumes(bool keyboard)
    {
        var e = Engine.StartFreshRun(SceneCatalog.Create());
        e.Scenes.LoadNow("Football_Match");
        for (int i = 0; i < 180; i++) e.Tick(1f / 60f);
        var input = GameInput.Injected;
        var clock = CoreGame.Instance!.scorerTime!;
        Assert.Equal(1f, Time.TimeScale);

        Press(input, keyboard, true);
        for (int i = 0; i < 30; i++) e.Tick(1f / 60f); // held: one toggle, not one a frame
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(e.FindComponent<PauseResumeHUD>()!.bPaused);
        float stopped = clock.timeMatch;

        Press(input, keyboard, false);
        for (int i = 0; i < 30; i++) e.Tick(1f / 60f);
        Assert.Equal(stopped, clock.timeMatch);
        Assert.Equal(0f, Time.TimeScale);

        Press(input, keyboard, true);
        e.Tick(1f / 60f);
        Assert.Equal(1f, Time.TimeScale);
        Press(input, keyboard, false);
        for (int i = 0; i < 30; i++) e.Tick(1f / 60f);
        Assert.True(clock.timeMatch > stopped);
    }

    [Fact]
    public void Pause_does_nothing_once_full_time_has_hidden_the_play_controls()
    {
        var e = Engine.StartFreshRun(SceneCatalog.Create());
        e.Scenes.LoadNow("Football_Match");
        for (int i = 0; i < 180; i++) e.Tick(1f / 60f);
        CoreGame.Instance!.scorerTime!.timeMatch = 30 * 60 - 0.5f;
        for (int i = 0; i < 3; i++) e.Tick(1f / 60f);
        Assert.True(CoreGame.Instance.end);

        GameInput.Injected.SetKey(Key.Escape, true);
        e.Tick(1f / 60f);

        Assert.Equal(1f, Time.TimeScale);
    }
}
