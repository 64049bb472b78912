using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Match;

/// <summary>
/// The match follower: every fixed step keeps the camera over the ball inside a rectangle.
/// Height and angle belong to the view presets; only x and z move here. When the player the
/// human controls would leave the picture, the followed point leans along the pitch towards
/// him (never so far that the ball leaves it), so both stay in view.
/// </summary>
public sealed class CameraScript : Component
{
    public SceneObject? player;
    public float xoffset;
    public float xMin;
    public float xMax;
    public float zMin;
    public float zMax;

    /// <summary>How far from the middle the ball may drift while the camera leans, as a share of half the view's width at the ball.</summary>
    public float keepShare = 0.45f;
    /// <summary>The lean this step, metres along z, eased towards what the framing wants.</summary>
    public float lean;
    // The lean eases in over about a third of a second: the controlled player changes often.
    const float LeanRate = 3f;

    protected internal override void OnStart() => player = Ball.Instance?.Owner;

    protected internal override void OnFixedUpdate()
    {
        if (player == null) return;
        Vector3 b = player.Transform.Position;
        xoffset = Math.Clamp(b.X, -15f, 10f);
        Vector3 p = Transform.Position;
        float wanted = WantedLean(b, p);
        lean += (wanted - lean) * Math.Min(1f, Time.FixedDeltaTime * LeanRate);
        Transform.Position = new Vector3(Math.Clamp(b.X, xMin, xMax) + xoffset, p.Y, Math.Clamp(b.Z + lean, zMin, zMax));
    }

    // The view looks across the pitch, so its width runs along z.
    float WantedLean(Vector3 ball, Vector3 eye)
    {
        var controlled = Ball.Instance?.inputPlayer;
        var lens = GetComponent<Camera>();
        if (controlled == null || lens == null || !controlled.ActiveInHierarchy || controlled.Tag != "PlayerTeam1") return 0f;
        float halfWidth = Vector3.Distance(eye, ball) * MathF.Tan(lens.VerticalFieldOfView(Camera.ScreenAspect) * MathEx.Deg2Rad * 0.5f) * Camera.ScreenAspect;
        return Lean(ball.Z, controlled.Transform.Position.Z, halfWidth * keepShare);
    }

    /// <summary>
    /// The shift along z that keeps a player at <paramref name="playerZ"/> within twice
    /// <paramref name="span"/> of the middle while the ball at <paramref name="ballZ"/> stays within one span:
    /// none while he is within a span of the ball, then as far as he is beyond it, at most a span.
    /// </summary>
    public static float Lean(float ballZ, float playerZ, float span)
    {
        float d = playerZ - ballZ;
        float beyond = MathF.Abs(d) - span;
        if (beyond <= 0f || span <= 0f) return 0f;
        return MathF.CopySign(MathF.Min(beyond, span), d);
    }
}
