/*
 * Turns the drill's layout and the player's position into stick and button input. EndFrame calls
 * Play with a positive dt once the objective is dismissed and until an outcome shows. Drills with
 * a stick steer to the ball, then along the route to the target; drills without one need a single
 * button press. Press starts a press, and a later Play call ends it and starts the cool-down.
 */
using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;
using static Pitchfire.Simulation.AutoplayStick;

namespace Pitchfire.Simulation;

// What the autoplayer does with the controls a drill shows.
public sealed partial class DrillAutoplayer
{
    void Play(Training_Mode_Controller c, CoreGame core, float dt)
    {
        var ball = Ball.Instance;
        var layout = c.Levels.ElementAtOrDefault(c.Drill)?.GetComponent<DrillLayout>();
        if (ball == null || layout == null) return;
        var (stick, canPass, canShoot) = Training_Mode_Controller.ControlsOf(c.Drill);
        var me = ball.inputPlayer;
        coolFor -= dt;

        // Pass and shoot share one timer, so both are released together. The 1.5 s pause then
        // keeps Press from firing again while the ball is on its way.
        if (pressing)
        {
            pressFor -= dt;
            if (pressFor <= 0f) { pass?.Release(); shoot?.Release(); pressing = false; coolFor = 1.5f; }
        }

        Vector3 ballPos = ball.Transform.Position;
        bool onBall = me != null && ball.owner == me;
        if (stick && me != null)
        {
            Vector3 pos = me.Transform.Position;
            float ballSpeed = Flat(ballPos - lastBall) / dt;
            // A ball still to be played in, or on its way: meet it where it is aimed, as a striker would.
            if (!onBall && layout.WaitAt is Vector3 wait && Flat(ballPos - pos) > 4f && (ballSpeed > 2f || Flat(ballPos - wait) > 12f))
                SteerToward(pos, wait, core);
            else if (!onBall) SteerToward(pos, ballPos, core);
            else
            {
                Vector3 goal = routeIndex < layout.Route.Count ? layout.Route[routeIndex] : layout.Target;
                // The step shows in the next frame's goal; this frame still steers at the point
                // just reached.
                if (routeIndex < layout.Route.Count && Flat(goal - pos) < 2.5f) routeIndex++;
                SteerToward(pos, goal, core);
                if (canShoot && routeIndex >= layout.Route.Count && Flat(layout.Target - pos) < 22f && Facing(me.Transform, layout.Target) < 30f)
                    Press(shoot, 0.22f);
            }
        }
        else Steer(Vector2.Zero);
        lastBall = ballPos;

        // Without a stick the drill is one press: pass or shoot once the player has the ball.
        if (!stick && onBall && playedFor > 0.6f)
        {
            if (canPass) Press(pass, 0.08f);
            else if (canShoot) Press(shoot, 0.25f);
        }
    }

    Vector3 lastBall;

    void Press(Platform.Input.VirtualButton? button, float seconds)
    {
        if (pressing || coolFor > 0f || button == null) return;
        button.Press();
        pressing = true;
        pressFor = seconds;
    }

    /// <summary>
    /// Distance over the ground, height ignored: (3, 9, 4) gives 5.
    /// </summary>
    static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    static float Facing(Transform t, Vector3 target)
    {
        Vector3 f = t.Forward, d = target - t.Position;
        f.Y = 0f; d.Y = 0f;
        // Normalising a zero vector gives NaN, so no direction counts as facing away and holds the
        // shot back.
        if (f.LengthSquared() < 1e-6f || d.LengthSquared() < 1e-6f) return 180f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(f), Vector3.Normalize(d)), -1f, 1f)) * 180f / MathF.PI;
    }
}
