using System.Numerics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Players;

public sealed partial class Player
{
    /// <summary>Forward along the facing, scaled by stamina, rating and running factor; k in units per second at full pace.</summary>
    void StepForward(float k, float dt) =>
        Transform.Position += Transform.Forward * k * dt * stamina * Speed * currentAcceleration;

    void BuildUp(float dt) => currentAcceleration += accelerationValue * dt;

    void FaceBallFlat()
    {
        if (Ball == null) return;
        Vector3 b = Ball.Transform.Position;
        Transform.LookAt(new Vector3(b.X, Transform.Position.Y, b.Z));
    }

    /// <summary>
    /// Steering of every running state: turns toward the target at 3.75° per second per degree
    /// of heading error, and slows the run by up to a quarter on a sharp turn.
    /// </summary>
    public void TurnControlPlayer(Vector3 target)
    {
        Vector3 pos = Transform.Position;
        float a = 0.25f * MathEx.Angle(Transform.Forward, target - pos);
        currentAcceleration *= 1f - Math.Clamp(a / 180f, 0f, 0.5f);
        float side = Transform.InverseTransformPoint(target).X > 0f ? 1f : -1f;
        Transform.Rotate(0f, side * a * Time.DeltaTime * 15f, 0f);
    }

    public void SelectWalkOrPlay(float r)
    {
        if (anim == null) return;
        if (r > 0.5f) anim.CrossFade(stamina < 0.5f ? "runtired" : "running");
        else anim.CrossFade("walk");
    }

    /// <summary>Rest pose.</summary>
    public void Reposo() => anim?.CrossFade(stamina < 0.6f ? "tired" : "rest");

    /// <summary>Stick released: run out the remaining pace, no stamina factor.</summary>
    void Coast(float dt)
    {
        if (currentAcceleration > 0f)
        {
            actualVelocityPlayer = Transform.Forward * dt * 2f * Speed * currentAcceleration;
            Transform.Position += actualVelocityPlayer;
            SelectWalkOrPlay(currentAcceleration);
        }
        else
        {
            Reposo();
            dust?.Stop();
        }
    }

    /// <summary>A player beyond its leash runs back toward its support position.</summary>
    public void PlayerComeBack(float dt)
    {
        BuildUp(dt);
        TurnControlPlayer(initialPosition);
        anim?.Play("running");
        StepForward(5.5f, dt);
    }

    /// <summary>A free player inside its leash: heads for the point of the leash circle toward the ball, holds when the ball is near.</summary>
    public void MoveInsideLimits(float distBall, float dt)
    {
        if (Ball == null) return;
        Vector3 u = MathEx.Normalized(Ball.Transform.Position - Transform.Position);
        Vector3 target = initialPosition + u * maxDistanceFromPosition;
        if (MakesRunForward()) target = initialPosition + MathEx.Normalized(goalPosition!.Position - initialPosition) * ForwardRun;

        // Ball at 2 or closer (or exactly 5): the leash point stays the target.
        Vector3 local;
        if (distBall > 5f) local = Transform.InverseTransformPoint(target);
        else if (distBall > 2f && distBall < 5f) local = Vector3.Zero;
        else local = Transform.InverseTransformPoint(target);

        if (local.Length() < 1.5f)
        {
            Coast(dt);
            return;
        }
        TurnControlPlayer(target);
        if (dust != null && !dust.IsPlaying) dust.Play();
        BuildUp(dt);
        SelectWalkOrPlay(currentAcceleration);
        StepForward(5.5f, dt);
    }

    /// <summary>How far past his support spot toward goal a computer forward runs while his side has the ball.</summary>
    public const float ForwardRun = 8f;

    // A computer forward whose team-mate has the ball runs on toward goal for a pass ahead; run
    // at the ball as every other free player does and the whole side crowds its own carrier.
    bool MakesRunForward()
    {
        if (IsHome || type == TypePlayer.DEFENDER || goalPosition == null || Ball?.owner is not { } holder) return false;
        return holder != Owner && holder.Tag == Owner.Tag;
    }

    /// <summary>Any member of the list ahead of the player (local z above 0), at any distance.</summary>
    public bool SomeoneInFront(List<SceneObject> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == Owner) continue;
            if (Transform.InverseTransformPoint(list[i].Transform.Position).Z > 0f) return true;
        }
        return false;
    }
}
