/*
 * Runs an outfield player's frame. Unless the match is over, OnUpdate lowers the running factor,
 * settles stamina, has RunState do the work of the current state and then counts down the
 * selectable timer. RunState moves the player and chooses the next state, often by asking whether
 * the state's clip has finished. OnLateUpdate sets initialPosition, the support spot that
 * GO_ORIGIN and MOVE_AUTOMATIC steer by in the next frame, and puts the body back upright at its
 * fixed height.
 */
using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Players;

public sealed partial class Player
{
    AnimationState? runningClip;
    Rigidbody? ballBody;

    // The controller on `core`, looked up once at start rather than every frame.
    CoreGame? coreController;

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;

        // Match over: the winners celebrate and nobody runs any state work.
        var controller = core != null ? coreController : coreGame;
        if (controller != null && controller.end)
        {
            // Both comparisons are strict, so after a draw such as 1-1 neither side celebrates.
            // Losers return as well, keeping the clip they had.
            bool home = IsHome;
            if ((home && controller.score_local > controller.score_visiting)
                || (!home && controller.score_local < controller.score_visiting))
            {
                dust?.Stop();
                anim?.Play("win");
            }
            return;
        }

        // Takes off 1 per second before the state work, where running states add to it through
        // BuildUp. In a state that adds nothing, a full 1 is gone after a second.
        currentAcceleration = Math.Clamp(currentAcceleration - dt, 0f, 1f);
        if (runningClip != null) runningClip.Speed = currentAcceleration + 0.7f;
        // Stamina comes back only when the player has all but stopped: from 0.5 to 1.0 takes about
        // 5.6 s.
        if (currentAcceleration < 0.1f) stamina += 0.09f * dt;
        // The floor is 0.3, below STAMINA_MIN on purpose: a worn-out player still moves.
        stamina = Math.Clamp(stamina, 0.3f, 1.0f);

        // Must come before the countdown: a state may set timeToBeSelectable, and the flag below
        // is then worked out from the new value in the same frame.
        RunState(dt);

