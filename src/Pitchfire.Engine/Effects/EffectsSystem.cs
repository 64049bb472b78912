using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Effects;

/// <summary>
/// Moves every particle effect's particles once a frame, after the after-update calls, by the
/// frame's game time. Without a window the particles stand still: they have their own random
/// numbers and nothing but a picture shows them.
/// </summary>
public sealed class EffectsSystem : EngineSystem
{
    readonly List<ParticleEffect> effects = new();
    bool needsCompaction;
    uint registered;

    /// <summary>A different seed for each effect of the run, in creation order, so a run's particles replay alike.</summary>
    internal uint NextSeed() => ++registered * 2654435761u;

    internal void Register(ParticleEffect effect)
    {
        if (!effects.Contains(effect)) effects.Add(effect);
    }

    internal void Unregister(ParticleEffect effect) => needsCompaction = true;

    public override void EndFrame()
    {
        if (needsCompaction)
        {
            needsCompaction = false;
            effects.RemoveAll(static e => e.IsDestroyed);
        }
        if (Engine.Headless) return;
        float dt = Time.DeltaTime;
        for (int i = 0; i < effects.Count; i++)
        {
            var e = effects[i];
            if (e.IsActiveAndEnabled) e.Simulate(dt);
        }
    }

    public override void Shutdown() => effects.Clear();
}
