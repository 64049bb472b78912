/*
 * Exercises the main menu through its buttons and handlers, then reads back the stored settings,
 * visible panels and current scene. Menu builds each starting state by storing settings in a fresh
 * run before the scene loads, because the menu decides on its panels and locks as it opens.
 * Several flags are used up by one visit, so some tests load the menu twice to compare the first
 * and second opening. Press requires a usable button, while calls on MainMenu.instance go straight
 * to the handler whatever is on show.
 */
using Pitchfire.Frontend;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;

namespace Pitchfire.Tests.Frontend;

/// <summary>The main menu's refresh and start, the three modes, the locks and rewarded unlocks, quitting.</summary>
public class MainMenuTests
{
    /// <summary>
    /// The callback runs after the fresh run has started and the language flag is stored, but
    /// before the load, so it can override that flag and the menu sees its values.
    /// </summary>
    static FrontendRun Menu(Action? before = null, bool languageChosen = true)
    {
        var run = new FrontendRun();
        // The language panel opens by itself on the very first start; most tests are past it.
        if (languageChosen) StoredSettings.SetInt("setlang", 1);
        before?.Invoke();
        run.Engine.Scenes.LoadNow("MainMenu");
        run.Frames(2);
        return run;
    }

    [Fact]
    public void A_fresh_install_stores_the_first_values_and_offers_the_profile_once()
    {
        using var run = Menu(languageChosen: false);
        // HasKey proves the zero was really written; the value alone could also come from a key
        // that was never stored.
        Assert.True(StoredSettings.HasKey("Total_Coins"));
        Assert.Equal(0, StoredSettings.GetInt("Total_Coins"));
        Assert.True(StoredSettings.HasKey("IsTrainingModeCompleted"));
        Assert.Equal(1, StoredSettings.GetInt("IsTrainingModeCompleted1"));
        // Menu was told not to store this flag, so the 1 was written by the menu when it offered
        // the language panel.
        Assert.Equal(1, StoredSettings.GetInt("setlang"));
        Assert.True(run.Shown("MainMenuPanel"));
        Assert.False(run.Shown("ModePanel"));
        // The first start offers the language panel; closing it offers the profile panel.
        Assert.True(run.Shown("LanguageSelectionPanel"));
        Assert.False(run.Shown("AvatarPanel"));
        run.Press("CloseButton");
        Assert.True(run.Shown("AvatarPanel"));
        // Stored as soon as the profile panel is offered, not when a profile is made; this is what
        // keeps the panel closed on the second load below.
        Assert.Equal(1, StoredSettings.GetInt("Profile"));
        Assert.Contains("Profile == 0", run.Lines);
        // Both modes start on a press from the first visit on, so neither shows a padlock.
        Assert.False(run.Object("Quick_Match_Button").Transform.FindDescendant("Lock")!.Owner.ActiveSelf);
        Assert.False(run.Object("Career_Mode_Button").Transform.FindDescendant("Lock")!.Owner.ActiveSelf);

        run.Engine.Scenes.LoadNow("MainMenu");
        run.Frames(2);
        Assert.False(run.Shown("AvatarPanel"));
        Assert.False(run.Object("Career_Mode_Button").Transform.FindDescendant("Lock")!.Owner.ActiveSelf);
        Assert.False(run.Object("Quick_Match_Button").Transform.FindDescendant("Lock")!.Owner.ActiveSelf);
    }

