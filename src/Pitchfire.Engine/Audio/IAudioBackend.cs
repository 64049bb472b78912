namespace Pitchfire.Platform.Audio;

/// <summary>
/// Where voices are heard: a sound device or nothing. Called on the main thread only.
/// A voice is one playing clip; handles are positive and never reused within a backend.
/// The library tracks what plays by time itself, so a backend need not report back.
/// </summary>
public interface IAudioBackend
{
    /// <summary>For the log: "silent", "raylib".</summary>
    string Name { get; }

    /// <summary>Starts the clip from its beginning at a volume of 0 to 1; 0 when it cannot play.</summary>
    int Start(AudioClip clip, float volume, bool loop);

    void SetVolume(int voice, float volume);

    /// <summary>A looping voice that stops looping ends after its current pass.</summary>
    void SetLoop(int voice, bool loop);

    void Stop(int voice);

    void StopAll();

    /// <summary>Once per frame with the frame's real seconds.</summary>
    void Update(float realDelta);
}
