/*
 * Checks what the end panels say for a friendly, a career match and a drill after a win, a draw
 * and a defeat. Each case sets the static mode flag and the stored mode and team names before
 * loading a small scene with a prepared result, runs it past the end, and reads the title, line,
 * score and shields from the panel's card. Matches bring up their own panel, while for a drill the
 * test switches the panel on itself.
 */
using Pitchfire.Frontend;
using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Scenes;
using Pitchfire.Scenes.Dev;

namespace Pitchfire.Tests.Progression;

/// <summary>The end panels at full time: the final score between both shields, and words that say what happened.</summary>
public class EndPanelScoreTests
{
    /// <summary>
    /// The same draw scene serves a drill both ways, once with the win panel and once with the
    /// failed one, which shows that a drill's wording follows the panel and not the score.
    /// </summary>
    [Theory]
    // kind, scene, panel shown, title, line under the score (null: none)
    [InlineData("friendly", WinPanelDevScene.Name, "Win_Panel", "Victory!", null)]
    [InlineData("friendly", WinPanelDevScene.DrawName, "Level_Failed_Screen", "Draw", "All square at full time")]
    [InlineData("friendly", WinPanelDevScene.LossName, "Level_Failed_Screen", "Defeat", "Better luck next time")]
    [InlineData("career", WinPanelDevScene.Name, "Win_Panel", "Level complete!", null)]
    [InlineData("career", WinPanelDevScene.DrawName, "Level_Failed_Screen", "Level failed", "A draw: only a win opens the next level")]
    [InlineData("career", WinPanelDevScene.LossName, "Level_Failed_Screen", "Level failed", "Defeat: win to open the next level")]
    [InlineData("drill", WinPanelDevScene.Name, "Win_Panel", "Drill complete!", null)]
    [InlineData("drill", WinPanelDevScene.DrawName, "Win_Panel", "Drill complete!", null)] // done with the score level, as most drills are
    [InlineData("drill", WinPanelDevScene.DrawName, "Level_Failed_Screen", "Drill failed", "Better luck next time")]
    [InlineData("drill", WinPanelDevScene.LossName, "Level_Failed_Screen", "Drill failed", "Better luck next time")]
    public void The_panel_shows_the_score_and_names_the_outcome(string kind, string scene, string panel, string title, string? line)
    {
        var e = Engine.StartFreshRun(SceneCatalog.Create());
        // The expected texts are the English ones, so the language is fixed here and not left to
        // whatever was selected before.
        StringTables.Select("en");
        MainMenu.is_Training_Mode = kind == "drill";
        // The stored mode tells career from friendly. A drill also stores "exhibition", so only
        // the training flag sets it apart from a friendly.
        StoredSettings.SetString("modee", kind == "career" ? "ultimate" : "exhibition");
        StoredSettings.SetString("Local", "Brazil");
        StoredSettings.SetString("Visit", "Italy");
        try
        {
            e.Scenes.LoadNow(scene);
            for (int i = 0; i < 60 * 4; i++) e.Tick(1f / 60f);
            // A drill has no full time: its own goal or failure opens the panel, as here.
            if (kind == "drill") e.Objects.First(o => o.Name == panel).SetActive(true);
            // One more frame after the panel is switched on, so that its components can fill in
            // their texts before they are read.
            e.Tick(1f / 60f);

            var card = Shown(panel).Transform.Find("Card")!;
            Assert.Equal(title, card.Find("Title")!.Owner.GetComponent<Text>()!.Value);
            var lineText = card.Find("Line")?.Owner;
            // A missing line and a hidden one both count as null, so a panel may leave the object
            // out or just switch it off.
            Assert.Equal(line, lineText is { ActiveInHierarchy: true } ? lineText.GetComponent<Text>()!.Value : null);

            var row = card.Find("ScoreRow")!.Owner;
            Assert.Equal(kind != "drill", row.ActiveInHierarchy); // a drill has no score to show
            if (kind == "drill") return;
            var expected = scene == WinPanelDevScene.Name ? "2 – 1" : scene == WinPanelDevScene.DrawName ? "1 – 1" : "0 – 2";
            Assert.Equal(expected, row.Transform.Find("Score")!.Owner.GetComponent<Text>()!.Value);
            // The sprite's name is compared with the stored team name, which also proves that home
            // and away are not swapped.
            Assert.Equal("Brazil", row.Transform.Find("Shield_Home")!.Owner.GetComponent<Image>()!.Sprite?.Name);
            Assert.Equal("Italy", row.Transform.Find("Shield_Away")!.Owner.GetComponent<Image>()!.Sprite?.Name);
        }
        finally { MainMenu.is_Training_Mode = false; }
    }

    /// <summary>
    /// Fails with the panel's name if it is missing or hidden, so a wrong outcome is reported
    /// clearly and not as a null reference further on.
    /// </summary>
    static SceneObject Shown(string name)
    {
        var o = SceneObject.Find(name);
        Assert.True(o != null && o.ActiveInHierarchy, $"{name} is up");
        return o!;
    }
}
