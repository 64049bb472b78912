/*
 * Checks how a Player responds to touching the ball, to the end of a tackle and to the tackle's
 * animation event, and how the sprint button changes acceleration. PlayersFixture supplies the
 * ball and the scene; players are added inside its Build callback, and the tests that use the ball
 * run one frame before setting states by hand. Contact handlers are called directly with a made-up
 * contact, so the outcome depends on the fields set just before the call. Only the tackle test
 * lets time pass, because there the end of the clip causes the change.
 */
using System.Numerics;
using Pitchfire.Players;
using Xunit;

namespace Pitchfire.Tests.Players;

public class ContactAndTackleTests
{
    static (PlayersFixture f, Player p) OnePlayer(string tag)
    {
        // Assigned inside the Build callback, so it holds the player only once Build has returned.
        Player p = null!;
        var f = new PlayersFixture().Build(_ => p = PlayersFixture.AddPlayer(tag, Vector3.Zero));
        f.Frames(1);
        return (f, p);
    }

    [Theory]
    [InlineData("PlayerTeam1", false, 0.3f, true)]
    [InlineData("PlayerTeam1", true, 0.3f, false)]  // still unselectable after its own kick
    [InlineData("PlayerTeam1", false, 0.6f, false)] // too high to play
    [InlineData("OponentTeam", false, 0.54f, true)]
    [InlineData("OponentTeam", true, 0.1f, false)]
    public void Continuing_contact_takes_the_ball_only_when_selectable_and_low(string tag, bool unselectable, float height, bool takes)
    {
        var (f, p) = OnePlayer(tag);
        p.state = Player_State.MOVE_AUTOMATIC;
        // No frame runs between these assignments and the call, so the handler sees exactly the
        // flag and height of the row. The rows place the height limit between 0.54, which is
        // taken, and 0.6, which is not.
        p.temporallyUnselectable = unselectable;
        f.Ball.Transform.Position = new Vector3(0f, height, 0.5f);

        p.OnContactStay(f.BallContact(new Vector3(0f, height, 0.4f), -Vector3.UnitZ));

        Assert.Equal(takes ? p.Owner : null, f.Ball.owner);
        // An away taker starts its attack; a home player's state is left to the ball's selection.
        var expected = takes && tag == "OponentTeam" ? Player_State.OPONENT_ATTACK : Player_State.MOVE_AUTOMATIC;
        Assert.Equal(expected, p.state);
    }

    [Fact]
    public void A_waiting_receiver_in_contact_returns_to_its_previous_state_without_taking_the_ball()
    {
        var (f, p) = OnePlayer("PlayerTeam1");
        // The order matters: the second SetState makes CONTROLLING the previous state, the one the
        // contact must return him to. Afterwards the two have changed places.
        p.SetState(Player_State.CONTROLLING);
        p.SetState(Player_State.WAITING_FOR_PASS);
        // Selectable and with the ball at height 0.2, he would take it in ordinary play. The null
        // owner below therefore shows that waiting for a pass is handled differently.
        p.temporallyUnselectable = false;
        f.Ball.isPassing = true;
        f.Ball.passingDest = p.Owner;
        f.Ball.Transform.Position = new Vector3(0f, 0.2f, 0.5f);

        p.OnContactStay(f.BallContact(Vector3.Zero, -Vector3.UnitZ));

        Assert.Equal(Player_State.CONTROLLING, p.state);
        Assert.Equal(Player_State.WAITING_FOR_PASS, p.prevState);
        Assert.Null(f.Ball.owner);
        Assert.False(f.Ball.isPassing);
        Assert.Null(f.Ball.passingDest);
    }

    [Fact]
    public void Any_touch_of_a_pass_in_flight_ends_it_and_sends_the_receiver_back_to_positional_play()
    {
        Player toucher = null!, receiver = null!;
        var f = new PlayersFixture().Build(_ =>
        {
            toucher = PlayersFixture.AddPlayer("OponentTeam", Vector3.Zero);
            receiver = PlayersFixture.AddPlayer("PlayerTeam1", new Vector3(0f, 0f, 10f));
        });
        f.Frames(1);
        receiver.state = Player_State.WAITING_FOR_PASS;
        f.Ball.isPassing = true;
        f.Ball.passingDest = receiver.Owner;

        // The contact is reported to the rival alone, yet the receiver 10 m away changes state,
        // since he is the ball's passingDest.
        toucher.OnContactBegin(f.BallContact(Vector3.Zero, Vector3.UnitZ));

        Assert.Equal(Player_State.MOVE_AUTOMATIC, receiver.state);
        Assert.Equal(Player_State.WAITING_FOR_PASS, receiver.prevState);
        Assert.False(f.Ball.isPassing);
    }

