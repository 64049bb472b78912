using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Match;

/// <summary>
/// The stands' sound: the crowd source on this object and its layers on child objects, loops
/// of different lengths heard together. The bed fades in over <see cref="FadeInSeconds"/> of
/// real time as the match opens (crossing the menu music's fade-out), and the layers go
/// quiet and come back with the crowd source, whoever switches it. Each layer's level drifts
/// at random while it plays, so even the loops' own rises and falls never come round the
/// same way twice. The drift has its own random numbers: the match's are not touched.
/// </summary>
public sealed class CrowdBed : Component
{
    public const float FadeInSeconds = 2f;

    /// <summary>Every source of the bed, the crowd source first; each with its place in the mix.</summary>
    public AudioSource?[] layers = [];
    public float[] levels = [];

    float fade;
    float[] drift = [], target = [], nextTarget = [];
    readonly Random random = new(7);

    // How far each layer's level wanders: the murmur a little, the voices and the events much.
    const float MurmurLow = 0.85f, MurmurHigh = 1.1f, LayerLow = 0.3f, LayerHigh = 1.3f;

    protected internal override void OnCreate() => Size();

    // The layers are set by the scene after the component is added.
    void Size()
    {
        if (drift.Length == layers.Length) return;
        drift = new float[layers.Length];
        target = new float[layers.Length];
        nextTarget = new float[layers.Length];
        for (int i = 0; i < layers.Length; i++) drift[i] = target[i] = 1f;
    }

    protected internal override void OnEnable() => Apply();

    protected internal override void OnUpdate()
    {
        // A long first frame (the scene loading) counts as a short one, so the fade is heard.
        Size();
        float dt = MathF.Min(Time.UnscaledDeltaTime, 0.05f);
        fade = MathF.Min(1f, fade + dt / FadeInSeconds);
        for (int i = 0; i < drift.Length; i++)
        {
            nextTarget[i] -= dt;
            if (nextTarget[i] <= 0f)
            {
                float low = i == 0 ? MurmurLow : LayerLow, high = i == 0 ? MurmurHigh : LayerHigh;
                target[i] = low + (high - low) * (float)random.NextDouble();
                nextTarget[i] = 1.5f + 3.5f * (float)random.NextDouble();
            }
            // Eased towards the target over a second or two.
            drift[i] += (target[i] - drift[i]) * MathF.Min(1f, dt * 0.8f);
        }
        Apply();
    }

    void Apply()
    {
        var main = layers.Length > 0 ? layers[0] : null;
        bool on = main != null && !main.IsDestroyed && main.Enabled;
        for (int i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            if (layer == null || layer.IsDestroyed) continue;
            float wander = i < drift.Length ? drift[i] : 1f;
            layer.MixLevel = MathF.Min(1f, (i < levels.Length ? levels[i] : 1f) * fade * wander);
            if (i > 0 && layer.Enabled != on) layer.Enabled = on;
        }
    }
}
