/*
 * Opens the settings panel from the main menu and compares its rows with the stored settings.
 * Opened fills the store, loads the menu, presses the settings button and waits until the panel is
 * shown; the other helpers read a row's caption, find its ChoiceRow or click one of its options.
 * Values travel both ways: a click writes to the store, and opening the panel again makes the rows
 * read it.
 */
using Pitchfire.Frontend;
using Pitchfire.Match;
using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;

namespace Pitchfire.Tests.Frontend;

/// <summary>The settings panel's rows: slider values, the difficulty and the ad-consent answer.</summary>
public class SettingsPanelTests
{
    static FrontendRun Opened(Action? before = null)
    {
        var run = new FrontendRun();
        StoredSettings.SetInt("setlang", 1);
        StoredSettings.SetInt("Profile", 1);
        // Runs after the two defaults, so a test can override them, and before the load, so the
        // menu starts with its values.
        before?.Invoke();
        run.Engine.Scenes.LoadNow("MainMenu");
        run.Frames(2);
        run.Press("SettingsButton");
        run.Seconds(1f);
        Assert.True(run.Shown("Setting_Panel"));
        return run;
    }

    static string ValueOf(FrontendRun run, string row) => run.Object(row).Transform.Find("Value")!.Owner.GetComponent<Text>()!.Value;

    static ChoiceRow Choice(FrontendRun run, string row) => run.Object(row).GetComponent<ChoiceRow>()!;

    static void Choose(FrontendRun run, string row, int option)
    {
        // Options are children named by index from 0, so option 1 is the object "Option1", the
        // second choice.
        var b = run.Object(row).Transform.Find("Option" + option)!.Owner.GetComponent<Button>()!;
        // Click is called from code, so this check makes sure that a player could have pressed the
        // button too.
        Assert.True(b.IsActiveAndEnabled && b.Interactable);
        b.Click();
        run.Frames(1);
    }

    static void Reopen(FrontendRun run)
    {
        // The rows read the store when the panel becomes active. Toggling it directly triggers
        // that without going through the menu's animated switch.
        run.Object("Setting_Panel").SetActive(false);
        run.Object("Setting_Panel").SetActive(true);
        run.Frames(1);
    }

    [Fact]
    public void Each_slider_shows_its_value_whoever_moves_it()
    {
        using var run = Opened(() =>
        {
            StoredSettings.SetFloat("Music", 0.7f);
            StoredSettings.SetFloat("Sound", 0.45f);
        });
        Assert.Equal(("70%", "45%"), (ValueOf(run, "MusicRow"), ValueOf(run, "SoundRow")));

        var settings = run.Object("Setting_Panel").GetComponent<Pitchfire.Frontend.Settings>()!;
        // The value is set from code, not by a drag, and the caption must still follow within a
        // frame.
        settings.Slider_Music!.Value = 0.25f;
        run.Frames(1);
        Assert.Equal("25%", ValueOf(run, "MusicRow"));

        // The sound slider places the music slider without its event: the music value follows all the same.
        settings.Slider_Sound!.Value = 1f;
        run.Frames(1);
        Assert.Equal(("100%", "100%"), (ValueOf(run, "MusicRow"), ValueOf(run, "SoundRow")));
    }

    [Theory]
    [InlineData(0, "Easy", CoreGame.LevelOfDifficulty.EASY)]
    [InlineData(1, "Medium", CoreGame.LevelOfDifficulty.MEDIUM)]
    [InlineData(2, "Hard", CoreGame.LevelOfDifficulty.HARD)]
    public void The_difficulty_row_writes_the_stored_name_and_shows_it_next_time(int option, string stored, CoreGame.LevelOfDifficulty difficulty)
    {
        using var run = Opened();
        Assert.Equal(1, Choice(run, "DifficultyRow").Selected); // nothing stored yet: the match's own medium
        // Showing the default must not store it: the key stays absent until an option is clicked.
        Assert.False(StoredSettings.HasKey("LevelOfDifficulty"));

        Choose(run, "DifficultyRow", option);
        Assert.Equal(stored, StoredSettings.GetString("LevelOfDifficulty"));
        Assert.Equal(difficulty, DifficultySetting.Current());

        // A choice made here holds in the first career levels too, which otherwise play at Easy.
        StoredSettings.SetString("modee", "ultimate");
        // Only the Medium and Hard rows can tell the stored choice from the Easy fallback here;
        // for the Easy row both give the same answer.
        MainMenu.Selected_Level_No = 1;
        Assert.Equal(difficulty, DifficultyChoice.ForMatch());

        StoredSettings.SetString("LevelOfDifficulty", "Easy"); // written elsewhere: the row shows it when it opens again
        Reopen(run);
        Assert.Equal(0, Choice(run, "DifficultyRow").Selected);
    }

    [Fact]
    public void The_consent_answer_is_shown_changed_stored_and_passed_on_to_the_ads()
    {
        using var run = Opened(() => StoredSettings.SetString(ConsentInformation.AnswerKey, "granted"));
        run.Engine.Build(Scenes.Ads.AdsSetup.BuildManager);
        // The answer stored before the menu loaded reaches the ad metadata once the manager is
        // built and a frame has run: "granted" is passed on as the string "true".
        run.Frames(1);
        Assert.Equal(0, Choice(run, "AdConsentRow").Selected);
        Assert.Equal("true", VendoAds.GetMetaData("gdpr", "consent"));

        // Option 0 grants and option 1 denies. One click must reach the store, the Granted
        // property, the ad metadata and the log.
        Choose(run, "AdConsentRow", 1);
        Assert.Equal("denied", StoredSettings.GetString(ConsentInformation.AnswerKey));
        Assert.False(ConsentInformation.Granted);
        Assert.Equal("false", VendoAds.GetMetaData("gdpr", "consent"));
        Assert.Contains("consent changed: denied", run.Lines);

        Reopen(run);
        Assert.Equal(1, Choice(run, "AdConsentRow").Selected);
        Choose(run, "AdConsentRow", 0);
        Assert.Equal(("granted", "true"), (StoredSettings.GetString(ConsentInformation.AnswerKey), VendoAds.GetMetaData("gdpr", "consent")));
    }

    [Fact]
    public void Before_any_answer_no_consent_option_is_lit()
    {
        using var run = Opened();
        // -1 means that no option is selected. A 0 here would show consent as granted before the
        // player has answered.
        Assert.Equal(-1, Choice(run, "AdConsentRow").Selected);
    }
}
