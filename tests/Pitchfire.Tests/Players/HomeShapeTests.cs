using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;
using Xunit;

namespace Pitchfire.Tests.Players;

public class HomeShapeTests
{
    static readonly Vector3 homeGoal = new(0f, 0f, -52.5f);

    // Formation spot 8 m right of the middle on the line 36 m up from the origin; goal mouth at z −52.5.
    // Expected: where on his line he stands (x before his own width is added) and how far up the pitch.
    [Theory]
    [InlineData(0f, 0f, 0f, -36f, false)]            // carrier straight up the middle: the line stays central
    [InlineData(21f, 0f, 6.6f, -36f, false)]          // carrier wide: the line slides across a third of his way
    [InlineData(-21f, 10f, -5.5f, -36f, false)]
    [InlineData(0f, -45f, 0f, -48.75f, true)]         // carrier past the line: half-way between him and goal
    public void A_home_player_stands_between_the_carrier_and_his_goal(float carrierX, float carrierZ, float lineX, float z, bool beaten)
    {
        var formation = new Vector3(8f, 0f, -36f);
        Vector3 spot = Player.ShapeSpot(formation, new Vector3(carrierX, 0f, carrierZ), homeGoal);
        float width = formation.X * Player.ShapeWidthShare * (beaten ? 0.5f : 1f);
        float half = beaten ? carrierX * 0.5f : lineX;
        Assert.Equal(half + width, spot.X, 1);
        Assert.Equal(z, spot.Z, 2);
    }

    /// <summary>A home defender on his formation spot, his keeper on the goal line and a computer carrier 26 m up the pitch with the ball.</summary>
    static (PlayersFixture f, Player defender) CarrierComing(CoreGame.LevelOfDifficulty difficulty)
    {
        Player defender = null!, carrier = null!;
        var f = new PlayersFixture().Build(_ =>
        {
            PlayersFixture.AddKeeper("GoalKeeper", homeGoal);
            defender = PlayersFixture.AddPlayer("PlayerTeam1", new Vector3(8f, 0f, -36f), 0f, "Defender");
            carrier = PlayersFixture.AddPlayer("OponentTeam", new Vector3(0f, 0f, -10f), 180f, "Carrier");
        }, ballAt: new Vector3(0f, 0.11f, -10.8f));
        f.Core.difficulty = difficulty;
        f.Frames(1);
        f.Ball.owner = carrier.Owner;
        defender.state = Player_State.MOVE_AUTOMATIC;
        return (f, defender);
    }

    [Fact]
    public void At_medium_a_home_player_off_the_ball_holds_his_line_instead_of_running_at_the_carrier()
    {
        var (f, defender) = CarrierComing(CoreGame.LevelOfDifficulty.MEDIUM);
        f.Seconds(2f);
        Vector3 spot = Player.ShapeSpot(new Vector3(8f, 0f, -36f), new Vector3(0f, 0f, -10f), homeGoal);
        Assert.True(MathEx.HorizontalDistance(defender.Transform.Position, spot) < 2f, $"he stands at {defender.Transform.Position}, his spot is {spot}");
        Assert.Equal(Player_State.MOVE_AUTOMATIC, defender.state);
    }

    [Theory]
    [InlineData(CoreGame.LevelOfDifficulty.EASY)]
    [InlineData(CoreGame.LevelOfDifficulty.HARD)]
    public void At_easy_and_hard_the_whole_side_still_closes_the_carrier_down(CoreGame.LevelOfDifficulty difficulty)
    {
        var (f, chaser) = CarrierComing(difficulty);
        f.Seconds(2f);
        Assert.True(chaser.Transform.Position.Z > -30f, $"he runs at the ball, he stands at {chaser.Transform.Position}");
    }
}
