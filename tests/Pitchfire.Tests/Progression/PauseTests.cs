/*
 * Checks when PauseScript silences sound, shows its menu and stops time, and how its toggle
 * behaves after either resume button. Build puts PauseScript and buttonmanager1 on one object,
 * wires three plain objects to the script and ticks once. The tests then call the buttons'
 * methods, let time pass through Panel.Real, and read the result from the objects and from the
 * static AudioListener and Time.
 */
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Runtime;
using Pitchfire.Progression;

namespace Pitchfire.Tests.Progression;

/// <summary>The pause toggle and the resume buttons.</summary>
public class PauseTests
{
    sealed class Panel
    {
        public Engine E = null!;
        public PauseScript Pause = null!;
        public buttonmanager1 Buttons = null!;
        public SceneObject Menu = null!, Home = null!, Controls = null!;

        /// <summary>
        /// Steps of 5 ms are fine enough to stop on either side of a 30 ms delay, which whole
        /// frames of 1/60 s would not be. The small margin keeps rounding in the sum from adding a
        /// step: 0.025 s gives five ticks.
        /// </summary>
        public void Real(float seconds) { for (float t = 0; t < seconds - 1e-6f; t += 0.005f) E.Tick(0.005f); }
    }

    static Panel Build()
    {
        var p = new Panel { E = Engine.StartFreshRun() };
        p.E.Build(() =>
        {
            var o = new SceneObject("Pause");
            p.Pause = o.AddComponent<PauseScript>();
            p.Buttons = o.AddComponent<buttonmanager1>();
            p.Menu = new SceneObject("pausemenu");
            p.Menu.SetActive(false);
            p.Home = new SceneObject("Team_Home");
            p.Controls = new SceneObject("Controls");
            p.Pause.pausemenu = p.Menu;
            p.Pause.Player_Team_to_Off = p.Home;
            p.Pause.Control_Input = p.Controls;
        });
        p.E.Tick(1f / 60f);
        return p;
    }

    [Fact]
    public void Pausing_silences_at_once_but_shows_the_panel_and_stops_time_only_after_30_ms()
    {
        var p = Build();

        p.Pause.pause();
        Assert.True(p.Pause.paused);
        Assert.Equal(0f, AudioListener.Volume);
        p.Real(0.025f);
        Assert.False(p.Menu.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale); // the game still runs meanwhile
        p.Real(0.01f);
        Assert.True(p.Menu.ActiveSelf);
        Assert.False(p.Home.ActiveSelf);
        Assert.False(p.Controls.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        // The way back has no delay: everything below holds without another tick.
        p.Pause.pause();
        Assert.False(p.Pause.paused);
        Assert.False(p.Menu.ActiveSelf);
        Assert.True(p.Home.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_resume_button_one_toggle_does_not_pause_and_the_second_does(bool panelButton)
    {
        var p = Build();
        p.Pause.pause();
        p.Real(0.05f);

        if (panelButton) p.Buttons.resumebtn();
        else p.Pause.resumebtn();
        // A resume button hides the menu and restarts time but leaves the paused flag set. The
        // next toggle therefore only clears the flag, and the one after it pauses again.
        Assert.True(p.Pause.paused);
        Assert.False(p.Menu.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        p.Pause.pause();
        p.Real(0.05f);
        Assert.False(p.Pause.paused);
        Assert.False(p.Menu.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        p.Pause.pause();
        p.Real(0.05f);
        Assert.True(p.Menu.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }
}
