using System.Numerics;

namespace Pitchfire.Players;

public sealed partial class Player
{
    /// <summary>
    /// Share of his pace the controlled player keeps with the ball at his feet. At 0.7 he ran
    /// 4.2 a second, slower than the computer's chaser at 4.5, so no dribble ever got away.
    /// </summary>
    public const float DribbleFactor = 0.85f;

    /// <summary>The controlled home player: run where the stick points in the camera's frame, then the buttons.</summary>
    void Case_Controlling(float dt)
    {
        var ball = Ball;
        if (ball == null) return;
        if (ball.inputPlayer != Owner)
        {
            state = Player_State.MOVE_AUTOMATIC;
            return;
        }

        float h = ball.fHorizontal, v = ball.fVertical;
        bool hasBall = ball.owner == Owner;
        if (h == 0f && v == 0f)
        {
            Coast(dt);
        }
        else
        {
            if (dust != null && !dust.IsPlaying) dust.Play();
            float m = MathF.Sqrt(h * h + v * v);
            currentAcceleration += dt * accelerationValue * m;
            Vector3 right = Vector3.UnitX, forward = Vector3.UnitZ;
            if (coreGame != null)
            {
                right = coreGame.Transform.Right;
                forward = coreGame.Transform.Forward;
            }
            Vector3 pos = Transform.Position;
            Vector3 target = pos + right * h + forward * v;
            target.Y = pos.Y;
            TurnControlPlayer(target);
            SelectWalkOrPlay(currentAcceleration);
            float s = hasBall ? Speed * DribbleFactor : Speed;
            Transform.Position += Transform.Forward * 6f * dt * stamina * s * currentAcceleration;
        }

        if (ball.bPassButton && hasBall)
        {
            ball.timeShootButtonPressed = 0f;
            anim?.Play("pass");
            timeToBeSelectable = 2.0f;
            state = Player_State.PASSING;
            ball.PassPressUsed();
        }
        if (ball.pressiPhoneShootButtonEnded && hasBall && ball.playerPressing == Owner)
        {
            anim?.Play(barPosition > 32 ? "shoot2" : "shoot");
            timeToBeSelectable = 2.0f;
            state = Player_State.SHOOTING;
            ball.pressiPhoneShootButtonEnded = false;
        }
        if (ball.bPassButton && !hasBall)
        {
            if (skid != null) source?.PlayOneShot(skid);
            anim?.Play("tackle");
            state = Player_State.TACKLE;
            ball.PassPressUsed();
        }
    }
}
