using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Audio;

/// <summary>The global listener: master volume of everything heard, 0 to 1; back to 1 with every fresh run.</summary>
[RunStatics]
public static class AudioListener
{
    static float volume = 1f;
    static bool pause;

    /// <summary>
    /// Everything is silent while set, whatever <see cref="Volume"/> says: a full-screen ad
    /// holds the sound this way, so a scene that writes the volume every frame cannot bring
    /// it back under the ad.
    /// </summary>
    public static bool Pause
    {
        get => pause;
        set => pause = value;
    }

    /// <summary>What is heard: the volume, or 0 while paused.</summary>
    public static float Heard => pause ? 0f : volume;

    public static float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    static void ResetStatics()
    {
        volume = 1f;
        pause = false;
    }
}
