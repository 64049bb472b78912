/*
 * Drives the menus through injected keys and gamepad buttons and checks the scene, panel or
 * focused control reached. Settings that decide which panels open are stored after the fresh run
 * starts and before the scene loads. Timed waits between the presses let loading pictures and
 * reveals finish, so shortening one can send a key to the wrong screen.
 */
using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Network;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Scenes.Ads;

namespace Pitchfire.Tests.Frontend;

/// <summary>The quick-match road with the keyboard alone, and the gamepad's back.</summary>
public class KeyboardRoadTests
{
    /// <summary>
    /// Two frames follow the key so that it is read and the panel or scene change it causes can be
    /// seen by the next assertion.
    /// </summary>
    static void Tap(FrontendRun run, Key key)
    {
        GameInput.Injected.TapKey(key);
        run.Frames(2);
    }

    [Fact]
    public void Enter_arrows_and_Escape_reach_the_match_from_the_menu()
    {
        // No scene is passed, because the constructor would load it before the two settings below
        // are stored.
        using var run = new FrontendRun();
        // Marks the profile and language choices as already made; their first-start panels would
        // otherwise cover the menu and take the Enter.
        StoredSettings.SetInt("Profile", 1);
        StoredSettings.SetInt("setlang", 1);
        run.Engine.Scenes.LoadNow("MainMenu");
        run.Frames(2);

        Tap(run, Key.Enter);           // Play has the focus as the menu opens
        // Outlasts the loading picture that stands between Play and the mode panel.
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
        // Enter on the stadium only stores the choice; the panel stays open, and two steps down
        // lead to its Play button.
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
    public void Enter_takes_a_drill_objective_and_the_drill_starts()
    {
        // Must be set before the run is created, since the constructor loads the training scene
        // straight away.
        Pitchfire.Frontend.MainMenu.Selected_Level_No = 1;
        using var run = new FrontendRun("Training_Gameplay");
        run.Seconds(3f);
        Assert.True(run.Shown("Objective_Panel"));
        Tap(run, Key.Enter);
        Assert.False(run.Shown("Objective_Panel"));
    }

    [Fact]
    public void Gamepad_B_goes_back_from_the_team_screen_to_the_mode_panel()
    {
        using var run = new FrontendRun("SelectTeams");
        run.Frames(2);
        GameInput.Injected.GamepadConnected = true;
        // The button is held for one frame and then released by hand, where TapKey needs a single
        // call; the pad has to be connected first.
        GameInput.Injected.SetGamepadButton(GamepadButton.B, true);
        run.Frames(1);
        GameInput.Injected.SetGamepadButton(GamepadButton.B, false);
        run.Frames(2);
        Assert.Equal("MainMenu", run.Scene);
        Assert.True(run.Shown("ModePanel"));
    }

    [Fact]
    public void Each_panel_opens_with_its_first_control_focused_and_no_key_lands_on_an_ad()
    {
        using var run = new FrontendRun();
        StoredSettings.SetInt("Profile", 1);
        StoredSettings.SetInt("setlang", 1);
        StoredSettings.SetInt("Privacy", 1);
        // Online, with the ad manager: the menu carries its banner and promotion strips.
        Reachability.Offline = false;
        // Ads arrive after 0.1 s, well within the two seconds below, and no consent prompt can
        // take the focus from the menu.
        AdNetworkSettings.Current = new AdNetworkSettings { LoadLatencySeconds = 0.1f, ConsentRequired = false };
        run.Engine.Build(AdsSetup.BuildManager);
        run.Engine.Scenes.LoadNow("MainMenu");
        run.Seconds(2f);
        // Makes sure the strips that refuse focus are really present; without them the walk below
        // would prove nothing.
        Assert.NotEmpty(run.Engine.FindComponents<NoKeyboardFocus>());
        var nav = run.Engine.FindComponent<UiNavigator>()!;
        Assert.Equal("PlayButton", nav.Focused?.Owner.Name);

        var met = new HashSet<string>();
        // Arrows push towards the edges in all four directions and the Tabs then walk the focus
        // order, so both ways of moving get a chance to land on an ad.
        foreach (var key in new[] { Key.Down, Key.Down, Key.Down, Key.Left, Key.Left, Key.Left, Key.Down, Key.Right, Key.Right, Key.Right, Key.Right, Key.Right, Key.Up, Key.Up, Key.Up, Key.Up, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab })
        {
            Tap(run, key);
            var f = nav.Focused;
            Assert.NotNull(f);
            Assert.Null(f!.Owner.GetComponent<NoKeyboardFocus>());
            // A control may sit deep inside the banner and carry no marker itself, so its parents
            // are checked up to the root.
            for (var t = f.Owner.Transform; t != null; t = t.Parent) Assert.NotEqual("AdBanners", t.Owner.Name);
            met.Add(f.Owner.Name);
        }
        Assert.Contains("PlayButton", met);

        // The mode panel opens on its first choice: one Enter picks it.
        run.Press("PlayButton");
        run.Seconds(4.2f);
        Assert.True(run.Shown("ModePanel"));
        Assert.Equal("Quick_Match_Button", nav.Focused?.Owner.Name);

        // The level screen starts on its open level; the daily reward on its claim button.
        run.Engine.Scenes.LoadNow("Career_Mode");
        run.Seconds(1f);
        // The navigator is looked up again after each load, since the one found in the menu may no
        // longer be the one in use.
        var grid = run.Engine.FindComponent<UiNavigator>()!.Focused;
        // The focused control sits inside the level's card, so the card's name is read from its
        // parent.
        Assert.Equal("Level2", grid?.Owner.Transform.Parent?.Owner.Name); // the furthest of a fresh career's open levels
        // With TUT stored as 1 the same scene opens with the focus on the reward's claim button
        // instead of the level grid; it must be set before the load.
        StoredSettings.SetInt("TUT", 1);
        run.Engine.Scenes.LoadNow("Career_Mode");
        run.Seconds(1f);
        Assert.Equal("claim", run.Engine.FindComponent<UiNavigator>()!.Focused?.Owner.Name);
    }
}
