using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Audio;

/// <summary>A sound source on an object: one clip, volume, loop and mute; one-shots play over it.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1, multiplied by the listener volume.</summary>
    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnCreate { get; set; }

    public bool IsPlaying => false;

    public void Play() { }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) { }

    public void Stop() { }
}

/// <summary>The global listener: master volume of everything heard.</summary>
public static class AudioListener
{
    public static float Volume { get; set; } = 1f;
}