    // A tackle that ends lets go of the ball only when the tackler holds it: a missed slide
    // leaves the carrier his ball.
    [Theory]
    [InlineData("PlayerTeam1", Player_State.MOVE_AUTOMATIC, false, 20f, false)]
    [InlineData("OponentTeam", Player_State.STOLE_BALL, false, 20f, false)]
    [InlineData("PlayerTeam1", Player_State.MOVE_AUTOMATIC, true, 20f, true)]
    [InlineData("OponentTeam", Player_State.STOLE_BALL, true, 20f, true)]
    [InlineData("OponentTeam", Player_State.STOLE_BALL, false, 2f, false)]    // a rival carrier near by keeps it too
    public void The_tackle_lets_go_of_the_ball_it_won_when_its_clip_ends(string tag, Player_State after, bool tacklerHolds, float thirdX, bool released)
    {
        Player tackler = null!, third = null!;
        var f = new PlayersFixture().Build(_ =>
        {
            tackler = PlayersFixture.AddPlayer(tag, Vector3.Zero);
            // At 20 he is far from the slide; the last row puts him 2 m from an away tackler,
            // where a release based on nearness instead of ownership would show up.
            third = PlayersFixture.AddPlayer("PlayerTeam1", new Vector3(thirdX, 0f, 0f), 0f, "Third");
        });
        f.Frames(1);
        var anim = tackler.GetComponent<Platform.Animation.AnimationSet>()!;
        // Clip and state are set together because the tackle ends with its clip: the state alone
        // would have nothing to run out.
        anim.Play("tackle");
        tackler.state = Player_State.TACKLE;
        var holder = tacklerHolds ? tackler.Owner : third.Owner;
        f.Ball.owner = holder;
        third.state = Player_State.RESTING;

        // "tackle" is 1.6 s long at speed 2: 0.8 s of sliding.
        f.Seconds(0.7f);
        // 0.7 s is still inside the 0.8 s slide; the further 0.2 s below brings the total to 0.9
        // s, just past its end.
        Assert.Equal(Player_State.TACKLE, tackler.state);
        Assert.True(tackler.Transform.Position.Z > 0.5f, "slides forward");

        f.Seconds(0.2f);
        if (released) Assert.Null(f.Ball.owner);
        else Assert.Same(third.Owner, f.Ball.owner);
        // The state after a tackle depends on the side, not on who held the ball: home returns to
        // MOVE_AUTOMATIC, away to STOLE_BALL.
        Assert.Equal(after, tackler.state);
    }

    [Fact]
    public void A_tackle_event_pokes_the_ball_away_only_from_its_own_feet()
    {
        var (f, p) = OnePlayer("OponentTeam");
        f.Ball.owner = null;
        p._eventTackle();
        // The ball is free here, so the event must leave it untouched; the velocity is read before
        // any frame could change it.
        Assert.Equal(Vector3.Zero, f.BallBody.Velocity);

        f.Ball.owner = p.Owner;
        p._eventTackle();
        Assert.Null(f.Ball.owner);
    }

    [Fact]
    public void Sprint_sets_the_acceleration_of_the_listed_players_only()
    {
        Player listed = null!, other = null!;
        pressed sprint = null!;
        var f = new PlayersFixture().Build(_ =>
        {
            listed = PlayersFixture.AddPlayer("PlayerTeam1", Vector3.Zero);
            other = PlayersFixture.AddPlayer("PlayerTeam1", new Vector3(5f, 0f, 0f));
            var button = new Platform.Runtime.SceneObject("Sprint");
            sprint = button.AddComponent<pressed>();
            sprint.sprinton = new Platform.Runtime.SceneObject("SprintOn");
            // The button acts on this list, so the second player, on the same side but not listed,
            // has to keep his 3.
            sprint.player = [listed];
        });

        // The values are read straight after the call with no frame between: 3 becomes 17 at once,
        // and unpush brings it back to 3.
        sprint.push();
        Assert.Equal(17f, listed.accelerationValue);
        Assert.Equal(3f, other.accelerationValue);
        Assert.True(sprint.sprinton!.ActiveSelf);

        sprint.unpush();
        Assert.Equal(3f, listed.accelerationValue);
        Assert.False(sprint.sprinton.ActiveSelf);
    }
}
