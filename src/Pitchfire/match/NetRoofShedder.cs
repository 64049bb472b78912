using System.Numerics;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Match;

/// <summary>
/// The roof of a goal's net sheds the ball forward, back onto the pitch. A lob that landed on
/// the flat roof used to rest there, above every keeper's reach, until full time.
/// </summary>
public sealed class NetRoofShedder : Component
{
    /// <summary>Speed towards the pitch, metres a second, that a ball on the roof is kept at.</summary>
    public float shedSpeed = 2.5f;

    /// <summary>The direction into the pitch (the goal's forward axis), set by the scene.</summary>
    public Vector3 towardsPitch = Vector3.UnitZ;

    protected override void OnContactStay(Collision collision)
    {
        if (collision.Tag != "Ball") return;
        var body = collision.Rigidbody;
        if (body == null || body.IsKinematic) return;
        Vector3 v = body.Velocity;
        float along = Vector3.Dot(v, towardsPitch);
        if (along < shedSpeed) body.Velocity = v + towardsPitch * (shedSpeed - along);
    }
}
