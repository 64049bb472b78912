namespace Pitchfire.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their vector.</summary>
public enum ForceMode
{
    /// <summary>Continuous force (newtons), applied over the next fixed step.</summary>
    Force,
    /// <summary>Instantaneous change of momentum: the velocity changes at once.</summary>
    Impulse,
    /// <summary>Instantaneous change of velocity, whatever the mass.</summary>
    VelocityChange,
    /// <summary>Continuous acceleration over the next fixed step, whatever the mass.</summary>
    Acceleration,
}
