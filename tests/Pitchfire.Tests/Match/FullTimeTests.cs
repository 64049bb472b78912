/*
 * Covers what happens when the match clock reaches minute 30: the end flag, the panels, the stored
 * score and the win routine. The tests set the clock just short of a boundary and run a few
 * frames, instead of playing a whole match.
 */
using Pitchfire.Match;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Tests.Match;

public class FullTimeTests
{
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(1, 2, false)]
    public void Full_time_shows_the_win_panel_only_when_the_home_side_leads(int local, int visit, bool win)
    {
        MatchFixture.Fresh();
        var m = new MatchFixture().Build();
        var joysticks = new SceneObject("DualJoysticks");
        m.Core.score_local = local;
        m.Core.score_visiting = visit;
        // Starts at 1799.5 match seconds. A frame adds 18 / 60 = 0.3, so the second one crosses
        // 1800 and the third is spare.
        m.Clock.timeMatch = 30 * 60 - 0.5f;

        m.Frames(3);

        Assert.True(m.Core.end);
        Assert.Equal(win, m.WinPanel.ActiveSelf);
        Assert.Equal(!win, m.FailPanel.ActiveSelf);
        Assert.False(m.Gameplay.ActiveSelf);
        Assert.False(m.Core.scoreboard!.ActiveSelf);
        Assert.False(joysticks.ActiveSelf);
        // The end is told by the flag alone; the play state does not change.
        Assert.Equal(InGameState.PLAYING, m.Core.state);
        Assert.Equal(local, StoredSettings.GetInt("ScoreLocal"));
        Assert.Equal(visit, StoredSettings.GetInt("ScoreVisit"));
    }

    [Fact]
    public void Nothing_ends_before_minute_30()
    {
        MatchFixture.Fresh();
        var m = new MatchFixture().Build();
        // 1799 plus one frame's 0.3 is still within minute 29.
        m.Clock.timeMatch = 29 * 60 + 59;
        m.Frames(1);
        Assert.False(m.Core.end);
        Assert.False(m.WinPanel.ActiveSelf || m.FailPanel.ActiveSelf);
    }

    [Fact]
    public void The_win_routine_silences_the_crowd_object_by_its_name_and_then_wins()
    {
        MatchFixture.Fresh();
        var m = new MatchFixture().Build();
        var crowd = new SceneObject("crowdaudio");
        m.WinPanel.SetActive(true); // the routine runs from a shown win panel

        m.Core.StartRoutine(m.Core.wingame1());
        // The routine has found and silenced the crowd within these frames, while the win flag is
        // checked only after the longer wait below.
        m.Frames(3);
        Assert.Same(crowd, m.Core.crowdaudio);
        Assert.False(crowd.ActiveSelf);

        m.Seconds(1.3f);
        Assert.True(Ball.Instance!.gameWin);
    }
}
