using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;
using Xunit;

namespace Pitchfire.Tests.Players;

public class SelectionTests
{
    [Fact]
    public void The_controlled_player_is_rechosen_at_most_every_half_second_as_the_nearest_to_the_ball()
    {
        Player a = null!, b = null!;
        var f = new PlayersFixture().Build(_ =>
        {
            a = PlayersFixture.AddPlayer("PlayerTeam1", new Vector3(-10f, 0f, 0f), 0f, "A");
            b = PlayersFixture.AddPlayer("PlayerTeam1", new Vector3(10f, 0f, 0f), 0f, "B");
        }, ballAt: new Vector3(-7f, 0.11f, 0f)); // nearer A, out of his reach
        f.Seconds(1.1f); // every player is unselectable for its first second
        f.Core.state = InGameState.PLAYING;

        // Frames until A is chosen, then count frames until the choice moves to B.
        int guard = 0;
        while (f.Ball.inputPlayer != a.Owner && guard++ < 60) f.Frames(1);
        Assert.Same(a.Owner, f.Ball.inputPlayer);
        Assert.Equal(Player_State.CONTROLLING, a.state);

        f.Ball.Transform.Position = new Vector3(7f, 0.11f, 0f);
        int frames = 0;
        while (f.Ball.inputPlayer == a.Owner && frames < 120) { f.Frames(1); frames++; }

        Assert.Same(b.Owner, f.Ball.inputPlayer);
        // A was chosen on the frame the loop above stopped: the next choice comes just past 0.5 s.
        Assert.InRange(frames * PlayersFixture.Frame, 0.5f, 0.54f);

        // Held in CONTROLLING between choices; the one left behind drops to positional play.
        f.Frames(2);
        Assert.Equal(Player_State.CONTROLLING, b.state);
        Assert.Equal(Player_State.MOVE_AUTOMATIC, a.state);
    }

    [Fact]
    public void A_team_mate_who_takes_the_ball_is_controlled_at_once()
    {
        Player a = null!, b = null!;
        var f = new PlayersFixture().Build(_ =>
        {
            a = PlayersFixture.AddPlayer("PlayerTeam1", new Vector3(-3f, 0f, 0f), 0f, "A");
            b = PlayersFixture.AddPlayer("PlayerTeam1", new Vector3(10f, 0f, 0f), 0f, "B");
        }, ballAt: new Vector3(-1f, 0.11f, 3f)); // nearer A, out of his reach
        f.Seconds(1.1f);
        f.Core.state = InGameState.PLAYING;
        int guard = 0;
        while (f.Ball.inputPlayer != a.Owner && guard++ < 60) f.Frames(1);
        Assert.Same(a.Owner, f.Ball.inputPlayer);

        // B wins it just after A was chosen: no waiting for the next choice half a second on,
        // when A, still within 2 m of the nearest, would have kept it.
        f.Ball.Transform.Position = new Vector3(10f, 0.11f, 0.8f);
        f.Ball.owner = b.Owner;
        f.Frames(1);
        Assert.Same(b.Owner, f.Ball.inputPlayer);
        Assert.Equal(Player_State.CONTROLLING, b.state);
    }

    /// <summary>A home defender 12.5 m out from his goal winning the ball, a team-mate up the pitch, and maybe a rival in the lane between them.</summary>
    static (PlayersFixture f, Player winner, Player mate) DeepWin(CoreGame.LevelOfDifficulty difficulty, bool rivalInLane)
    {
        Player winner = null!, mate = null!;
        var f = new PlayersFixture().Build(_ =>
        {
            PlayersFixture.AddKeeper("GoalKeeper", new Vector3(0f, 0f, -52.5f));
            var farGoal = new SceneObject("FarGoal");
            farGoal.Transform.Position = new Vector3(0f, 0f, 52.5f);
            winner = PlayersFixture.AddPlayer("PlayerTeam1", new Vector3(0f, 0f, -40f), 0f, "Winner");
            mate = PlayersFixture.AddPlayer("PlayerTeam1", new Vector3(6f, 0f, -15f), 0f, "Mate");
            var controlled = PlayersFixture.AddPlayer("PlayerTeam1", new Vector3(-20f, 0f, -30f), 0f, "Controlled");
            winner.goalPosition = mate.goalPosition = controlled.goalPosition = farGoal.Transform;
            if (rivalInLane) PlayersFixture.AddPlayer("OponentTeam", new Vector3(3f, 0f, -27.5f), 180f, "Rival");
        }, ballAt: new Vector3(0f, 0.11f, -39.2f));
        f.Core.difficulty = difficulty;
        f.Seconds(1.1f);
        f.Ball.inputPlayer = f.Core.players.Find(p => p.Name == "Controlled");
        f.Core.state = InGameState.PLAYING;
        f.Ball.owner = winner.Owner;
        f.Frames(1);
        return (f, winner, mate);
    }

    public enum DeepWinOutcome { PlayedOut, Controlled, LeftToTheRechoice }

    [Theory]
    [InlineData(CoreGame.LevelOfDifficulty.MEDIUM, false, DeepWinOutcome.PlayedOut)]
    [InlineData(CoreGame.LevelOfDifficulty.MEDIUM, true, DeepWinOutcome.Controlled)] // no clear lane: the person carries it on
    [InlineData(CoreGame.LevelOfDifficulty.EASY, false, DeepWinOutcome.LeftToTheRechoice)] // at Easy his side presses high as it always did
    public void A_team_mate_winning_the_ball_deep_plays_it_up_the_pitch(CoreGame.LevelOfDifficulty difficulty, bool rivalInLane, DeepWinOutcome outcome)
    {
        var (f, winner, mate) = DeepWin(difficulty, rivalInLane);
        if (outcome != DeepWinOutcome.PlayedOut)
        {
            Assert.NotEqual(Player_State.PASSING, winner.state);
            Assert.Equal(outcome == DeepWinOutcome.Controlled, f.Ball.inputPlayer == winner.Owner);
            return;
        }
        Assert.Equal(Player_State.PASSING, winner.state);
        f.Seconds(0.5f); // the pass leaves at its clip event
        Assert.Same(mate.Owner, f.Ball.passingDest);
        Assert.Same(mate.Owner, f.Ball.inputPlayer);
    }
}
