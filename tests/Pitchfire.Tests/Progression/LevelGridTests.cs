/*
 * Builds a Level_Selection over ten plain level buttons and checks which levels are open, which
 * locks, glows and ad buttons show, and what a rewarded unlock stores. Build starts a fresh engine
 * run, sets the static training flag, lets the test seed its settings, and only then creates the
 * grid and ticks once. The tests read the outcome from the scene objects held in Grid, from
 * StoredSettings and from the static fields of MainMenu and Level_Selection. The last test needs
 * no buttons: it follows a chosen level through to the scene load.
 */
using Pitchfire.Frontend;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;

namespace Pitchfire.Tests.Progression;

/// <summary>The level grid's locks, glows and unlock-by-ad buttons, and the rewarded unlock.</summary>
public class LevelGridTests
{
    /// <summary>
    /// The four lists run in parallel: index i in each belongs to level button i, whose lock, glow
    /// and ad objects are its children.
    /// </summary>
    sealed class Grid
    {
        public Level_Selection Levels = null!;
        public readonly List<SceneObject> Buttons = new(), Locks = new(), Glows = new(), AdUnlocks = new();

        public bool Open(int i) => Buttons[i].GetComponent<Button>()!.Interactable;
        /// <summary>
        /// Each object is paired with its index before the filter, so the result holds level
        /// indices in rising order: with only the third ad button active it is [2].
        /// </summary>
        public int[] AdShown() => AdUnlocks.Select((o, i) => (o, i)).Where(x => x.o.ActiveSelf).Select(x => x.i).ToArray();
    }

    /// <summary>
    /// The before callback runs after the fresh start and ahead of the scene build, so whatever it
    /// stores is already there when the grid first runs.
    /// </summary>
    static Grid Build(bool training, Action? before = null)
    {
        var e = Engine.StartFreshRun();
        MainMenu.is_Training_Mode = training;
        before?.Invoke();
        var g = new Grid();
        e.Build(() =>
        {
            var o = new SceneObject("Grid");
            for (int i = 0; i < 10; i++)
            {
                var b = new SceneObject("Level" + i, o.Transform);
                b.AddComponent<Button>();
                g.Buttons.Add(b);
                g.Locks.Add(new SceneObject("Lock", b.Transform));
                g.Glows.Add(new SceneObject("Glow", b.Transform));
                var ad = new SceneObject("Unlock", b.Transform);
                // Ad buttons start hidden, so one found showing after the tick was turned on by
                // the grid.
                ad.SetActive(false);
                g.AdUnlocks.Add(ad);
            }
            g.Levels = o.AddComponent<Level_Selection>();
            g.Levels.Level_Buttons = g.Buttons.ToArray();
            g.Levels.Unlocked_Levels_Imgs = g.Locks.ToArray();
            g.Levels.unlockedglow = g.Glows.ToArray();
            g.Levels.Free_Level_Unlock = g.AdUnlocks.ToArray();
        });
        e.Tick(1f / 60f);
        return g;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fresh_install_opens_the_first_two_levels_and_offers_the_third_for_an_ad(bool training)
    {
        var g = Build(training);

        // Both counts are stored as 1 whichever mode is shown. A count is the highest open index,
        // so 1 opens indices 0 and 1 and leaves index 2 for the ad.
        Assert.Equal(1, StoredSettings.GetInt("Unlocked_Levels_Of_Panel1"));
        Assert.Equal(1, StoredSettings.GetInt("Unlocked_Levels_Of_Training_Mode"));
        Assert.Equal([true, true, false, false], Enumerable.Range(0, 4).Select(g.Open));
        Assert.False(g.Locks[1].ActiveSelf);
        Assert.True(g.Locks[2].ActiveSelf);
        Assert.True(g.Glows[1].ActiveSelf);
        Assert.False(g.Glows[2].ActiveSelf);
        Assert.Equal([2], g.AdShown());
    }

    [Theory]
    [InlineData(10, 10, false)]
    [InlineData(14, 10, false)] // a damaged count reads as the nearest bound...
    [InlineData(-3, 0, true)]
    public void The_stored_count_opens_levels_up_to_it_read_within_0_to_10(int stored, int lastOpen, bool adOnNext)
    {
        var g = Build(false, () => StoredSettings.SetInt("Unlocked_Levels_Of_Panel1", stored));

        // A lastOpen of 10 lies past the last button, index 9, so all ten must be open and no next
        // level is left to offer. A stored -3 reads as 0: only index 0 is open and the ad sits on
        // index 1.
        for (int i = 0; i < 10; i++) Assert.Equal(i <= lastOpen, g.Open(i));
        Assert.Equal(adOnNext ? new[] { lastOpen + 1 } : new int[0], g.AdShown());
        Assert.Equal(stored, StoredSettings.GetInt("Unlocked_Levels_Of_Panel1")); // ...and is left as it is
    }

    [Theory]
    [InlineData(true, 3, 4, 0, 5)]   // training: the count and the chosen drill both move on
    [InlineData(true, 10, 10, 1, 4)] // the last drill: nothing moves, the count is not passed
    [InlineData(true, 4, 5, 1, 5)]   // a fourth drill or more unlocks the quick match
    [InlineData(false, 10, 10, 0, 4)]
    public void A_rewarded_unlock_opens_one_more_level(bool training, int count, int after, int quickMatch, int selectedAfter)
    {
        var g = Build(training, () =>
        {
            // The count goes under the key of the mode being tested. In training, 3 becomes 4 and
            // the chosen level moves from 4 to 5; at 10 both stay put.
            StoredSettings.SetInt(training ? "Unlocked_Levels_Of_Training_Mode" : "Unlocked_Levels_Of_Panel1", count);
            MainMenu.Selected_Level_No = 4;
        });

        g.Levels.TrainingUnlockLevel();

        Assert.Equal(after, StoredSettings.GetInt(training ? "Unlocked_Levels_Of_Training_Mode" : "Unlocked_Levels_Of_Panel1"));
        Assert.Equal(quickMatch, StoredSettings.GetInt("IsTrainingModeCompleted"));
        Assert.Equal(training ? selectedAfter : 4, MainMenu.Selected_Level_No);
        // The trophy level is one above the count before the unlock, even at the top: a count of
        // 10 gives 11 although the count itself stays 10.
        Assert.Equal(count + 1, Level_Selection.Level_no_to_Enable_Trophy);
        for (int i = 0; i < 10; i++) Assert.Equal(i <= after, g.Open(i)); // the grid shows it at once
    }

    [Fact]
    public void Choosing_a_level_and_next_stores_the_tutorial_flag_and_loads_the_mode_scene_four_seconds_on()
    {
        var e = Engine.StartFreshRun(Scenes.SceneCatalog.Create());
        MainMenu.is_Training_Mode = true;
        Level_Selection levels = null!;
        e.Build(() => levels = new SceneObject("Grid").AddComponent<Level_Selection>());
        e.Tick(1f / 60f);

        levels.Select_Level(3);
        levels.levelNext();
        Assert.Equal(3, MainMenu.Selected_Level_No);
        Assert.Equal(1, StoredSettings.GetInt("TUT"));
        // 230 frames are about 3.83 s, just short of the four-second delay; the 20 after them
        // bring the total to about 4.17 s, just past it.
        for (int i = 0; i < 230; i++) e.Tick(1f / 60f);
        Assert.NotEqual("Training_Gameplay", e.Scenes.ActiveSceneName);
        for (int i = 0; i < 20; i++) e.Tick(1f / 60f);
        Assert.Equal("Training_Gameplay", e.Scenes.ActiveSceneName);
    }
}
