using Pitchfire.Platform.Input;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Tests.Frontend;

/// <summary>The quick-match road with the keyboard alone, and the gamepad's back.</summary>
public class KeyboardRoadTests
{
    static void Tap(FrontendRun run, Key key)
    {
        GameInput.Injected.TapKey(key);
        run.Frames(2);
    }

    [Fact]
    public void Enter_arrows_and_Escape_reach_the_match_from_the_menu()
    {
        using var run = new FrontendRun();
        StoredSettings.SetInt("Profile", 1);
        StoredSettings.SetInt("setlang", 1);
        run.Engine.Scenes.LoadNow("MainMenu");
        run.Frames(2);

        Tap(run, Key.Enter);           // Play has the focus as the menu opens
        run.Seconds(4.2f);
        Assert.True(run.Shown("ModePanel"));
        Tap(run, Key.Enter);           // quick match, the mode panel's first choice
        run.Frames(2);
        Assert.Equal("SelectTeams", run.Scene);

        run.Seconds(2.2f);
        Tap(run, Key.Enter);           // next
        Assert.True(run.Shown("Stadium_Selection_Panel"));
        run.Seconds(4.2f);
        Tap(run, Key.Enter);           // Capital Park
        Assert.Equal(1, StoredSettings.GetInt("Selected_Stadium"));
        Tap(run, Key.Down);            // the conditions
        Tap(run, Key.Down);            // on to Play
        Tap(run, Key.Enter);
        Assert.True(run.Shown("Loading_Screen"));
        run.Seconds(4.2f);
        Assert.True(run.Shown("videoPlayer"));
        Tap(run, Key.Escape);          // skip the intro
        run.Frames(2);
        Assert.Equal("Football_Match", run.Scene);
    }

    [Fact]
    public void Gamepad_B_goes_back_from_the_team_screen_to_the_mode_panel()
    {
        using var run = new FrontendRun("SelectTeams");
        run.Frames(2);
        GameInput.Injected.GamepadConnected = true;
        GameInput.Injected.SetGamepadButton(GamepadButton.B, true);
        run.Frames(1);
        GameInput.Injected.SetGamepadButton(GamepadButton.B, false);
        run.Frames(2);
        Assert.Equal("MainMenu", run.Scene);
        Assert.True(run.Shown("ModePanel"));
    }
}
