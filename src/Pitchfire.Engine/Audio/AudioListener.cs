using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Audio;

/// <summary>The global listener: master volume of everything heard, 0 to 1; back to 1 with every fresh run.</summary>
[RunStatics]
public static class AudioListener
{
    static float volume = 1f;

    public static float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    static void ResetStatics() => volume = 1f;
}
