using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Progression;

namespace Pitchfire.Frontend;

#pragma warning disable CS8981 // the game\'s own class name, bound by the scenes

/// <summary>
/// The menu music: one object for the whole run, kept across scene loads. A copy that
/// arrives with a later scene removes itself. Every frame it plays while
/// <see cref="soundon"/> is set, at the stored "Music" volume; the match switches it off.
/// Switching fades the music over <see cref="FadeSeconds"/> of real time rather than cutting
/// it, so it crosses with the stadium's crowd fading in.
/// </summary>
public sealed class mainsoundss : Component
{
    public static mainsoundss? ins;

    public bool soundon = true;

    /// <summary>The object whose audio source plays the music.</summary>
    public SceneObject? music;

    /// <summary>Real seconds the music takes to fade out when switched off, and in when switched on.</summary>
    public const float FadeSeconds = 1.5f;

    AudioSource? musicSource, ownSource;
    float fade = 1f;

    protected override void OnCreate()
    {
        if (ins != null && ins != this && !ins.IsDestroyed)
        {
            Owner.Destroy();
            return;
        }
        ins = this;
        Owner.SurviveSceneLoads();
        musicSource = music?.GetComponent<AudioSource>();
        ownSource = GetComponent<AudioSource>();
        fade = soundon ? 1f : 0f;
    }

    protected override void OnUpdate()
    {
        // A long frame (a scene loading) counts as a short one, so the fade is heard, not skipped.
        float step = MathF.Min(Time.UnscaledDeltaTime, 0.05f) / FadeSeconds;
        fade = soundon ? MathF.Min(1f, fade + step) : MathF.Max(0f, fade - step);
        if (musicSource != null)
        {
            // On as soon as it is wanted; off only once faded out.
            bool on = soundon || fade > 0f;
            if (musicSource.Enabled != on) musicSource.Enabled = on;
            musicSource.MixLevel = fade;
        }
        if (ownSource != null) ownSource.Volume = StoredSettings.GetFloat(StoredKeys.MusicVolume, 1f);
    }

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }
}
