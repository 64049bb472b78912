using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Input;
using Pitchfire.Players;

namespace Pitchfire.Tests.Match;

// Rules mended so that a person at the keyboard can win: who keeps control, a press that is
// not lost, a result that stands, a ball that stays on the turf.
public class MatchFairnessTests
{
    static MatchFixture Still()
    {
        MatchFixture.Fresh();
        var m = new MatchFixture().Build();
        foreach (var p in m.Home.Concat(m.Away)) { p.Enabled = false; p.temporallyUnselectable = false; }
        return m;
    }

    [Theory]
    [InlineData(true, 0.5f, false)]   // the dribbler keeps control with a team-mate nearer
    [InlineData(false, 0.8f, false)]  // a team-mate barely nearer does not take it
    [InlineData(false, 5f, true)]     // one clearly nearer does
    public void The_controlled_player_keeps_control_while_dribbling_or_unless_another_is_clearly_nearer(bool dribbling, float mateNearerBy, bool switches)
    {
        var m = Still();
        var me = m.Home[0];
        var mate = m.Home[1];
        m.Ball.Transform.Position = me.Transform.Position + new Vector3(1f, 0f, 0f);
        m.Seconds(0.6f);
        Assert.Same(me.Owner, m.Ball.inputPlayer);

        // The ball moves off; the team-mate ends up nearer it than me by the given margin.
        float mine = 6f;
        m.Ball.Transform.Position = me.Transform.Position + new Vector3(mine, 0f, 0f);
        mate.Transform.Position = m.Ball.Transform.Position + new Vector3(0f, 0f, mine - mateNearerBy);
        if (dribbling) m.Ball.owner = me.Owner;
        m.Seconds(0.6f);

        Assert.Same(switches ? mate.Owner : me.Owner, m.Ball.inputPlayer);
    }

    [Fact]
    public void A_pass_press_shorter_than_a_frame_waits_for_the_player_to_act_on_it()
    {
        var m = Still();
        var me = m.Home[0];
        me.Enabled = true;
        me.timeToBeSelectable = -1f; // selectable from the start
        m.Ball.Transform.Position = me.Transform.Position + me.Transform.Forward * 0.8f;
        m.Seconds(0.6f);
        m.Ball.owner = me.Owner;
        // Busy for the frame of the tap: the press must still be there when he can pass.
        me.SetState(Player_State.PICK_BALL);
        GameInput.Device.TapKey(Key.Z);
        m.Frames(1);
        Assert.NotEqual(Player_State.PASSING, me.state);
        me.SetState(Player_State.CONTROLLING);
        bool passed = false;
        for (int i = 0; i < 3 && !passed; i++)
        {
            m.Frames(1);
            passed = me.state == Player_State.PASSING || me.prevState == Player_State.PASSING;
        }

        Assert.True(passed, "the latched press made him pass");
        // Used up by the pass: the next frame no longer holds it.
        m.Frames(1);
        Assert.False(m.Ball.bPassButton);
    }

    [Fact]
    public void Nothing_scores_once_full_time_has_shown_its_panel()
    {
        MatchFixture.Fresh();
        var m = new MatchFixture().Build();
        m.Core.score_local = 0;
        m.Core.score_visiting = 1;
        m.Core.end = true;

        m.BallInto(m.AwayGoal, MatchFixture.IntoGoal(m.AwayGoal, 12f));

        Assert.Equal((0, 1), (m.Core.score_local, m.Core.score_visiting));
        Assert.Equal(InGameState.PLAYING, m.Core.state);
    }

    [Fact]
    public void A_dribbled_ball_never_sinks_below_the_pitch()
    {
        var m = Still();
        m.Ball.pitchSurface = 0f;
        var me = m.Home[0];
        me.Transform.Position = new Vector3(me.Transform.Position.X, 0f, me.Transform.Position.Z);
        m.Ball.Transform.Position = me.Transform.Position + new Vector3(0f, 0.11f, 0.8f);
        m.Ball.owner = me.Owner;

        float lowest = float.MaxValue;
        for (int i = 0; i < 120; i++)
        {
            m.Frames(1);
            lowest = MathF.Min(lowest, m.Ball.Transform.Position.Y);
        }
        Assert.True(lowest >= m.BallCollider.Radius - 1e-4f, $"ball centre went down to {lowest}");
    }
}
