/*
 * Runs whole simulated matches through PlayersFixture and checks two engine systems: Autoplayer,
 * which moves the controlled player through the injected stick, and MatchReport, which gathers
 * statistics from the ball and the match core. Both tests fetch the system first, then set the
 * match state to PLAYING by hand and let simulated time pass. The report test scripts the ball's
 * owner, its passing flag and the score, then reads the tallies both from the object and from its
 * JSON.
 */
using System.Numerics;
using System.Text.Json;
using Pitchfire.Match;
using Pitchfire.Platform.Input;
using Pitchfire.Players;
using Pitchfire.Simulation;
using Pitchfire.Tests.Players;
using Xunit;

namespace Pitchfire.Tests.Simulation;

public class RunAidsTests
{
    [Fact]
    public void The_autoplayer_runs_the_controlled_player_onto_a_loose_ball_through_the_stick()
    {
        Player me = null!;
        var f = new PlayersFixture().Build(_ => me = PlayersFixture.AddPlayer("PlayerTeam1", Vector3.Zero, 90f),
            ballAt: new Vector3(0f, 0.11f, 12f));
        f.Engine.GetSystem<Autoplayer>();
        f.Seconds(1.1f);
        f.Core.state = InGameState.PLAYING;
        // Measured after the 1.1 s lead-in, so only ground gained during PLAYING counts.
        float before = Vector3.Distance(me.Transform.Position, f.Ball.Transform.Position);

        f.Seconds(4f);

        // The stick may be back at zero once the ball is reached, so owning the ball passes as
        // well.
        Assert.True(GameInput.Injected.GetAxis("Horizontal") != 0f || GameInput.Injected.GetAxis("Vertical") != 0f || f.Ball.owner == me.Owner);
        Assert.True(Vector3.Distance(me.Transform.Position, f.Ball.Transform.Position) < before - 5f, "closes in on the ball");
    }

    [Fact]
    public void The_report_tallies_possession_passes_and_goals()
    {
        Player a = null!, b = null!, rival = null!;
        var f = new PlayersFixture().Build(_ =>
        {
            a = PlayersFixture.AddPlayer("PlayerTeam1", new Vector3(-5f, 0f, 0f), 0f, "A");
            b = PlayersFixture.AddPlayer("PlayerTeam1", new Vector3(5f, 0f, 0f), 0f, "B");
            rival = PlayersFixture.AddPlayer("OponentTeam", new Vector3(0f, 0f, 30f), 180f, "Rival");
        });
        var report = f.Engine.GetSystem<MatchReport>();
        f.Core.score_local = 0;
        f.Core.score_visiting = 0;
        f.Core.state = InGameState.PLAYING;

        f.Ball.owner = a.Owner;
        f.Seconds(1f);
        f.Ball.isPassing = true;
        // A frame runs after each step, so the pass is under way with A still the owner before B
        // receives it.
        f.Frames(1);
        f.Ball.owner = b.Owner;
        f.Ball.isPassing = false;
        f.Frames(1);
        // The rival takes the ball with isPassing off, so this change of owner must not add a
        // second completed pass.
        f.Ball.owner = rival.Owner;
        f.Seconds(0.5f);
        f.Core.score_visiting = 1;
        f.Frames(1);

        Assert.Equal(1, report.Home.PassesCompleted);
        // Possession is in seconds here: 1 s plus two frames for home, 0.5 s plus one frame for
        // away.
        Assert.InRange(report.Home.Possession, 0.95f, 1.1f);
        Assert.InRange(report.Away.Possession, 0.45f, 0.6f);
        Assert.Single(report.Goals);
        Assert.False(report.Goals[0].Home);

        using var doc = JsonDocument.Parse(report.ToJson());
        var root = doc.RootElement;
        Assert.Equal(1, root.GetProperty("score").GetProperty("away").GetInt32());
        Assert.Equal("away", root.GetProperty("goals")[0].GetProperty("side").GetString());
        Assert.True(root.GetProperty("possession").GetProperty("home").GetDouble() > 0.6);
        Assert.Equal(1, root.GetProperty("home").GetProperty("passesCompleted").GetInt32());
        // Only the presence of this state's entry matters; its seconds are discarded.
        Assert.True(root.GetProperty("home").GetProperty("playerStateSeconds").TryGetProperty("PREPARE_TO_KICK_OFF", out _));
    }
}
