using System.Numerics;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using static Pitchfire.Simulation.AutoplayStick;

namespace Pitchfire.Simulation;

public sealed partial class Autoplayer
{
    void Decide(float dt)
    {
        var me = Controlled();
        cooldown -= dt;
        ReleaseTaps(dt);
        if (me == null)
        {
            Steer(Vector2.Zero);
            return;
        }

        Vector3 pos = me.Transform.Position;
        Vector3 ballPos = ball!.Transform.Position;
        Vector3 ballVel = (ballPos - lastBallPos) / dt;
        float toBall = MathEx.HorizontalDistance(pos, ballPos);
        // On the ball: it sits low at my feet and nobody is nearer to it.
        var nearest = NearestToBall(ballPos, out _);
        bool atFeet = toBall < 1.3f && ballPos.Y < 0.7f && nearest == me;

        if (shooting)
        {
            // Keep the stick toward goal while the power builds, then let go.
            if (attackGoal != null) SteerToward(pos, attackGoal.Position, core!);
            shootHeld += dt;
            if (shootHeld >= shootHoldTarget || !atFeet) ReleaseShot();
            return;
        }

        if (atFeet && attackGoal != null)
        {
            WithTheBall(me, pos, attackGoal.Position);
            return;
        }

        // Off the ball: run where the ball is going, tackle a carrier up close. A player who
        // gets no nearer to a ball lying close by (against a net, or circling it) steps aside
        // for a moment and comes again, as a person would.
        if (sidestep > 0f)
        {
            sidestep -= dt;
            Vector3 away = Vector3.Normalize(new Vector3(pos.X - ballPos.X, 0f, pos.Z - ballPos.Z) + new Vector3(0.001f, 0f, 0f));
            SteerToward(pos, pos + new Vector3(-away.Z, 0f, away.X) * 3f + away * 1.5f, core!);
            return;
        }
        if (toBall < 3f && ballVel.LengthSquared() < 0.25f)
        {
            if (toBall < closest - 0.2f) { closest = toBall; stuckFor = 0f; }
            else if ((stuckFor += dt) > 1.2f) { sidestep = 0.8f; stuckFor = 0f; closest = float.MaxValue; }
        }
        else { closest = float.MaxValue; stuckFor = 0f; }
        Vector3 lead = ballPos + ballVel * MathF.Min(toBall / 8f, 0.6f);
        SteerToward(pos, lead, core!);
        SetSprint(toBall > SprintDistance, dt);
        var rival = NearestOpponent(ballPos, out float rivalToBall);
        if (rival != null && nearest == rival && rivalToBall < 1.1f && toBall < 1.8f && cooldown <= 0f)
        {
            Vector3 local = me.Transform.InverseTransformPoint(ballPos);
            if (local.Z > 0.3f && MathF.Abs(local.X) < 0.8f)
            {
                TapPass();
                cooldown = TackleCooldown;
            }
        }
    }

    void WithTheBall(SceneObject me, Vector3 pos, Vector3 goal)
    {
        // Pressed against a net or a wall with the ball: turn back toward the middle for a moment.
        if (MathEx.HorizontalDistance(pos, carryAnchor) > 0.6f) { carryAnchor = pos; carryStuckFor = 0f; }
        else if ((carryStuckFor += Time.DeltaTime) > 1.5f) { carryBack = 1f; carryStuckFor = 0f; }
        if (carryBack > 0f)
        {
            carryBack -= Time.DeltaTime;
            SteerToward(pos, new Vector3(pitchCentre.X, pos.Y, pitchCentre.Z), core!);
            return;
        }

        float toGoal = MathEx.HorizontalDistance(pos, goal);
        Vector3 fwd = me.Transform.Forward;
        Vector3 toGoalDir = goal - pos;
        toGoalDir.Y = 0f;
        Vector3 ahead = Vector3.Normalize(toGoalDir);
        float facing = MathEx.Angle(new Vector3(fwd.X, 0f, fwd.Z), toGoalDir);

        // The rival most in the way: ahead toward goal and close to the line of the run.
        SceneObject? blocker = null;
        float blockerAhead = 0f, blockerSide = 0f, nearestRival = float.MaxValue;
        Vector3 side = new(ahead.Z, 0f, -ahead.X);
        for (int i = 0; i < away.Count; i++)
        {
            Vector3 r = away[i].Transform.Position - pos;
            r.Y = 0f;
            float d = r.Length();
            if (d < nearestRival) nearestRival = d;
            float along = Vector3.Dot(r, ahead), across = Vector3.Dot(r, side);
            if (along > 0f && along < 7f && MathF.Abs(across) < 3f && (blocker == null || along < blockerAhead))
            {
                blocker = away[i];
                blockerAhead = along;
                blockerSide = across;
            }
        }

        Vector3 target = goal;
        if (blocker != null && toGoal > 12f)
        {
            // Go round him on the far side, wider the closer he is.
            float s = blockerSide > 0f ? -1f : 1f;
            target = pos + ahead * 5f + side * s * (7f - blockerAhead + 2f);
        }
        SteerToward(pos, target, core!);
        SetSprint(nearestRival > 2.5f, Time.DeltaTime);

        if (cooldown > 0f) return;
        if (toGoal < ShootRange && facing < 30f)
        {
            PressShot();
            return;
        }
        if (blocker != null && blockerAhead < PressureRange && MathF.Abs(blockerSide) < 1.2f)
        {
            TapPass();
            cooldown = PassCooldown;
        }
    }

    void TapPass()
    {
        if (passHeld > 0f) return;
        passHeld = 1e-6f;
        Hold(passButton, Key.Z, true);
    }

    void PressShot()
    {
        shooting = true;
        shootHeld = 0f;
        // Short taps give "shoot", longer holds "shoot2".
        shootHoldTarget = 0.12f + (float)random.NextDouble() * 0.3f;
        Hold(shootButton, Key.X, true);
    }

    void ReleaseShot()
    {
        shooting = false;
        Hold(shootButton, Key.X, false);
        cooldown = PassCooldown;
    }

    void ReleaseTaps(float dt)
    {
        if (passHeld > 0f)
        {
            passHeld += dt;
            if (passHeld >= TapSeconds)
            {
                passHeld = 0f;
                Hold(passButton, Key.Z, false);
            }
        }
    }

    void SetSprint(bool on, float dt)
    {
        // A person holds sprint in bursts, not for the whole match.
        if (on) sprintHeldFor += dt;
        else sprintHeldFor = 0f;
        bool want = on && sprintHeldFor < 3f;
        if (want == sprinting) return;
        sprinting = want;
        if (sprintButton != null)
        {
            if (want) sprintButton.Press();
            else sprintButton.Release();
        }
        else GameInput.Injected.SetButton("Sprint", want);
    }

    /// <summary>Presses or lets go of an on-screen button; without one on screen, the key itself.</summary>
    static void Hold(VirtualButton? button, Key key, bool down)
    {
        if (button != null)
        {
            if (down) button.Press();
            else button.Release();
        }
        else GameInput.Injected.SetKey(key, down);
    }

    void ReleaseAll()
    {
        if (shooting) Hold(shootButton, Key.X, false);
        if (passHeld > 0f) Hold(passButton, Key.Z, false);
        if (sprinting) SetSprint(false, 0f);
        shooting = false;
        passHeld = 0f;
        Steer(Vector2.Zero);
    }
}
