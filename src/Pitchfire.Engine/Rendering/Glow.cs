using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Rendering;

/// <summary>A light source seen from afar: the renderer draws a glow at its position, bright at night and faint by day.</summary>
public class Glow : Component
{
    /// <summary>Diameter of the glow at night, metres.</summary>
    public float Size { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;
}
