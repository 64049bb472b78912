using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Frontend;

#pragma warning disable CS8981 // the game\'s own class name, bound by the scenes

/// <summary>Silences a sound while its own object is shown: the audio source on <see cref="Sound"/> is off while this is enabled.</summary>
public sealed class onoff : Component
{
    public SceneObject? Sound;

    protected override void OnEnable() => Set(false);

    protected override void OnDisable() => Set(true);

    void Set(bool on)
    {
        var source = Sound?.GetComponent<AudioSource>();
        if (source != null && !source.IsDestroyed) source.Enabled = on;
    }
}
