using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;

namespace Pitchfire.Progression;

/// <summary>
/// In a drill played with one button and no stick: a ball that comes to rest away from the
/// player, or goes out past the goal line, is put back at the player's feet after a moment,
/// so a miss means another try (the match clock still ends the drill).
/// </summary>
public sealed class DrillBallReturn : Component
{
    const float RestSpeed = 0.4f, RestSeconds = 1.5f, OutSeconds = 1f;

    public Ball? Ball;
    public Player? Shooter;
    public Vector3 BallAt, ShooterAt;
    /// <summary>World z of the goal line the drill plays toward.</summary>
    public float GoalLineZ;

    float waited;
    Vector3 last;

    protected override void OnUpdate()
    {
        if (Ball == null || Shooter == null || Ball.gameWin) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        Vector3 p = Ball.Transform.Position;
        float speed = Vector3.Distance(p, last) / dt;
        last = p;
        bool atFeet = Ball.owner != null || Vector3.Distance(p, Shooter.Transform.Position) < 1.5f;
        bool out_ = p.Z > GoalLineZ + 0.5f;
        bool resting = speed < RestSpeed && !atFeet;
        if (!out_ && !resting) { waited = 0f; return; }
        waited += dt;
        if (waited < (out_ ? OutSeconds : RestSeconds)) return;
        waited = 0f;
        // Given to him, as at the start: he may still be too soon after his shot to take it himself.
        Ball.owner = Shooter.Owner;
        var body = Ball.GetComponent<Rigidbody>();
        if (body != null)
        {
            // A jump back, not a push: the ball may lie beside the goal frame or against the boards.
            body.Teleport(BallAt);
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        else Ball.Transform.Position = BallAt;
        Shooter.Transform.Position = ShooterAt;
        Shooter.Transform.EulerAngles = Vector3.Zero;
        last = BallAt;
    }
}
