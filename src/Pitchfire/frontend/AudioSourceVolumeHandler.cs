using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Progression;

namespace Pitchfire.Frontend;

/// <summary>
/// Mutes its object's audio source by the stored volumes. A music source (<see cref="isMusic"/>)
/// is muted unless "Music" read as an integer (default 1) is 1; the volumes are stored as floats,
/// which the store answers to an integer read with the read's default, so it stays audible. An
/// effect source is muted only while "Sound" is 0, stored as a float or as an integer: effects
/// at full volume are heard.
/// </summary>
public sealed class AudioSourceVolumeHandler : Component
{
    public bool isMusic;
    public AudioSource? myAudio;

    protected override void OnStart() => myAudio = GetComponent<AudioSource>();

    // The volumes as last read, kept until the stored settings change.
    StoredSettingsReading read;
    bool readMusic, muted;

    protected override void OnUpdate()
    {
        if (myAudio == null) return;
        if (read.Stale() || isMusic != readMusic)
        {
            muted = isMusic ? StoredSettings.GetInt(StoredKeys.MusicVolume, 1) != 1 : SoundIsOff();
            readMusic = isMusic;
        }
        myAudio.Mute = muted;
    }

    static bool SoundIsOff() => StoredSettings.GetFloat(StoredKeys.SoundVolume, 1f) <= 0f || StoredSettings.GetInt(StoredKeys.SoundVolume, 1) == 0;
}
