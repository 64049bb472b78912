using Pitchfire.Frontend;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Progression;
using Pitchfire.Scenes;
using Pitchfire.Tests.Settings;

namespace Pitchfire.Tests.Progression;

/// <summary>The win panel's next button: what it stores and where it leads.</summary>
public class EndPanelButtonsTests
{
    static (Engine e, buttonmanager1 b) Start(bool training, int level, string countKey, int count)
    {
        var e = Engine.StartFreshRun(SceneCatalog.Create());
        MainMenu.is_Training_Mode = training;
        MainMenu.Selected_Level_No = level;
        StoredSettings.SetInt(countKey, count);
        buttonmanager1 b = null!;
        e.Build(() => b = new SceneObject("Buttons").AddComponent<buttonmanager1>());
        e.Tick(1f / 60f);
        Time.TimeScale = 0.00001f; // a won drill stands all but still
        return (e, b);
    }

    static string After(Engine e, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60f); i++) e.Tick(1f / 60f);
        return e.Scenes.ActiveSceneName;
    }

    [Theory]
    // drill, stored count -> drill after, count after, all done
    [InlineData(3, 3, 4, 4, false)]
    [InlineData(2, 7, 3, 8, false)]   // a replayed early drill still raises the count
    [InlineData(10, 10, 10, 10, true)] // the last drill: back to the menu, nothing raised
    public void Next_in_training_moves_to_the_next_drill(int drill, int count, int drillAfter, int countAfter, bool allDone)
    {
        var (e, b) = Start(true, drill, "Unlocked_Levels_Of_Training_Mode", count);

        b.Next_Button_Pressed();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(drillAfter, MainMenu.Selected_Level_No);
        Assert.Equal(countAfter, StoredSettings.GetInt("Unlocked_Levels_Of_Training_Mode"));
        Assert.Equal(allDone, b.IsAll_Levels_Comleted);
        Assert.Equal(count + 1, Level_Selection.Level_no_to_Enable_Trophy);
        if (allDone)
        {
            Assert.NotEqual("MainMenu", After(e, 1.5f));
            Assert.Equal("MainMenu", After(e, 0.2f));
        }
        else Assert.Equal("Training_Gameplay", After(e, 0.6f));
    }

    [Theory]
    [InlineData(4, 5, 5)]
    [InlineData(10, 10, 11)] // the career is done: the level screen shows the trophy
    public void Next_in_career_opens_one_more_level_and_goes_back_to_the_level_screen(int count, int countAfter, int trophy)
    {
        var (e, b) = Start(false, 3, "Unlocked_Levels_Of_Panel1", count);

        b.Next_Button_Pressed();

        Assert.Equal(countAfter, StoredSettings.GetInt("Unlocked_Levels_Of_Panel1"));
        Assert.Equal(trophy, Level_Selection.Level_no_to_Enable_Trophy);
        Assert.NotEqual("Career_Mode", After(e, 1.5f));
        Assert.Equal("Career_Mode", After(e, 0.2f));
    }

    [Theory]
    [InlineData("next", "Unlocked_Levels_Of_Panel1", 3)]
    [InlineData("claim", "Total_Coins", 500)]
    [InlineData("claim", "RewardDay", 1)]
    [InlineData("free coins", "Total_Coins", 500)]
    [InlineData("rewarded unlock", "Unlocked_Levels_Of_Panel1", 3)]
    public void What_a_click_writes_is_on_disk_before_the_next_frame(string click, string key, int stored)
    {
        using var folder = new TempFolder();
        var e = Engine.StartFreshRun(SceneCatalog.Create());
        StoredSettings.Use(SettingsStore.Open(folder.File("settings.json")));
        try
        {
            MainMenu.is_Training_Mode = false;
            StoredSettings.SetInt("Unlocked_Levels_Of_Panel1", 2);
            StoredSettings.Flush();
            SceneObject o = null!;
            e.Build(() =>
            {
                o = new SceneObject("Buttons");
                o.AddComponent<buttonmanager1>();
                o.AddComponent<DailyRewardNew>();
                o.AddComponent<CoinsManager>();
                o.AddComponent<Level_Selection>();
            });
            e.Tick(1f / 60f);

            // Killed right after the click: no frame ends, no shutdown.
            switch (click)
            {
                case "next": o.GetComponent<buttonmanager1>()!.Next_Button_Pressed(); break;
                case "claim": o.GetComponent<DailyRewardNew>()!.onCalim(); break;
                case "free coins": o.GetComponent<CoinsManager>()!.GetFreeCoins(); break;
                case "rewarded unlock": o.GetComponent<Level_Selection>()!.TrainingUnlockLevel(); break;
            }

            Assert.Equal(stored, SettingsStore.Open(folder.File("settings.json")).GetInt(key));
        }
        finally { StoredSettings.Close(); }
    }

    [Theory]
    [InlineData(true, "Training_Gameplay")]
    [InlineData(false, "Football_Match")]
    public void Restart_reloads_the_scene_being_played_and_stores_nothing(bool training, string scene)
    {
        var (e, b) = Start(training, 4, "Unlocked_Levels_Of_Panel1", 4);
        Time.TimeScale = 0f;

        b.Restart_Button_Pressed();

        Assert.Equal(scene, After(e, 0.2f));
        Assert.Equal(4, StoredSettings.GetInt("Unlocked_Levels_Of_Panel1"));
        Assert.Equal(4, MainMenu.Selected_Level_No);
    }
}

/// <summary>What a won match pays: the amount its win panel shows, once.</summary>
public class MatchRewardTests
{
    // A fast window's frames are shorter than one step of the count-up.
    [Theory]
    [InlineData(60)]
    [InlineData(400)]
    public void A_won_match_pays_the_reward_its_panel_shows_and_no_more(int fps)
    {
        var e = Engine.StartFreshRun(SceneCatalog.Create());
        MainMenu.is_Training_Mode = false;
        StoredSettings.SetInt("Total_Coins", 200);
        e.Scenes.LoadNow(Scenes.Dev.WinPanelDevScene.Name);
        // What the player sees, frame by frame, while the panel is up.
        var shown = new List<int>();
        for (int i = 0; i < fps * 8; i++)
        {
            e.Tick(1f / fps);
            if (SceneObject.Find("Win_Panel") is { ActiveInHierarchy: true })
                shown.Add(int.Parse(Pitchfire.Match.CoreGame.Instance!.Level_Reward_Coin_Text!.Value, System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.True(shown.Count > 0, "the win panel is up");
        Assert.Equal(200 + Pitchfire.Match.CoreGame.MatchReward, StoredSettings.GetInt("Total_Coins"));
        // The panel's count-up has reached what was paid (it keeps its speed at any frame rate),
        // and never showed the end figure early to fall back from it.
        Assert.Equal(Pitchfire.Match.CoreGame.MatchReward, shown[^1]);
        int top = shown.IndexOf(Pitchfire.Match.CoreGame.MatchReward);
        Assert.True(top > 0 && shown.Skip(top).All(v => v == shown[^1]) && shown.Take(top).SequenceEqual(shown.Take(top).Order()),
            "the count went " + string.Join(" ", shown.Take(top + 1)));
    }
}
