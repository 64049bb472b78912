using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Effects;

public enum ParticleKind { Rain, Dust }

/// <summary>A particle effect (rain over the stadium, dust at a runner's feet).</summary>
public sealed class ParticleEffect : Component
{
    public ParticleKind Kind { get; set; }

    public bool IsPlaying { get; private set; }

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;
}
