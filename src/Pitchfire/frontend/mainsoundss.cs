using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Frontend;

#pragma warning disable CS8981 // the game\'s own class name, bound by the scenes

/// <summary>
/// The menu music: one object for the whole run, kept across scene loads. A copy that
/// arrives with a later scene removes itself. Every frame it plays while
/// <see cref="soundon"/> is set, at the stored "Music" volume; the match switches it off.
/// </summary>
public sealed class mainsoundss : Component
{
    public static mainsoundss? ins;

    public bool soundon = true;

    /// <summary>The object whose audio source plays the music.</summary>
    public SceneObject? music;

    AudioSource? musicSource, ownSource;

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
    }

    protected override void OnUpdate()
    {
        if (musicSource != null && musicSource.Enabled != soundon) musicSource.Enabled = soundon;
        if (ownSource != null) ownSource.Volume = StoredSettings.GetFloat("Music");
    }

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }
}
