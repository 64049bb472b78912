using Pitchfire.Frontend;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Scenes;

namespace Pitchfire.Tests.Frontend;

/// <summary>The volume sliders, the menu music across scenes and the volume followers.</summary>
public class SoundTests
{
    [Fact]
    public void The_sound_slider_moves_both_volumes_and_the_music_slider_only_the_music()
    {
        using var run = new FrontendRun("MainMenu");
        StoredSettings.SetFloat("Music", 1f);
        StoredSettings.SetFloat("Sound", 1f);
        run.Object("Setting_Panel").SetActive(true);
        var settings = run.Object("Setting_Panel").GetComponent<Pitchfire.Frontend.Settings>()!;
        Assert.Equal(1f, settings.Slider_Music!.Value);

        settings.Slider_Music.Value = 0.3f;
        Assert.Equal((0.3f, 1f), (StoredSettings.GetFloat("Music"), StoredSettings.GetFloat("Sound")));
        settings.Slider_Sound!.Value = 0.6f;
        Assert.Equal((0.6f, 0.6f), (StoredSettings.GetFloat("Music"), StoredSettings.GetFloat("Sound")));
        Assert.Equal(0.6f, settings.Slider_Music.Value);
    }

    [Fact]
    public void A_second_menu_music_removes_itself_and_the_first_plays_on_at_the_music_volume()
    {
        using var run = new FrontendRun("MainMenu");
        StoredSettings.SetFloat("Music", 0.4f);
        run.Frames(2);
        var first = mainsoundss.ins!;
        var source = first.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f, source.Volume);

        run.Engine.Scenes.LoadNow("SelectTeams");
        run.Frames(2);
        Assert.Same(first, mainsoundss.ins);
        Assert.False(first.IsDestroyed);
        Assert.Single(run.Engine.FindComponents<mainsoundss>());
        Assert.True(source.IsPlaying);

        first.soundon = false;
        run.Frames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_follower_is_silent_at_zero_and_follows_a_raised_volume_next_frame()
    {
        var e = Engine.StartFreshRun();
        StoredSettings.SetFloat("Music", 0f);
        StoredSettings.SetFloat("Sound", 0f);
        var o = new SceneObject("Source");
        var source = o.AddComponent<AudioSource>();
        var follower = o.AddComponent<AudioPause>();
        follower.is_sound = true;
        e.Tick(1f / 60f);
        Assert.Equal(0f, source.Volume);
        StoredSettings.SetFloat("Sound", 0.7f);
        e.Tick(1f / 60f);
        Assert.Equal(0.7f, source.Volume);
    }

    [Fact]
    public void Buttons_click_through_the_scenes_sound_player()
    {
        using var run = new FrontendRun("MainMenu");
        StoredSettings.SetInt("Profile", 1);
        var silent = run.Engine.GetSystem<AudioSystem>().Silent!;
        run.Frames(1);
        run.Press("SettingsButton");
        run.Frames(1);
        Assert.Contains(SoundLibrary.MenuClick.Name, silent.StartedClips);
        Assert.NotNull(interactivesound.instance);
    }
}