    [Theory]
    // quick match open (training completed), a visit before this one, mode button
    [InlineData(0, false, "Quick_Match_Button", "SelectTeams")]
    [InlineData(0, true, "Quick_Match_Button", "SelectTeams")]
    [InlineData(1, true, "Quick_Match_Button", "SelectTeams")]
    [InlineData(0, false, "Career_Mode_Button", "Career_Mode")]
    [InlineData(0, true, "Career_Mode_Button", "Career_Mode")]
    [InlineData(1, true, "Career_Mode_Button", "Career_Mode")]
    public void A_mode_shows_a_lock_only_while_a_press_does_not_start_it(int quickOpen, bool visitedBefore, string button, string scene)
    {
        using var run = Menu(() =>
        {
            StoredSettings.SetInt("Profile", 1);
            StoredSettings.SetInt("IsTrainingModeCompleted", quickOpen);
        });
        // Menu has already loaded the scene once, so this second load makes the visit under test a
        // later one.
        if (visitedBefore)
        {
            run.Engine.Scenes.LoadNow("MainMenu");
            run.Frames(2);
        }
        // Switches the panels directly to skip the loading picture. The lock is read with
        // ActiveInHierarchy, which is false while the mode panel is closed.
        run.Object("MainMenuPanel").SetActive(false);
        run.Object("ModePanel").SetActive(true);
        run.Frames(1);
        var card = run.Object(button);
        bool lockShown = card.Transform.FindDescendant("Lock")!.Owner.ActiveInHierarchy;
        // The numbers do not follow the button order: modelock3 belongs to the quick match and
        // modelock2 to the career.
        bool offerShown = (button == "Quick_Match_Button" ? run.Object("modelock3") : run.Object("modelock2")).ActiveInHierarchy;
        // White is the untinted picture, so any other colour counts as dimmed. All three signs are
        // read before the press, which may leave the scene.
        bool dimmed = card.GetComponent<Image>()!.Color != Color.White;

        run.Press(button);
        run.Frames(3);
        bool started = run.Scene == scene;

        // The expectation comes from what the press did: if it started the mode, lock, offer and
        // dimming must all be absent; if not, all must show.
        Assert.Equal(!started, lockShown);
        Assert.Equal(!started, offerShown);
        Assert.Equal(!started, dimmed);
    }

    [Theory]
    [InlineData("Quick_Match_Button", "SelectTeams", "exhibition", false)]
    [InlineData("Career_Mode_Button", "Career_Mode", "ultimate", false)]
    [InlineData("Training_Mode_Button", "SelectTeams", "practice", true)]
    public void Each_mode_button_stores_its_mode_and_loads_its_scene(string button, string scene, string modee, bool training)
    {
        using var run = Menu(() => StoredSettings.SetInt("Profile", 1));
        run.Object("MainMenuPanel").SetActive(false);
        run.Object("ModePanel").SetActive(true);
        run.Press(button);
        run.Frames(3);

        Assert.Equal(scene, run.Scene);
        Assert.Equal(modee, StoredSettings.GetString("modee"));
        // The mode is kept both as a static flag and as the stored mode_1, and the two must agree;
        // only the training button sets them.
        Assert.Equal(training, MainMenu.is_Training_Mode);
        Assert.Equal(training ? 1 : 0, StoredSettings.GetInt("mode_1"));
        Assert.Equal(1, StoredSettings.GetInt("first"));
    }

    [Fact]
    public void A_locked_quick_match_warns_and_still_goes_to_the_teams()
    {
        using var run = Menu(() => StoredSettings.SetInt("Profile", 1));
        var menu = MainMenu.instance!;
        // The training flag is still 0 here, so the mode counts as locked; the handler changes the
        // scene all the same but leaves the match kind and warningpanel as they were.
        menu.Quick_Match_Button_Pressed();
        run.Frames(1);
        Assert.Equal("SelectTeams", run.Scene);
        Assert.Equal("", StoredSettings.GetString("KindCompetition"));
        Assert.Equal(0, StoredSettings.GetInt("warningpanel"));
    }

    [Fact]
    public void An_unlocked_quick_match_makes_the_match_a_friendly()
    {
        using var run = Menu(() => StoredSettings.SetInt("IsTrainingModeCompleted", 1));
        // With the training flag at 1 the same handler also stores the friendly kind and sets
        // warningpanel. Calling it directly avoids the profile panel, which this setup does not
        // hold back.
        MainMenu.instance!.Quick_Match_Button_Pressed();
        run.Frames(2);
        Assert.Equal("SelectTeams", run.Scene);
        Assert.Equal("Friendly", StoredSettings.GetString("KindCompetition"));
        Assert.Equal(1, StoredSettings.GetInt("warningpanel"));
    }

