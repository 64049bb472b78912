using Pitchfire.Platform.Effects;
using Pitchfire.Platform.Rendering;

namespace Pitchfire.Players;

/// <summary>The dust a runner kicks up: a few brownish puffs from the feet, rising and gone in about half a second.</summary>
public static class DustParticles
{
    public static readonly ParticlePreset Preset = new()
    {
        Motion = ParticleMotion.Puffs,
        Capacity = 24,
        Color = new Color(0.62f, 0.55f, 0.42f, 0.4f),
        Size = 0.12f,
        Growth = 0.4f,
        Rate = 14f,
        Lifetime = 0.6f,
        Spread = 0.3f,
        Scatter = 0.8f,
        Rise = 0.45f,
        RiseRange = 0.3f,
        Drag = 2.5f,
    };
}
