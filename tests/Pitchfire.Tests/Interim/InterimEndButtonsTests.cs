/*
 * Plays Football_Match to its end with a chosen home score, then clicks a button on the end panel
 * and checks which scene follows. The clock is set just short of full time so that a few ticks
 * finish the match.
 */
using Pitchfire.Match;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Scenes;

namespace Pitchfire.Tests.Interim;

/// <summary>The way out of the real match's end panels until their own buttons exist.</summary>
public class InterimEndButtonsTests
{
    [Theory]
    [InlineData(0, "PlayAgainButton", "Football_Match")]
    [InlineData(0, "MenuButton", "MainMenu")]
    [InlineData(1, "PlayAgainButton", "Football_Match")]
    [InlineData(1, "MenuButton", "MainMenu")]
    public void The_end_panel_leads_to_another_match_or_the_menu_at_full_speed(int homeGoals, string button, string scene)
    {
        var e = Engine.StartFreshRun(SceneCatalog.Create());
        e.Scenes.LoadNow("Football_Match");
        for (int i = 0; i < 180; i++) e.Tick(1f / 60f);
        var core = CoreGame.Instance!;
        core.score_local = homeGoals;
        // This is 1799.5, half a unit before thirty times sixty; the three ticks below carry it
        // over the end.
        core.scorerTime!.timeMatch = 30 * 60 - 0.5f;
        for (int i = 0; i < 3; i++) e.Tick(1f / 60f);
        var panel = SceneObject.Find(homeGoals > 0 ? "Win_Panel" : "Level_Failed_Screen")!;
        // A stopped clock must not block the click, and the next scene has to start at 1 again.
        Time.TimeScale = 0f;

        panel.Transform.Find(button)!.Owner.GetComponent<Button>()!.Click();
        e.Tick(1f / 60f);

        Assert.Equal(scene, e.Scenes.ActiveSceneName);
        Assert.True(core.IsDestroyed); // a fresh load, not the finished match left standing
        Assert.Equal(1f, Time.TimeScale);
    }
}
