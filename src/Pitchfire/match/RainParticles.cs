using System.Numerics;
using Pitchfire.Platform.Effects;
using Pitchfire.Platform.Rendering;

namespace Pitchfire.Match;

/// <summary>The stadium's rain: pale streaks slanting a little with the wind; while it falls the frame is wet.</summary>
public static class RainParticles
{
    public static readonly ParticlePreset Preset = new()
    {
        Motion = ParticleMotion.Falling,
        // Drops alive at once over the whole box.
        Capacity = 6000,
        Color = new Color(0.82f, 0.84f, 0.95f, 0.4f),
        Size = 0.55f,
        Speed = 15f,
        Heading = new Vector3(0.12f, -1f, 0.05f),
        WetsTheScene = true,
    };
}
