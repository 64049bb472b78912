using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Progression;

namespace Pitchfire.Frontend;

/// <summary>
/// Keeps its object's audio source at the stored "Music" or "Sound" volume ("Sound" wins when
/// both are set). A volume never stored is full: every launch stores both at 1, but a run
/// started straight in a later scene has not been through that.
/// </summary>
public sealed class AudioPause : Component
{
    public bool is_music, is_sound;
    public AudioSource? audio_source;

    protected override void OnEnable()
    {
        audio_source = GetComponent<AudioSource>();
        if (audio_source == null) return;
        if (is_music && StoredSettings.GetFloat(StoredKeys.MusicVolume, 1f) <= 0f) audio_source.Volume = 0f;
        if (is_sound && StoredSettings.GetFloat(StoredKeys.SoundVolume, 1f) <= 0f) audio_source.Volume = 0f;
    }

    // The volumes as last read, kept until the stored settings change.
    StoredSettingsReading read;
    bool readMusic, readSound;
    float music, sound;

    protected override void OnUpdate()
    {
        if (audio_source == null) return;
        if (read.Stale() || is_music != readMusic || is_sound != readSound)
        {
            if (is_music) music = StoredSettings.GetFloat(StoredKeys.MusicVolume, 1f);
            if (is_sound) sound = StoredSettings.GetFloat(StoredKeys.SoundVolume, 1f);
            (readMusic, readSound) = (is_music, is_sound);
        }
        if (is_music) audio_source.Volume = music;
        if (is_sound) audio_source.Volume = sound;
    }
}
