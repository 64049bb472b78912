using System.Numerics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Players;

/// <summary>Moves its object at a constant velocity.</summary>
public sealed class Movement : Component
{
    /// <summary>Units per second, world frame.</summary>
    public Vector3 movementVector;

    protected override void OnUpdate() => Transform.Position += movementVector * Time.DeltaTime;
}
