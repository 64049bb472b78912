/*
 * Runs the goalkeeper as a state machine: OnUpdate lets the running pace decay, then calls the
 * handler for the current state. From rest he runs out at a near ball; a caught ball passes
 * through a save clip or a timed hold into the hand throw, and then he walks back to his spot.
 * Dives start in GoalKeeperJumper, which sets state, clip and sideways speed beforehand, and end
 * in a throw or another run-out. The handlers share the pace, the hold timer, despeje and the
 * ball's owner and kinematic flag. OnLateUpdate then corrects height and heading after the moves.
 */
using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Players;

public sealed partial class GoalKeeper
{
    /// <summary>
    /// Sides are told apart by tag alone; Guard's choice of opponent and the dive trigger's reach
    /// both depend on it.
    /// </summary>
    internal bool IsHomeKeeper => Owner.Tag == "GoalKeeper";

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        // Pace loses 1 per second here, while WalkBack and RunOut add accelerationValue per
        // second. At the default 3 a run gains a net 2 per second, so full pace takes about half a
        // second. The clamp also trims what those handlers added last frame.
        currentAcceleration = Math.Clamp(currentAcceleration - dt, 0f, 1f);
        if (runningClip != null) runningClip.Speed = currentAcceleration + 0.7f;
        var ball = Ball;
        if (ball == null) return;

