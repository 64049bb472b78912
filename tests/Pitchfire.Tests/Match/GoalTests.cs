/*
 * Checks how goals are scored and how play restarts afterwards, on the small scene that
 * MatchFixture builds. Each test starts a fresh run, builds the scene and passes the ball to a
 * goal with BallInto, which calls the goal's trigger handler directly, so no flight of the ball is
 * simulated. The longer tests then follow the match state through PRE_GOAL, GOAL,
 * PREPARE_TO_KICK_OFF and KICK_OFF back to PLAYING. Fresh has to come before Build, because Build
 * reuses a running engine and would carry over what an earlier test left in it.
 */
using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Leaderboard;
using Pitchfire.Platform.Settings;
using Pitchfire.Players;

namespace Pitchfire.Tests.Match;

public class GoalTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_goal_counts_for_the_side_that_attacks_that_end(bool intoAwayGoal)
    {
        MatchFixture.Fresh();
        var m = new MatchFixture().Build();
        var goal = intoAwayGoal ? m.AwayGoal : m.HomeGoal;

        // At 12 units a second the ball is far above the limit for a loose ball, so speed does not
        // decide this case.
        m.BallInto(goal, MatchFixture.IntoGoal(goal, 12f));

        Assert.Equal(intoAwayGoal ? 1 : 0, m.Core.score_local);
        Assert.Equal(intoAwayGoal ? 0 : 1, m.Core.score_visiting);
        Assert.Equal(InGameState.PRE_GOAL, m.Core.state);
        Assert.Equal(intoAwayGoal, m.Core.User_Goal_Img!.ActiveSelf);
        Assert.Equal(!intoAwayGoal, m.Core.Opponent_Goal_Img!.ActiveSelf);
        // Only home goals count towards the stored total and the leaderboard.
        Assert.Equal(intoAwayGoal, StoredSettings.HasKey("Goals"));
        Assert.Equal(intoAwayGoal ? 1 : 0, StoredSettings.GetInt("Goals"));
        // A board with no report gives null rather than 0, so a conceded goal must not even report
        // a zero.
        Assert.Equal(intoAwayGoal ? 1L : null, LeaderboardService.GetReportedScore(GoalsLeaderboard.Id));

        // 2.1 seconds is 126 frames: the images must be gone by then, about halfway through the
        // celebration.
        m.Seconds(2.1f);
        Assert.False(m.Core.User_Goal_Img.ActiveSelf);
        Assert.False(m.Core.Opponent_Goal_Img.ActiveSelf);
    }

    /// <summary>
    /// The speeds sit just either side of the limit, and -3 turns the vector round, so direction
    /// counts as well as size.
    /// </summary>
    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.6f, true)]
    [InlineData(-3f, false)] // coming out of the goal
    public void A_loose_ball_must_move_into_the_goal_faster_than_half_a_unit_a_second(float speed, bool counts)
    {
        MatchFixture.Fresh();
        var m = new MatchFixture().Build();

        m.BallInto(m.AwayGoal, MatchFixture.IntoGoal(m.AwayGoal, speed));

        Assert.Equal(counts ? 1 : 0, m.Core.score_local);
        Assert.Equal(counts ? InGameState.PRE_GOAL : InGameState.PLAYING, m.Core.state);
    }

    [Fact]
    public void A_dribbler_walks_the_ball_in_at_any_speed_but_a_keeper_does_not()
    {
        MatchFixture.Fresh();
        var m = new MatchFixture().Build();

        // The refused entry comes first, because a counted goal would take the match out of
        // PLAYING before the second half of the test.
        m.Ball.owner = m.AwayKeeper.Owner;
        m.BallInto(m.AwayGoal, Vector3.Zero);
        Assert.Equal(0, m.Core.score_local);

        // The velocity is zero again, so the change of owner alone makes this entry count.
        m.Ball.owner = m.Home[0].Owner;
        m.BallInto(m.AwayGoal, Vector3.Zero);
        Assert.Equal(1, m.Core.score_local);
        Assert.Null(m.Ball.owner);
    }

    [Fact]
    public void The_ball_entering_again_during_the_celebration_restarts_it_without_scoring()
    {
        MatchFixture.Fresh();
        var m = new MatchFixture().Build();
        m.BallInto(m.AwayGoal, MatchFixture.IntoGoal(m.AwayGoal, 10f));
        // One frame takes PRE_GOAL on to GOAL, so the next entry falls inside the celebration.
        m.Frames(1);
        Assert.Equal(InGameState.GOAL, m.Core.state);

        m.BallInto(m.AwayGoal, MatchFixture.IntoGoal(m.AwayGoal, 10f));

        Assert.Equal(1, m.Core.score_local);
        Assert.Equal(1, StoredSettings.GetInt("Goals"));
        Assert.Equal(InGameState.PRE_GOAL, m.Core.state);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_goal_play_restarts_from_the_conceding_keepers_hands_four_seconds_later(bool homeScores)
    {
        MatchFixture.Fresh();
        var m = new MatchFixture().Build();
        m.Home[0].Transform.Position = new Vector3(5, 0, 40); // off its spot when the goal goes in
        var goal = homeScores ? m.AwayGoal : m.HomeGoal;
        m.BallInto(goal, MatchFixture.IntoGoal(goal, 15f));

        m.Frames(1);
        Assert.Equal(InGameState.GOAL, m.Core.state);
        Assert.Equal(homeScores ? Player_State.CELEBRATION : Player_State.SAD, m.Home[1].state);
        Assert.Equal(homeScores ? Player_State.SAD : Player_State.CELEBRATION, m.Away[1].state);

        // Read one frame into the celebration and compared once it is over, to show that the match
        // clock stands still meanwhile.
        float clockAtGoal = m.Clock.timeMatch;
        int goalFrames = 0;
        // The cap of 600 frames, ten seconds, makes a stuck state fail the range check below
        // instead of looping for ever. Four seconds is about 240 frames.
        while (m.Core.state == InGameState.GOAL && goalFrames < 600) { m.Frames(1); goalFrames++; }
        Assert.InRange(goalFrames / 60f, 3.95f, 4.05f);
        Assert.Equal(InGameState.PREPARE_TO_KICK_OFF, m.Core.state);
        Assert.Equal(clockAtGoal, m.Clock.timeMatch);

        m.Frames(1);
        Assert.Equal(InGameState.KICK_OFF, m.Core.state);
        var keeper = homeScores ? m.AwayKeeper : m.HomeKeeper;
        Assert.Same(keeper.Owner, m.Ball.owner);
        Assert.True(m.BallBody.IsKinematic);
        Assert.Equal(GoalKeeper_State.PASS_HAND, keeper.state);
        Assert.False(m.Core.scoredbylocal || m.Core.scoredbyvisiting);

        m.Frames(1);
        Assert.Equal(InGameState.PLAYING, m.Core.state);
        // Home[0] was moved to (5, 0, 40) but belongs at (-10, 0, -10), some 52 units away, so
        // being within one unit shows it was put back. The margin leaves room for a step taken in
        // the same frame.
        Assert.True(Vector3.Distance(m.Home[0].initialPosition, m.Home[0].Transform.Position) < 1f);
    }

    [Fact]
    public void Without_the_conceding_keeper_play_restarts_with_the_ball_loose()
    {
        MatchFixture.Fresh();
        // Hidden before the controller looks for it, as a drill without an away keeper would be.
        var m = new MatchFixture().Build(f => f.AwayKeeper.Owner.SetActive(false));
        // Confirms the premise: if the controller had found the keeper, the rest would test the
        // ordinary restart.
        Assert.Null(m.Core.GoalKeeper_Opponent);
        m.BallInto(m.AwayGoal, MatchFixture.IntoGoal(m.AwayGoal, 15f));
        Assert.Equal(1, m.Core.score_local);

        int frames = 0;
        while (m.Core.state != InGameState.KICK_OFF && frames < 600) { m.Frames(1); frames++; }
        // KICK_OFF lasts one frame here, so a single tick brings PLAYING.
        m.Frames(1);

        Assert.Equal(InGameState.PLAYING, m.Core.state);
        Assert.Null(m.Ball.owner);
        Assert.False(m.BallBody.IsKinematic);
    }
}
