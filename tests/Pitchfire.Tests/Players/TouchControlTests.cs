/*
 * Checks how key, gamepad and button input becomes a shot, a pass, a tackle or a pick-up for the
 * controlled player. ControlledScene wires the Shoot and Pass components to the fixture's ball;
 * the tests then inject input or set the ball's flags, tick some frames and read the player's
 * state. Those flags on the ball carry a press from the buttons to the player, so the number of
 * frames before an assertion matters.
 */
using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;
using Xunit;

namespace Pitchfire.Tests.Players;

public class TouchControlTests
{
    /// <summary>One controlled home player with the ball at its feet, and the two button components.</summary>
    static (PlayersFixture f, Player p) ControlledScene(bool withBall)
    {
        Player p = null!;
        var f = new PlayersFixture().Build(fx =>
        {
            p = PlayersFixture.AddPlayer("PlayerTeam1", Vector3.Zero);
            var controls = new SceneObject("Controls");
            controls.AddComponent<Shoot>().Ball = fx.Ball;
            controls.AddComponent<Pass>().Ball = fx.Ball;
        }, ballAt: new Vector3(0f, 0.11f, withBall ? 0.8f : 3f)); // without it, out of his reach
        GameInput.Map = TouchControlsRig.CreateInputMap();
        // Outlasts the first second, in which a player cannot be selected. Control is then handed
        // over by hand, because the fixture's CAMERA_SHOW state keeps the ball from choosing
        // anyone.
        f.Seconds(1.1f);
        p.state = Player_State.CONTROLLING;
        f.Ball.inputPlayer = p.Owner;
        if (withBall) f.Ball.owner = p.Owner;
        return (f, p);
    }

    [Fact]
    public void The_shoot_key_charges_and_shoots_without_passing()
    {
        var (f, p) = ControlledScene(withBall: true);
        GameInput.Injected.SetKey(Key.X, true);
        f.Seconds(0.4f);
        Assert.True(f.Ball.bShootButton);
        Assert.False(f.Ball.bPassButton);
        Assert.False(f.Ball.pressiPhonePassButton);
        Assert.Same(p.Owner, f.Ball.playerPressing);
        Assert.Equal(Player_State.CONTROLLING, p.state);

        // The release fires the shot, not the hold: after 0.4 s with the key down the player was
        // still CONTROLLING.
        GameInput.Injected.SetKey(Key.X, false);
        f.Frames(2);
        Assert.Equal(Player_State.SHOOTING, p.state);
        Assert.True(p.GetComponent<Platform.Animation.AnimationSet>()!.IsPlaying("shoot2"), "a 0.4 s hold fills the bar past 32");
    }

    [Fact]
    public void The_gamepad_A_button_passes_through_the_pass_key()
    {
        var (f, p) = ControlledScene(withBall: true);
        GameInput.Injected.GamepadConnected = true;
        GameInput.Injected.SetGamepadButton(GamepadButton.A, true);
        f.Frames(2);
        // Only the pad button was injected, so Z reading as held shows that the input map turns A
        // into the pass key.
        Assert.True(GameInput.GetKey(Key.Z));
        Assert.Equal(Player_State.PASSING, p.state);
        Assert.False(f.Ball.bShootButton);
    }

    // A loose ball on the ground within reach of the boot (half a metre ahead) is the
    // controlled player's; one further off, or in the air, is not.
    [Theory]
    [InlineData(1.2f, 0.11f, true)]
    [InlineData(2.2f, 0.11f, false)]
    [InlineData(1.2f, 1.2f, false)]
    public void The_controlled_player_takes_a_loose_ball_at_his_feet(float z, float y, bool taken)
    {
        var (f, p) = ControlledScene(withBall: false);
        f.BallBody.IsKinematic = true;
        // With the boot 0.5 ahead of the origin, a ball at z = 1.2 is 0.7 from it and one at 2.2
        // is 1.7 away.
        f.Ball.Transform.Position = new Vector3(0f, y, z);
        f.Frames(1);
        Assert.Equal(taken, f.Ball.owner == p.Owner);
    }

    [Fact]
    public void A_pass_press_without_the_ball_slides_into_a_tackle_once()
    {
        var (f, p) = ControlledScene(withBall: false);
        f.Ball.pressiPhonePassButton = true; // pressed twice before the player acted: still one latch
        f.Ball.pressiPhonePassButton = true;
        f.Frames(2);
        Assert.Equal(Player_State.TACKLE, p.state);
        Assert.False(f.Ball.pressiPhonePassButton);
    }

    [Fact]
    public void The_pass_button_latch_is_set_after_the_frame_and_acted_on_later()
    {
        var (f, p) = ControlledScene(withBall: true);
        GameInput.Injected.SetButton("Fire2", true);
        // The player acts before the latch is set within a frame, so the first frame only records
        // the press and the second one passes and clears it.
        f.Frames(1);
        Assert.True(f.Ball.pressiPhonePassButton);
        Assert.Equal(Player_State.CONTROLLING, p.state);
        f.Frames(1);
        Assert.Equal(Player_State.PASSING, p.state);
        Assert.False(f.Ball.pressiPhonePassButton);
    }
}