        timeToBeSelectable -= dt;
        temporallyUnselectable = timeToBeSelectable >= 0f;
    }

    /// <summary>
    /// There is no default case: CHANGE_DIRECTION, SAQUE_BANDA and SAQUE_CORNER do nothing here, so
    /// a player in one of them stays there until other code sets his state.
    /// </summary>
    void RunState(float dt)
    {
        switch (state)
        {
            case Player_State.PREPARE_TO_KICK_OFF:
                if (Ball != null) FaceBallFlat();
                break;
            case Player_State.KICK_OFFER:
                // An away kicker starts at once; a home one waits for the pass button. The ball
                // keeps its owner until PASSING ends or another player takes it.
                if ((Ball != null && Ball.bPassButton) || !IsHome)
                {
                    anim?.Play("pass");
                    timeToBeSelectable = 2.0f;
                    state = Player_State.PASSING;
                    if (coreGame != null) coreGame.state = InGameState.PLAYING;
                }
                break;
            case Player_State.RESTING:
                dust?.Stop();
                FaceBallFlat();
                Reposo();
                break;
            case Player_State.GO_ORIGIN:
            {
                BuildUp(dt);
                SelectWalkOrPlay(currentAcceleration);
                float d = Transform.InverseTransformPoint(initialPosition).Length();
                TurnControlPlayer(initialPosition);
                StepForward(3f, dt);
                // The distance was taken before this frame's step, so arrival is noticed one frame
                // late.
                if (d < 1f) state = Player_State.MOVE_AUTOMATIC;
                break;
            }
            case Player_State.CONTROLLING:
                if (IsHome) Case_Controlling(dt);
                break;
            case Player_State.PASSING:
                dust?.Stop();
                // A missing animation set counts as a finished clip, here and in the other states
                // that wait for one, so such a player cannot get stuck.
                if (anim == null || !anim.IsPlaying("pass"))
                {
                    // Only a ball the passer still holds is let go: the receiver may have it by now.
                    if (Ball != null && Ball.owner == Owner) Ball.owner = null;
                    playOutTo = null;
                    state = Player_State.MOVE_AUTOMATIC;
                }
                break;
            case Player_State.SHOOTING:
                dust?.Stop();
                if (anim == null || (!anim.IsPlaying("shoot") && !anim.IsPlaying("shoot2")))
                {
                    if (Ball != null) Ball.timeShootButtonPressed = 0f;
                    state = Player_State.MOVE_AUTOMATIC;
                    RestoreCapsule();
                }
                break;
            case Player_State.MOVE_AUTOMATIC:
            {
                timeToWaitStole = 0f;
                Vector3 pos = Transform.Position;
                // The order sets the priority. The shape comes first, its spot already kept within
                // the leash around originalPosition; next comes the leash around initialPosition,
                // which shifts with an own-side carrier; only a player inside that plays freely.
                if (HoldsShape(out Vector3 spot)) HoldShape(spot, dt);
                else if (Vector3.Distance(pos, initialPosition) > maxDistanceFromPosition) PlayerComeBack(dt);
                else MoveInsideLimits(Ball != null ? Vector3.Distance(pos, Ball.Transform.Position) : 0f, dt);
                break;
            }
            case Player_State.ONE_STEP_BACK:
                if (anim == null || !anim.IsPlaying("retroceder_bucle")) state = Player_State.MOVE_AUTOMATIC;
                Transform.Position -= Transform.Forward * 4f * dt;
                break;
            case Player_State.STOLE_BALL:
                ChaseBall(dt);
                break;
            case Player_State.OPONENT_ATTACK:
                Case_Oponent_Attack(dt);
                break;
            case Player_State.PICK_BALL:
                Transform.Position += Transform.Forward * 5f * dt;
                if (anim == null || !anim.IsPlaying("entrada"))
                    state = IsHome ? Player_State.MOVE_AUTOMATIC : Player_State.OPONENT_ATTACK;
                break;
            case Player_State.TACKLE:
                SlidingTackle(dt);
                break;
            case Player_State.WAITING_FOR_PASS:
                WaitForPass(dt);
                break;
            case Player_State.CELEBRATION:
                dust?.Stop();
                anim?.Play("win");
                break;
            case Player_State.SAD:
                dust?.Stop();
                anim?.Play("lose");
                break;
        }
    }

    /// <summary>
    /// How far ahead of their carrier the computer's forwards and midfielders take their support
    /// spots, metres. At 5 and 2 they stood beside him, so every pass went sideways into the
    /// home players pressing him and the computer's attack died at the halfway line.
    /// </summary>
    public const float AwayForwardsAhead = 15f, AwayMidfieldAhead = 6f;

    void WaitForPass(float dt)
    {
        dust?.Stop();
        timeToFinishWaitForPass -= dt;
        if (timeToFinishWaitForPass < 0f)
        {
            state = Player_State.MOVE_AUTOMATIC;
            // Refills the timer for the next wait. The method still runs on, so "rest" plays in
            // this frame too.
            timeToFinishWaitForPass = periodTimeToFinishWaitForPass;
        }
        if (Ball != null)
        {
            float side = Transform.InverseTransformPoint(Ball.Transform.Position).X > 0f ? 1f : -1f;
            Transform.Rotate(0f, side * dt * 180f, 0f);
        }
        anim?.Play("rest");
    }

    protected override void OnLateUpdate()
    {
        // Set again each frame, so home players take the ATTACKER offset below whatever role the
        // line-up gave them.
        if (IsHome) type = TypePlayer.ATTACKER;

        if (Ball != null)
        {
            var owner = Ball.owner;
            if (owner != Owner) RestoreCapsule();
            if (owner != null && owner.Tag == Owner.Tag)
            {
                // A player at 0.6 or less keeps his last support spot instead of following the
                // carrier.
                if (stamina > 0.6f)
                {
                    float k = type switch
                    {
                        TypePlayer.ATTACKER => IsHome ? 5f : AwayForwardsAhead,
                        TypePlayer.MIDDLER => IsHome ? 2f : AwayMidfieldAhead,
                        _ => -2f,
                    };
                    var carrier = owner.Transform;
                    // Forward.Z scales the offset by how squarely the carrier faces along the
                    // pitch. With him at z 10 and Forward.Z -1, an away forward's spot is at -5;
                    // facing straight across, it is level with him at 10. X is left alone.
                    initialPosition.Z = carrier.Position.Z + k * carrier.Forward.Z;
                }
            }
            else
            {
                initialPosition = originalPosition;
            }

            // The head follows the ball for the picture only: without a window nothing looks at it.
            Vector3 ballPos = Ball.Transform.Position;
            if (headTransform != null && !Owner.Engine.Headless && state != Player_State.STOLE_BALL
                && Transform.InverseTransformPointRigid(ballPos).Z > 1f)
            {
                Vector3 look = ballPos + Vector3.UnitY - headTransform.Position;
                headTransform.Rotation = MathEx.LookRotation(look, Vector3.UnitY) * initialRotation;
                Vector3 e = headTransform.EulerAngles;
                // Keeps the aim's pitch and heading but fixes the roll at -90.
                headTransform.EulerAngles = new Vector3(e.X, e.Y, -90f);
            }
        }

        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(p.X, altura, p.Z);
        KeepHeadingOnly(Transform);
    }

    /// <summary>Removes pitch and roll, keeping the heading about the vertical axis.</summary>
    internal static void KeepHeadingOnly(Transform t)
    {
        Vector3 f = t.Forward;
        // Looking straight up or down leaves no heading to keep, so the rotation stays as it is.
        if (f.X * f.X + f.Z * f.Z < 1e-12f) return;
        float yaw = MathF.Atan2(f.X, f.Z) * MathEx.Rad2Deg;
        t.Rotation = MathEx.Euler(0f, yaw, 0f);
    }

    void RestoreCapsule()
    {
        if (capsule != null) capsule.Height = originalCapsuleHeight;
    }
}
