using System.Numerics;
using Pitchfire.Match;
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
}
