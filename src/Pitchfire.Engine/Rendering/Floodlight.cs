using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Rendering;

/// <summary>A floodlight lamp bank: the renderer draws a glow at its position, bright at night and faint by day.</summary>
public sealed class Floodlight : Component
{
    /// <summary>Diameter of the glow at night, metres.</summary>
    public float Size { get; set; } = 9f;

    public Color Color { get; set; } = new(1f, 0.97f, 0.88f);
}
