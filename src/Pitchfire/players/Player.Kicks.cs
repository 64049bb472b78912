using System.Numerics;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Players;

public sealed partial class Player
{
    /// <summary>"pass" clip event at 0.5 s: the computer to its clear receiver if it has one, else to the team-mate in front with the smallest angle to the facing.</summary>
    public void _eventPass()
    {
        try
        {
            var ball = Ball;
            if (ball == null || ball.owner != Owner) return;
            if (pass_sound != null) source?.PlayOneShot(pass_sound);
            ball.owner = null;

            // The computer plays into a clear lane when it has one (the kick-off too); a home
            // player playing the ball out of defence, to the team-mate he chose.
            var receiver = (IsHome ? playOutTo : ClearReceiver()) ?? ChoosePassReceiver();
            playOutTo = null;
            if (receiver == null)
            {
                ball.inputPlayer = null;
                return;
            }

            Vector3 r = receiver.Transform.Position;
            Vector3 flat = new(r.X, Transform.Position.Y, r.Z);
            Transform.LookAt(flat);
            var receiverPlayer = receiver.GetComponent<Player>();
            if (receiverPlayer != null) receiverPlayer.state = Player_State.WAITING_FOR_PASS;
            ball.inputPlayer = receiver;

            Vector3 ballPos = ball.Transform.Position;
            Vector3 u = MathEx.Normalized(r - ballPos);
            float d = Math.Clamp(2.5f * Vector3.Distance(ballPos, r), 10f, 20f);
            var rb = ballBody ?? ball.GetComponent<Rigidbody>();
            if (rb != null)
            {
                rb.Velocity = new Vector3(u.X * d / 0.8f, d / 5f, u.Z * d / 0.8f);
                float a = GameRandom.Range(-9000f, 9000f);
                float b = GameRandom.Range(-9000f, 9000f);
                float c = GameRandom.Range(-9000f, 9000f);
                rb.AddTorque(new Vector3(900f * a, 900f * b, 900f * c), ForceMode.Force);
            }
            ball.isPassing = true;
            ball.passingDest = receiver;
        }
        catch (Exception e)
        {
            Log.Info($"pass failed: {e.Message}");
        }
    }

    /// <summary>Own side, ahead (local z above 0), smallest angle to the facing; distance plays no part.</summary>
    internal SceneObject? ChoosePassReceiver()
    {
        var side = IsHome ? players : oponents;
        SceneObject? best = null;
        float bestAngle = 1000f;
        Vector3 pos = Transform.Position, fwd = Transform.Forward;
        for (int i = 0; i < side.Count; i++)
        {
            var c = side[i];
            if (c == Owner) continue;
            Vector3 cp = c.Transform.Position;
            if (Transform.InverseTransformPoint(cp).Z <= 0f) continue;
            float angle = MathEx.Angle(fwd, cp - pos);
            if (angle < bestAngle)
            {
                bestAngle = angle;
                best = c;
            }
        }
        return best;
    }

    /// <summary>
    /// Rise of a shot, metres per second. Shots used to rise at 4 to 12.5 (the computer's up to
    /// half its pace), which sent most of them over the bar from anywhere but the six-yard box;
    /// from 8 to 22 m out this range keeps a shot under the bar at a shot's pace.
    /// </summary>
    public const float ShotRiseMin = 3f, ShotRiseMax = 7f;

    /// <summary>"shoot" at 0.4 s and "shoot2" at 1.3 s: the ball leaves along the facing, ±5°.</summary>
    public void _eventShoot()
    {
        var ball = Ball;
        if (ball == null) return;
        if (ball.owner != Owner)
        {
            barPosition = 0;
            return;
        }
        if (pass_sound != null) source?.PlayOneShot(pass_sound);
        ball.owner = null;
        ball.shotFrom = Transform.Position;
        var rb = ballBody ?? ball.GetComponent<Rigidbody>();

        if (IsHome)
        {
            float v = GameRandom.Range(ShotRiseMin, ShotRiseMax);
            AimAtGoal();
            Transform.Rotate(0f, GameRandom.Range(-5f, 5f), 0f);
            Vector3 f = Transform.Forward;
            if (rb != null)
            {
                rb.Velocity = new Vector3(f.X * 25f, v, f.Z * 25f);
                rb.AddTorque(RandomTorque(), ForceMode.Force);
            }
            barPosition = 0;
        }
        else
        {
            float s = GameRandom.Range(24f, 25f);
            float v = GameRandom.Range(ShotRiseMin, ShotRiseMax);
            AimAtGoal();
            Transform.Rotate(0f, GameRandom.Range(-5f, 5f), 0f);
            Vector3 f = Transform.Forward;
            if (rb != null)
            {
                rb.Velocity = new Vector3(f.X * s, v, f.Z * s);
                rb.AddTorque(RandomTorque(), ForceMode.Force);
            }
        }
    }

    /// <summary>Facing within this many degrees of the goal: the shot is turned toward a corner of it.</summary>
    public const float AimAssistAngle = 50f;

    /// <summary>How far inside a post the corner a shot is turned to lies, metres.</summary>
    public const float AimInsidePost = 1.2f;

    const float GoalHalfWidth = 3.66f;

    /// <summary>
    /// Turns the shooter toward the corner of the goal he is facing, away from the keeper. The
    /// computer's carriers lined up only within 20° of the middle of the goal; the keyboard gives eight directions, 45° apart, and the ball left along the facing: from
    /// the edge of the box most shots went wide of a 7 m goal, and a shot at the middle went
    /// straight to the keeper.
    /// </summary>
    void AimAtGoal()
    {
        if (goalPosition == null) return;
        Vector3 pos = Transform.Position;
        Vector3 fwd = Transform.Forward;
        Vector3 toGoal = goalPosition.Position - pos;
        toGoal.Y = 0f;
        if (MathEx.Angle(fwd, toGoal) > AimAssistAngle) return;

        // Where the facing crosses the goal line, across the goal (local x of the goal).
        Vector3 n = goalPosition.Forward;
        float along = Vector3.Dot(fwd, n);
        float crossX;
        if (MathF.Abs(along) > 1e-3f)
        {
            float t = Vector3.Dot(goalPosition.Position - pos, n) / along;
            crossX = goalPosition.InverseTransformPoint(pos + fwd * t).X;
        }
        else crossX = goalPosition.InverseTransformPoint(pos + fwd).X;
        var keeper = IsHome ? goalKeeperOponent?.Owner : goalPosition.Owner.GetComponent<Match.Goal>()?.goalKeeper;
        float keeperX = keeper != null ? goalPosition.InverseTransformPoint(keeper.Transform.Position).X : 0f;
        float side = crossX >= keeperX ? 1f : -1f;
        Vector3 corner = goalPosition.TransformPoint(new Vector3(side * (GoalHalfWidth - AimInsidePost), 0f, 0f));
        Transform.LookAt(new Vector3(corner.X, pos.Y, corner.Z));
    }

    static Vector3 RandomTorque()
    {
        float a = GameRandom.Range(-1000f, 1000f);
        float b = GameRandom.Range(-1000f, 1000f);
        float c = GameRandom.Range(-1000f, 1000f);
        return new Vector3(a, b, c);
    }

    /// <summary>"tackle" at 0.5 s: a carrier who tackles pokes the ball away.</summary>
    public void _eventTackle()
    {
        var ball = Ball;
        if (ball == null || ball.owner != Owner) return;
        ball.owner = null;
        var rb = ballBody ?? ball.GetComponent<Rigidbody>();
        rb?.AddForce(Transform.Forward * 25f + new Vector3(0f, 20f, 0f), ForceMode.Impulse);
    }
}