    [Fact]
    public void A_rewarded_unlock_opens_its_button_and_the_refresh_shows_the_new_locks()
    {
        using var run = Menu();
        var menu = MainMenu.instance!;
        var quick = run.Object("Quick_Match_Button");
        run.Object("modelock3").SetActive(true); // as a menu would show it over a locked mode

        // The unlock takes effect at once: it stores mode3, hides the offer and enables the button
        // without a refresh.
        menu.unlockmode3();
        Assert.Equal(1, StoredSettings.GetInt("mode3"));
        Assert.False(run.Object("modelock3").ActiveSelf);
        Assert.True(quick.GetComponent<Button>()!.Interactable);

        // Reward id 3 stores the quick-match flag and re-runs the refresh.
        StoredSettings.SetInt("IsTrainingModeCompleted", 1);
        // The flag is stored first because Refresh sets locks and tints from the stored values.
        menu.Refresh();
        Assert.False(quick.Transform.FindDescendant("Lock")!.Owner.ActiveSelf);
        Assert.Equal(Color.White, run.Object("Career_Mode_Button").GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Back_from_the_team_screen_opens_the_mode_panel_once()
    {
        using var run = Menu(() => StoredSettings.SetInt("Profile", 1));
        run.Engine.Scenes.LoadNow("SelectTeams");
        run.Frames(2);
        // Going back stores a request that the menu reads as it opens, which is why the mode panel
        // appears instead of the main one.
        run.Press("TeamBackButton");
        Assert.Equal("MainMenu", run.Scene);
        run.Frames(1);
        Assert.True(run.Shown("ModePanel"));
        Assert.False(run.Shown("MainMenuPanel"));
        // Despite its name the flag also serves the team screen. It is cleared once used, so the
        // plain load below opens the main panel again.
        Assert.Equal(0, StoredSettings.GetInt("Back_From_Career"));

        run.Engine.Scenes.LoadNow("MainMenu");
        run.Frames(1);
        Assert.True(run.Shown("MainMenuPanel"));
        Assert.False(run.Shown("ModePanel"));
    }

    [Fact]
    public void Play_opens_the_mode_panel_behind_the_loading_picture_and_its_back_returns()
    {
        using var run = Menu(() => StoredSettings.SetInt("Profile", 1));
        run.Press("PlayButton");
        Assert.True(run.Shown("loading"));
        // The loading picture is timed, so the mode panel is checked only after a little over four
        // seconds.
        run.Seconds(4.1f);
        Assert.False(run.Shown("loading"));
        Assert.True(run.Shown("ModePanel"));

        GameInputTap(Platform.Input.Key.Escape, run);
        Assert.True(run.Shown("MainMenuPanel"));
        Assert.False(run.Shown("ModePanel"));
        Assert.Contains("analytics: Mode_To_Menu", run.Lines);
    }

    /// <summary>
    /// Injects the key and runs two frames, so that the menu has handled it before the caller
    /// asserts.
    /// </summary>
    static void GameInputTap(Platform.Input.Key key, FrontendRun run)
    {
        Platform.Input.GameInput.Injected.TapKey(key);
        run.Frames(2);
    }

    [Fact]
    public void Quit_yes_ends_the_run_and_no_comes_back()
    {
        using var run = Menu(() => StoredSettings.SetInt("Profile", 1));
        run.Press("QuitButton");
        // The quit panel is not expected right after the press; half a second is allowed for each
        // change between it and the menu.
        run.Seconds(0.5f);
        Assert.True(run.Shown("Quit_Panel"));
        run.Press("QuitNoButton");
        run.Seconds(0.5f);
        Assert.True(run.Shown("MainMenuPanel"));
        Assert.False(run.Engine.QuitRequested);

        run.Press("QuitButton");
        run.Seconds(0.5f);
        run.Press("QuitYesButton");
        // Quitting only raises a flag on the engine, so the test process lives on and can read it.
        Assert.True(run.Engine.QuitRequested);
    }

    [Fact]
    public void The_condition_toggles_store_one_condition_and_show_the_stored_one()
    {
        using var run = Menu(() =>
        {
            // Two conditions are stored together on purpose, a state the toggles do not produce,
            // to see which one the menu shows.
            StoredSettings.SetInt("day", 1);
            StoredSettings.SetInt("night", 1);
        });
        // Night is checked last, so it wins over a day left from the launch.
        Assert.True(run.Object("NightToggle").Transform.FindDescendant("On")!.Owner.ActiveSelf);
        Assert.False(run.Object("DayToggle").Transform.FindDescendant("On")!.Owner.ActiveSelf);

        MainMenu.instance!.rain();
        // Choosing rain must also clear the other two: day and night go from 1 to 0 and only rain
        // is left at 1.
        Assert.Equal((0, 0, 1), (StoredSettings.GetInt("day"), StoredSettings.GetInt("night"), StoredSettings.GetInt("rain")));
    }
}
