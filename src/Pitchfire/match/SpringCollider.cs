using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Match;

/// <summary>A board round the pitch that kicks the ball back, against the way the board faces.</summary>
public sealed class SpringCollider : Component
{
    const float Push = 25f;

    protected override void OnContactBegin(Collision collision)
    {
        if (collision.Tag != "Ball") return;
        collision.Rigidbody?.AddForce(Transform.Forward * -Push, ForceMode.Impulse);
    }
}
