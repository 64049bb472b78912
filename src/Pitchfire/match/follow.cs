/*
 * Trails a target each frame after the updates, capping how far the camera moves and turns by the
 * frame time.
 */
using System.Numerics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Match;

#pragma warning disable CS8981 // the game\'s own class name, bound by the scenes

/// <summary>A smooth-follow camera behind and above a target, with limited move and turn rates.</summary>
public sealed class follow : Component
{
    public SceneObject? target;
    public float distance = 3f;
    public float height = 1f;

    /// <summary>Maximum movement, units per second.</summary>
    public float positionDamping = 6f;

    /// <summary>Maximum turn, degrees per second.</summary>
    public float rotationDamping = 60f;

    protected override void OnLateUpdate()
    {
        if (target == null)
        {
            // Stays off until something enables it again, even if a target is set later.
            Enabled = false;
            return;
        }
        var t = target.Transform;
        // With the target at the origin, forward +Z and up +Y, the defaults give (0, 1, -3).
        Vector3 wantedPosition = t.Position + t.Up * height - t.Forward * distance;
        // Aims from the position held before this frame's move.
        Quaternion wantedRotation = MathEx.LookRotation(t.Position - Transform.Position, t.Up);
        Transform.Position = MathEx.MoveTowards(Transform.Position, wantedPosition, positionDamping * Time.DeltaTime);
        // The absolute value counts q and -q as the same rotation; within about 0.16 degrees the
        // turn snaps to its goal.
        if (MathF.Abs(Quaternion.Dot(Transform.Rotation, wantedRotation)) > 0.999999f) Transform.Rotation = wantedRotation;
        else Transform.Rotation = MathEx.RotateTowards(Transform.Rotation, wantedRotation, rotationDamping * Time.DeltaTime);
    }
}
