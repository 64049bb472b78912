using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Rendering;

/// <summary>A directional light shining along its object's forward axis (the sun). Hidden or disabled, it lights nothing.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
}