        switch (state)
        {
            case GoalKeeper_State.RESTING: Guard(ball); break;
            case GoalKeeper_State.GO_ORIGIN_GOALKEEPER: WalkBack(ball, dt); break;
            case GoalKeeper_State.STOLE_BALL: RunOut(ball, dt); break;
            case GoalKeeper_State.GET_BALL:
                SetBallKinematic(true);
                HoldBallAtHand(ball, 0.3f);
                if (ClipEnded("gk_save")) StartThrow(GameRandom.Range(1f, 2f));
                break;
            // A low catch goes through UP_WITH_BALL first; the other two catches throw as soon as
            // their clip ends.
            case GoalKeeper_State.GET_BALL_DOWN:
                HoldBallAtHand(ball, 0.3f);
                ball.owner = Owner;
                if (ClipEnded("gk_save_down"))
                {
                    anim?.Play("gk_raise_ball");
                    state = GoalKeeper_State.UP_WITH_BALL;
                }
                break;
            case GoalKeeper_State.GET_BALL_UP:
                SetBallKinematic(true);
                HoldBallAtHand(ball, 0.1f);
                if (ClipEnded("gk_save_up")) StartThrow(GameRandom.Range(1f, 2f));
                break;
            case GoalKeeper_State.UP_WITH_BALL: UpWithBall(ball, dt); break;
            case GoalKeeper_State.PASS_HAND: PassHand(ball); break;
            case GoalKeeper_State.JUMP_LEFT:
            case GoalKeeper_State.JUMP_RIGHT:
            case GoalKeeper_State.JUMP_LEFT_RASO:
            case GoalKeeper_State.JUMP_RIGHT_RASO:
                Dive(ball, dt);
                break;
        }
    }

    void Guard(Ball ball)
    {
        dust?.Stop();
        CapsuleUpright();
        if (anim != null && !anim.IsPlaying("gk_guard_rest")) anim.Play("gk_guard_rest");
        FaceFlat(ball.Transform.Position);
        if (Vector3.Distance(Transform.Position, ball.Transform.Position) < 5f)
        {
            var owner = ball.owner;
            string opposing = IsHomeKeeper ? "OponentTeam" : "PlayerTeam1";
            // A loose ball or one held by the other side draws him out; a team-mate's ball does
            // not, however near.
            if (owner == null || owner.Tag == opposing)
            {
                anim?.Play("rest");
                state = GoalKeeper_State.STOLE_BALL;
            }
        }
    }

    void WalkBack(Ball ball, float dt)
    {
        // PassHand can leave on the clip's end without Throw having run, so the ball is given back
        // to physics here too.
        SetBallKinematic(false);
        if (capsule != null) capsule.Center = new Vector3(0f, 0.91f, 0f);
        SelectWalkOrPlay(currentAcceleration);
        float d = Transform.InverseTransformPoint(initial_Position).Length();
        if (!IsDiving) TurnControlPlayer(initial_Position);
        Transform.Position += Transform.Forward * 5f * dt * currentAcceleration;
        if (dust != null && !dust.IsPlaying) dust.Play();
        currentAcceleration += accelerationValue * dt;
        if (d < 0.5f) state = GoalKeeper_State.RESTING;
    }

    /// <summary>
    /// Chases the ball without ever changing state itself; a dive, for one, ends the run from
    /// outside.
    /// </summary>
    void RunOut(Ball ball, float dt)
    {
        if (capsule != null) capsule.Center = new Vector3(0f, 0.91f, 0f);
        SelectWalkOrPlay(currentAcceleration);
        Vector3 target = ball.Transform.Position;
        var owner = ball.owner;
        if (owner != null)
        {
            var p = owner.GetComponent<Player>();
            float acc = p != null ? p.currentAcceleration : owner.GetComponent<GoalKeeper>()?.currentAcceleration ?? 0f;
            // Aims ahead of a moving carrier: one at pace 1 is led by a full unit, one standing
            // still by nothing.
            target += owner.Transform.Forward * acc;
        }
        TurnControlPlayer(target);
        // With no coreGame the factor is 0, so he turns towards the ball but stays put.
        Transform.Position += Transform.Forward * RunOutFactor() * dt * currentAcceleration;
        if (dust != null && !dust.IsPlaying) dust.Play();
        currentAcceleration += accelerationValue * dt;
    }

    /// <summary>Run-out speed factor by difficulty; the hard keeper runs out fastest.</summary>
    float RunOutFactor() => coreGame?.difficulty switch
    {
        CoreGame.LevelOfDifficulty.EASY => 2f,
        CoreGame.LevelOfDifficulty.MEDIUM => 3f,
        CoreGame.LevelOfDifficulty.HARD => 4f,
        _ => 0f,
    };

    void UpWithBall(Ball ball, float dt)
    {
        dust?.Stop();
        // The hold timer stands still while the ball is being raised and runs down only after this
        // clip stops.
        if (anim != null && anim.IsPlaying("gk_raise_ball"))
        {
            ball.owner = Owner;
            if (hand_bone != null)
            {
                ball.Transform.Position = hand_bone.Position;
                ball.Transform.Rotation = hand_bone.Rotation;
            }
            if (centro_campo != null) FaceFlat(centro_campo.Position);
            return;
        }
        SetBallKinematic(true);
        HoldBallAtHand(ball, 0.3f);
        timeToSacar -= dt;
        if (timeToSacar < 0f) StartThrow(GameRandom.Range(2f, 3f));
    }

    void StartThrow(float holdTime)
    {
        // PassHand does not read this timer; it sets the length of a later hold in UpWithBall.
        timeToSacar = holdTime;
        anim?.Play("gk_throw_up");
        state = GoalKeeper_State.PASS_HAND;
    }

    void PassHand(Ball ball)
    {
        if (centro_campo != null) FaceFlat(centro_campo.Position);
        ball.owner = Owner;
        dust?.Stop();
        // A missing clip counts as finished, so a kinematic ball is thrown at once instead of
        // waiting in the hand.
        float t = anim?["gk_throw_up"]?.NormalizedTime ?? 1f;
        bool kinematic = ballBody != null && ballBody.IsKinematic;
        if (t < 0.65f && kinematic && hand_bone != null)
        {
            ball.Transform.Position = hand_bone.Position;
        }
        // Throw clears the kinematic flag, which keeps this from firing again in later frames of
        // the same clip.
        if (t > 0.65f && kinematic) Throw(ball);
        if (anim == null || !anim.IsPlaying("gk_throw_up"))
        {
            ball.owner = null;
            state = GoalKeeper_State.GO_ORIGIN_GOALKEEPER;
        }
    }

    void Throw(Ball ball)
    {
        Vector3 r = SetPlayerToPassWithHand();
        // Must come before AddForce, since a kinematic body does not respond to forces.
        SetBallKinematic(false);
        Vector3 ballPos = ball.Transform.Position;
        Vector3 u = MathEx.Normalized(r - ballPos);
        float d = Vector3.Distance(ballPos, r);
        // Force grows with distance: a target 10 units away gets 5000, one 20 away gets 10000.
        ballBody?.AddForce(u * d * 500f, Platform.Physics.ForceMode.Force);
    }

    void Dive(Ball ball, float dt)
    {
        bool left = state == GoalKeeper_State.JUMP_LEFT || state == GoalKeeper_State.JUMP_LEFT_RASO;
        bool low = state == GoalKeeper_State.JUMP_LEFT_RASO || state == GoalKeeper_State.JUMP_RIGHT_RASO;
        string clip = state switch
        {
            GoalKeeper_State.JUMP_LEFT => "gk_clear_left_up",
            GoalKeeper_State.JUMP_RIGHT => "gk_clear_right_up",
            GoalKeeper_State.JUMP_LEFT_RASO => "gk_clear_left_down",
            _ => "gk_clear_right_down",
        };
        CapsuleLying(low);
        float t = anim?[clip]?.NormalizedTime ?? 1f;
        // The trigger turned him to the goal's rotation, so Right runs along the goal line. He
        // slides only in the first 45% of the clip; after that normal time is restored.
        if (t < 0.45f) Transform.Position += Transform.Right * (left ? -1f : 1f) * dt * distanceToJump;
        else Time.TimeScale = 1f;

        if (despeje)
        {
            ball.owner = Owner;
            SetBallKinematic(true);
            if (hand_bone != null) ball.Transform.Position = hand_bone.Position + hand_bone.Forward * 0.2f;
        }

        if (anim == null || !anim.IsPlaying(clip))
        {
            if (despeje)
            {
                timeToSacar = GameRandom.Range(1f, 2f);
                anim?.Play("gk_throw_up");
                state = GoalKeeper_State.PASS_HAND;
            }
            else
            {
                anim?.Play("rest");
                state = GoalKeeper_State.STOLE_BALL;
            }
            CapsuleUpright();
            // Cleared only after the branch above has read it; left set, the next dive would hold
            // the ball from its first frame.
            despeje = false;
        }
    }

    protected override void OnLateUpdate()
    {
        // The head follows the ball for the picture only: without a window nothing looks at it.
        var ball = Ball;
        if (ball != null && headTransform != null && !Owner.Engine.Headless)
        {
            Vector3 ballPos = ball.Transform.Position;
            // A ball behind him leaves the head as the animation posed it.
            if (Transform.InverseTransformPoint(ballPos).Z > 0f)
            {
                Vector3 look = ballPos + Vector3.UnitY - headTransform.Position;
                headTransform.Rotation = MathEx.LookRotation(look, Vector3.UnitY) * initialRotation;
                Vector3 e = headTransform.EulerAngles;
                headTransform.EulerAngles = new Vector3(e.X, e.Y, -90f);
            }
        }
        Vector3 p = Transform.Position;
        // Undoes any height gained in OnUpdate, where he moves along his own axes.
        Transform.Position = new Vector3(p.X, altura, p.Z);
        Player.KeepHeadingOnly(Transform);
    }

    /// <summary>
    /// Having no animation set counts as ended, so the catch states still move on.
    /// </summary>
    bool ClipEnded(string clip) => anim == null || !anim.IsPlaying(clip);

    void HoldBallAtHand(Ball ball, float k)
    {
        if (hand_bone == null) return;
        // The offset follows the body's forward, not the hand's, so the ball stays in front
        // however the wrist turns.
        ball.Transform.Position = hand_bone.Position + Transform.Forward * k;
        ball.Transform.Rotation = hand_bone.Rotation;
    }

    void SetBallKinematic(bool on)
    {
        if (ballBody != null) ballBody.IsKinematic = on;
    }

    /// <summary>
    /// The target is taken at his own height, so he turns without tilting towards a high or low
    /// ball.
    /// </summary>
    void FaceFlat(Vector3 target) => Transform.LookAt(new Vector3(target.X, Transform.Position.Y, target.Z));
}
