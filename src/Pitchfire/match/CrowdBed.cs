using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Match;

/// <summary>
/// The stands' sound: the crowd source on this object and its layers on child objects, loops
/// of different lengths heard together. The bed fades in over <see cref="FadeInSeconds"/> of
/// real time as the match opens (crossing the menu music's fade-out), and the layers go
/// quiet and come back with the crowd source, whoever switches it.
/// </summary>
public sealed class CrowdBed : Component
{
    public const float FadeInSeconds = 2f;

    /// <summary>Every source of the bed, the crowd source first; each with its place in the mix.</summary>
    public AudioSource?[] layers = [];
    public float[] levels = [];

    float fade;

    protected internal override void OnEnable() => Apply();

    protected internal override void OnUpdate()
    {
        // A long first frame (the scene loading) counts as a short one, so the fade is heard.
        fade = MathF.Min(1f, fade + MathF.Min(Time.UnscaledDeltaTime, 0.05f) / FadeInSeconds);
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
            layer.MixLevel = (i < levels.Length ? levels[i] : 1f) * fade;
            if (i > 0 && layer.Enabled != on) layer.Enabled = on;
        }
    }
}
