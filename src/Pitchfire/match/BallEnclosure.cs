using System.Numerics;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Match;

/// <summary>
/// Last line of defence for the boards: a loose ball found beyond the spring walls' faces is
/// put back a metre inside, at rest, and the escape is logged with what last held the ball.
/// The walls keep the ball in, and the physics layer no longer lets code (a dribble, a
/// tackle's poke) set the ball into them; this catches whatever still slips past, which
/// would otherwise lie behind the boards, out of everyone's reach, until full time.
/// </summary>
public sealed class BallEnclosure : Component
{
    /// <summary>Wall faces in world x and z, metres.</summary>
    public float minX, maxX, minZ, maxZ;

    Ball? ball;
    Rigidbody? body;
    string lastHolder = "nobody";

    protected override void OnStart()
    {
        ball = GetComponent<Ball>();
        body = GetComponent<Rigidbody>();
    }

    protected override void OnFixedUpdate()
    {
        if (ball == null || body == null) return;
        if (ball.owner != null)
        {
            lastHolder = ball.owner.Name;
            return;
        }
        Vector3 p = Transform.Position;
        if (p.X >= minX && p.X <= maxX && p.Z >= minZ && p.Z <= maxZ) return;
        var back = new Vector3(Math.Clamp(p.X, minX + 1f, maxX - 1f), MathF.Max(p.Y, 0.5f), Math.Clamp(p.Z, minZ + 1f, maxZ - 1f));
        Log.Warning($"ball escaped the boards at ({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0}) moving at {body.Velocity.Length():0.0} m/s, last held by {lastHolder}; put back at ({back.X:0.0}, {back.Z:0.0})");
        Transform.Position = back;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
