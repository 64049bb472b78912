using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;

namespace Pitchfire.Frontend;

/// <summary>
/// The settings panel's two volume sliders. The sound slider moves the music volume with
/// it (both keys take its value); the music slider moves only the music.
/// </summary>
public sealed class Settings : Component
{
    public Slider? Slider_Music, Slider_Sound;

    protected override void OnCreate()
    {
        if (Slider_Music != null) Slider_Music.ValueChanged += _ => Set_Music_Volume(Slider_Music);
        if (Slider_Sound != null) Slider_Sound.ValueChanged += _ => Set_Sound_Volume(Slider_Sound);
    }

    protected override void OnEnable()
    {
        // A volume never stored is heard at full, so the slider shows it full.
        Slider_Music?.SetWithoutNotify(StoredSettings.GetFloat(StoredKeys.MusicVolume, 1f));
        Slider_Sound?.SetWithoutNotify(StoredSettings.GetFloat(StoredKeys.SoundVolume, 1f));
    }

    public void Set_Music_Volume(Slider slider) => StoredSettings.SetFloat(StoredKeys.MusicVolume, slider.Value);

    public void Set_Sound_Volume(Slider slider)
    {
        StoredSettings.SetFloat(StoredKeys.SoundVolume, slider.Value);
        StoredSettings.SetFloat(StoredKeys.MusicVolume, slider.Value);
        // The music slider shows what the sound slider just did to it.
        Slider_Music?.SetWithoutNotify(slider.Value);
    }
}
