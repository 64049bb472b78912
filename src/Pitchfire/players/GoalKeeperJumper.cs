using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Players;

/// <summary>The dive trigger: a trigger volume under the keeper that watches the ball coming in.</summary>
public sealed class GoalKeeperJumper : Component
{
    /// <summary>
    /// How far the computer's keeper dives at Medium, metres (the person's keeper keeps 3), as
    /// far as Easy's. At 2 a newcomer's shot to a corner was still saved more often than not,
    /// and with his team-mates holding their shape he gets fewer chances than before.
    /// </summary>
    public const float MediumAwayReach = 1f;

    public GoalKeeper? goalKeeper;
    public CoreGame? coreGame;

    protected override void OnStart()
    {
        var parent = Transform.Parent;
        goalKeeper = parent?.Owner.GetComponent<GoalKeeper>();
        coreGame = Owner.Engine.FindComponent<CoreGame>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Ball") return;
        var keeper = goalKeeper;
        // One entry in five is let through without a look; the person's keeper sees a long shot coming.
        bool seen = keeper != null && LongShot(keeper, other);
        if (!seen && GameRandom.Range(0, 5) == 0) return;
        if (keeper == null) return;
        TryDive(keeper, other);
    }

    /// <summary>
    /// A shot struck further than this from the person's keeper, metres, is always looked at
    /// (no entry let through) and he dives <see cref="LongShotReachBonus"/> further for it: he
    /// had the time to see it coming. The computer's side shoots from up to 40 m now that the
    /// home side holds its shape, and those strikes should mostly end in his hands.
    /// </summary>
    public const float HomeKeeperSeesFrom = 25f, LongShotReachBonus = 1f;

    static bool LongShot(GoalKeeper keeper, Collider ballCollider) =>
        keeper.IsHomeKeeper && ballCollider.Owner.GetComponent<Ball>() is { shotFrom: { } from }
        && MathEx.HorizontalDistance(from, keeper.Transform.Position) > HomeKeeperSeesFrom;

    /// <summary>The dive decision for a ball that entered the trigger (after the one-in-five draw).</summary>
    internal void TryDive(GoalKeeper keeper, Collider ballCollider)
    {
        var ballBody = ballCollider.AttachedRigidbody;
        var ballObject = ballCollider.Owner;
        var ball = ballObject.GetComponent<Ball>() ?? keeper.Ball;
        Vector3 velocity = ballBody?.Velocity ?? Vector3.Zero;
        Vector3 u = MathEx.Normalized(velocity);
        if (keeper.goal == null) return;
        var goalT = keeper.goal.Transform;
        Vector3 goalForward = goalT.Forward;
        if (MathF.Sqrt(u.LengthSquared() * goalForward.LengthSquared()) < 1e-15f) return;
        if (MathEx.Angle(u, goalForward) < 90f) return;

        var kt = keeper.Transform;
        Vector3 ballPos = ballObject.Transform.Position;
        if (kt.InverseTransformPoint(ballPos).Z < 0f || keeper.state == GoalKeeper_State.GO_ORIGIN_GOALKEEPER) return;

        Vector3 bodyPos = ballBody != null ? ballBody.Transform.Position : ballPos;
        float d = Vector3.Distance(kt.Position, bodyPos) - 1f;
        Vector3 p = ballPos + u * d;
        Vector3 local = kt.InverseTransformPoint(p);

        var difficulty = (keeper.coreGame ?? coreGame)?.difficulty ?? CoreGame.LevelOfDifficulty.MEDIUM;
        float reach = difficulty switch
        {
            CoreGame.LevelOfDifficulty.EASY => 1f,
            CoreGame.LevelOfDifficulty.HARD => 5f,
            _ => keeper.IsHomeKeeper ? 3f : MediumAwayReach,
        };
        if (LongShot(keeper, ballCollider)) reach += LongShotReachBonus;
        keeper.distanceToJump = MathF.Min(2f * local.Length(), reach);

        if (velocity.Length() <= 6f || keeper.IsDiving || (ball != null && ball.owner != null)) return;
        var anim = keeper.anim;
        if (local.X < -0.4f)
        {
            kt.Rotation = goalT.Rotation;
            bool low = local.Y < 1f;
            anim?.Play(low ? "gk_clear_left_down" : "gk_clear_left_up");
            keeper.state = low ? GoalKeeper_State.JUMP_LEFT_RASO : GoalKeeper_State.JUMP_LEFT;
        }
        else if (local.X > 0.4f)
        {
            kt.Rotation = goalT.Rotation;
            bool low = local.Y < 1f;
            anim?.Play(low ? "gk_clear_right_down" : "gk_clear_right_up");
            keeper.state = low ? GoalKeeper_State.JUMP_RIGHT_RASO : GoalKeeper_State.JUMP_RIGHT;
        }
    }
}
