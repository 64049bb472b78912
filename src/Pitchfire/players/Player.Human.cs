using System.Numerics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Players;

public sealed partial class Player
{
    /// <summary>
    /// Share of his pace the controlled player keeps with the ball at his feet. At 0.7 he ran
    /// 4.2 a second, slower than the computer's chaser at 4.5, so no dribble ever got away.
    /// </summary>
    public const float DribbleFactor = 0.85f;

    /// <summary>How far from the controlled player's boot, metres, a loose ball on the ground is his.</summary>
    public const float CollectReach = 0.9f;

    // The controlled player takes a loose ball lying at his feet. Only touching it with his body
    // took it, and a player steered by the eight keyboard directions circled a standing ball a
    // metre away: the kick-off ball went to the computer in every match.
    void CollectLooseBall(Match.Ball ball)
    {
        if (ball.owner != null || temporallyUnselectable || ball.isPassing) return;
        Vector3 b = ball.Transform.Position;
        if (b.Y > 0.5f) return;
        Vector3 boot = Transform.Position + Transform.Forward * 0.5f;
        if (MathEx.HorizontalDistance(boot, b) > CollectReach) return;
        ball.owner = Owner;
        SetLastTouched();
    }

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
        CollectLooseBall(ball);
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
