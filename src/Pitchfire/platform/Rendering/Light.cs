using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Rendering;

/// <summary>A directional light shining along its object's forward axis (the sun). Hidden or disabled, it lights nothing.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
}

/// <summary>Scene-wide look: ambient light, sky and fog. Reset with every scene load by the scene builder.</summary>
public static class RenderSettings
{
    public static Color Ambient { get; set; } = new(0.35f, 0.35f, 0.4f);
    public static Color Sky { get; set; } = new(0.45f, 0.62f, 0.85f);
    public static Color FogColor { get; set; } = new(0.6f, 0.65f, 0.7f);
    /// <summary>0 turns fog off; otherwise exponential density per metre.</summary>
    public static float FogDensity { get; set; }
}
