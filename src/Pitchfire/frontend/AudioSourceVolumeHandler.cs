using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Frontend;

/// <summary>
/// Mutes its object's audio source from an integer read of "Music" (default 1; muted
/// unless 1) or "Sound" (default 0; muted unless 0). Both keys hold floats, which the
/// store answers to an integer read with the read's default, so such a source stays audible.
/// </summary>
public sealed class AudioSourceVolumeHandler : Component
{
    public bool isMusic;
    public AudioSource? myAudio;

    protected override void OnStart() => myAudio = GetComponent<AudioSource>();

    protected override void OnUpdate()
    {
        if (myAudio == null) return;
        myAudio.Mute = isMusic ? StoredSettings.GetInt("Music", 1) != 1 : StoredSettings.GetInt("Sound", 0) != 0;
    }
}
