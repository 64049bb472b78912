using System.Numerics;
using Pitchfire.Platform.Rendering;

namespace Pitchfire.Platform.Effects;

/// <summary>
/// One live particle, in world space. For rain, <see cref="Size"/> is the streak's length
/// along <see cref="Velocity"/>; for dust it is the width of a camera-facing puff.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    /// <summary>Metres per game second.</summary>
    public Vector3 Velocity;
    /// <summary>Metres.</summary>
    public float Size;
    /// <summary>Colour with its current opacity.</summary>
    public Color Color;
    /// <summary>Game seconds lived, and the span it lives.</summary>
    public float Age, Lifetime;
}
