/*
 * Turns the marker each frame towards the ball's stick input, taken along the camera's right and
 * forward axes.
 */
using System.Numerics;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;

namespace Pitchfire.Match;

/// <summary>The selection marker at the controlled player's feet; points where the stick steers, relative to the view.</summary>
public sealed class RotateSelector : Component
{
    public float speedRotation = 90f;
    public Player? player;
    public CoreGame? coreGame;

    protected override void OnStart() => coreGame = Owner.Engine.FindComponent<CoreGame>();

    protected override void OnUpdate()
    {
        var ball = Ball.Instance;
        if (ball == null || coreGame == null) return;
        // A centred stick keeps the last heading; the target would otherwise be the marker's own
        // position.
        if (ball.fHorizontal == 0f && ball.fVertical == 0f) return;
        var cam = coreGame.Transform;
        Vector3 p = Transform.Position;
        Vector3 target = p + cam.Right * ball.fHorizontal + cam.Forward * ball.fVertical;
        // Levels the target, so a tilted camera does not tilt the heading.
        target.Y = p.Y;
        Transform.LookAt(target, Vector3.UnitY);
        // Must follow LookAt, which overwrites the rotation.
        Transform.Rotate(90f, 180f, 0f);
    }
}
