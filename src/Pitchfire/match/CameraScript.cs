using System.Numerics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Match;

/// <summary>
/// The match follower: every fixed step keeps the camera over the ball inside a rectangle.
/// Height and angle belong to the view presets; only x and z move here.
/// </summary>
public sealed class CameraScript : Component
{
    public SceneObject? player;
    public float xoffset;
    public float xMin;
    public float xMax;
    public float zMin;
    public float zMax;

    protected override void OnStart() => player = Ball.Instance?.Owner;

    protected override void OnFixedUpdate()
    {
        if (player == null) return;
        Vector3 b = player.Transform.Position;
        xoffset = Math.Clamp(b.X, -15f, 10f);
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(Math.Clamp(b.X, xMin, xMax) + xoffset, p.Y, Math.Clamp(b.Z, zMin, zMax));
    }
}
