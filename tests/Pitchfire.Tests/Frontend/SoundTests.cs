/*
 * Checks how the two stored volumes, "Music" and "Sound", reach the audio sources, from the
 * settings sliders down to the voices of the silent audio output. Followers beside the sources
 * read the store as frames run, so the tests write a value, tick, and only then assert. The small
 * tests build bare objects in a fresh engine, while the others load whole scenes through
 * FrontendRun. The menu music's fade, two small panel and timer switches and the loudness of the
 * match clips are covered as well.
 */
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
        // The volumes are stored before the panel is shown, so that the sliders start from them.
        run.Object("Setting_Panel").SetActive(true);
        var settings = run.Object("Setting_Panel").GetComponent<Pitchfire.Frontend.Settings>()!;
        Assert.Equal(1f, settings.Slider_Music!.Value);

        settings.Slider_Music.Value = 0.3f;
        Assert.Equal((0.3f, 1f), (StoredSettings.GetFloat("Music"), StoredSettings.GetFloat("Sound")));
        settings.Slider_Sound!.Value = 0.6f;
        // Moving the sound slider overwrites the stored music as well, from 0.3 to 0.6, while the
        // music slider above left the sound at 1.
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
        // The new scene's own copy must be gone by now. Single proves that one is left, and Same
        // above proves that it is the older one.
        Assert.Single(run.Engine.FindComponents<mainsoundss>());
        Assert.True(source.IsPlaying);

        // Switched off, the music fades out over a second and a half of real time, then stops.
        first.soundon = false;
        run.Frames(1);
        Assert.True(source.IsPlaying);
        // At 60 frames a second, one frame takes about 1/90 off a fade of 1.5 s, so the level is
        // near 0.989: already falling, but not cut.
        Assert.InRange(source.MixLevel, 0.9f, 0.999f);
        run.Seconds(mainsoundss.FadeSeconds / 2f);
        Assert.InRange(source.MixLevel, 0.4f, 0.6f);
        // The extra 0.1 s carries the fade past its end, since the source stops only when the fade
        // is over.
        run.Seconds(mainsoundss.FadeSeconds / 2f + 0.1f);
        Assert.False(source.IsPlaying);
        first.soundon = true;
        run.Frames(1);
        Assert.True(source.IsPlaying);
        // Switched on again, the music fades in from silence and does not jump to full: after one
        // frame the level is only about 0.011.
        Assert.InRange(source.MixLevel, 0.001f, 0.1f);
    }

    [Fact]
    public void A_follower_is_silent_at_zero_and_follows_a_raised_volume_next_frame()
    {
        var e = Engine.StartFreshRun();
        StoredSettings.SetFloat("Music", 0f);
        // "Music" stays at 0 for the whole test, so the 0.7 heard later can only have come from
        // "Sound", the key that is_sound selects.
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
        // The silent output keeps the names of the clips it was asked to start, so a click can be
        // checked without a sound device.
        var silent = run.Engine.GetSystem<AudioSystem>().Silent!;
        run.Frames(1);
        run.Press("SettingsButton");
        run.Frames(1);
        Assert.Contains(SoundLibrary.MenuClick.Name, silent.StartedClips);
        Assert.NotNull(interactivesound.instance);
    }
}

/// <summary>The small switches: the mute follower's integer reads, the sound that goes off with a panel, the hint that hides itself.</summary>
public class SoundSwitchTests
{
    // The volumes are stored as floats. A music source reads "Music" as an integer (the float
    // answers with the read's default, 1): heard. An effect source is muted only while "Sound" is 0.
    [Theory]
    [InlineData(true, 1f, false)]
    [InlineData(false, 1f, false)]
    [InlineData(false, 0.4f, false)]
    [InlineData(false, 0f, true)]
    public void The_mute_follower_mutes_an_effect_only_when_the_sound_is_off(bool music, float stored, bool muted)
    {
        var e = Engine.StartFreshRun();
        StoredSettings.SetFloat(music ? "Music" : "Sound", stored);
        var o = new SceneObject("Source");
        var source = o.AddComponent<AudioSource>();
        o.AddComponent<AudioSourceVolumeHandler>().isMusic = music;
        e.Tick(1f / 60f);
        e.Tick(1f / 60f);
        Assert.Equal(muted, source.Mute);

        // An integer 0 is off too; for music an integer other than 1 mutes.
        StoredSettings.SetInt(music ? "Music" : "Sound", 0);
        e.Tick(1f / 60f);
        Assert.True(source.Mute);
    }

    // The follower keeps what it read until the store changes: a deleted key, a cleared store
    // and another store in use are all heard at the next frame.
    [Fact]
    public void The_mute_follower_hears_every_change_of_the_store()
    {
        var e = Engine.StartFreshRun();
        var source = new SceneObject("Source").AddComponent<AudioSource>();
        // isMusic is left unset, so this source counts as an effect and follows "Sound".
        source.Owner.AddComponent<AudioSourceVolumeHandler>();
        StoredSettings.SetFloat("Sound", 0f);
        e.Tick(1f / 60f);
        e.Tick(1f / 60f);
        Assert.True(source.Mute);

        // A missing key counts as sound on, so deleting it must lift the mute.
        StoredSettings.Store.DeleteKey("Sound");
        e.Tick(1f / 60f);
        Assert.False(source.Mute);

        StoredSettings.SetInt("Sound", 0);
        e.Tick(1f / 60f);
        Assert.True(source.Mute);
        StoredSettings.Store.DeleteAll();
        e.Tick(1f / 60f);
        Assert.False(source.Mute);

        var silent = new SettingsStore();
        silent.SetInt("Sound", 0);
        // The new store gets its 0 before it is put in use. Nothing is written after the swap, so
        // the follower has to notice the change of store itself.
        StoredSettings.Use(silent);
        e.Tick(1f / 60f);
        Assert.True(source.Mute);
    }

    [Fact]
    public void A_shown_panel_silences_its_sound_and_a_hint_hides_itself_after_four_seconds()
    {
        var e = Engine.StartFreshRun();
        var music = new SceneObject("Music").AddComponent<AudioSource>();
        var panel = new SceneObject("Panel");
        // The panel is hidden before onoff is added, so the component first becomes active with
        // the SetActive(true) below.
        panel.SetActive(false);
        panel.AddComponent<onoff>().Sound = music.Owner;
        var hint = new SceneObject("Hint");
        hint.AddComponent<gameobjectoff>();
        panel.SetActive(true);
        // onoff is given the object that carries the music, but what it switches is the audio
        // source's Enabled.
        Assert.False(music.Enabled);
        panel.SetActive(false);
        Assert.True(music.Enabled);

        // 235 frames are about 3.92 s and 10 more make about 4.08 s, so the two checks sit on
        // either side of the four seconds.
        for (int i = 0; i < 235; i++) e.Tick(1f / 60f);
        Assert.True(hint.ActiveSelf);
        for (int i = 0; i < 10; i++) e.Tick(1f / 60f);
        Assert.False(hint.ActiveSelf);
    }
}

/// <summary>The two stored volumes reach every source of every scene through its follower.</summary>
public class SceneVolumeTests
{
    public static TheoryData<string> Scenes => new()
    {
        "startActivity", "SplashActivity", "MainMenu", "SelectTeams", "Career_Mode", "Football_Match", "Training_Gameplay",
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_source_follows_its_volume_and_a_change_is_heard_the_next_frame(string scene)
    {
        using var run = new FrontendRun(scene);
        run.Frames(2);
        // Inactive objects are included, so a source in a hidden panel without a follower fails
        // here too.
        var sources = run.Engine.FindComponents<AudioSource>(includeInactive: true);
        Assert.NotEmpty(sources);
        foreach (var s in sources)
            Assert.True(s.Owner.GetComponent<AudioPause>() is { } f && (f.is_music || f.is_sound), $"'{s.Owner.Name}' follows no volume");

        // In each pair the two volumes differ, so a source that follows the wrong key gets the
        // wrong number. The first two pairs also take each volume to 0 once.
        foreach (var (music, sound) in new[] { (1f, 0f), (0f, 1f), (0.5f, 0.25f) })
        {
            StoredSettings.SetFloat("Music", music);
            StoredSettings.SetFloat("Sound", sound);
            run.Frames(1);
            foreach (var s in sources)
            {
                // A follower on an inactive object does not run, so its source may still hold an
                // older volume.
                if (s.IsDestroyed || !s.Owner.ActiveInHierarchy) continue;
                var f = s.Owner.GetComponent<AudioPause>()!;
                Assert.Equal(f.is_sound ? sound : music, s.Volume);
                // Only effects are checked for mute, and only an exact 0 mutes them: 0.25 lowers
                // the volume but leaves Mute off.
                if (f.is_sound && s.Owner.GetComponent<AudioSourceVolumeHandler>() != null) Assert.Equal(sound == 0f, s.Mute);
            }
        }
    }

    [Fact]
    public void In_a_match_sound_off_leaves_only_the_music_and_music_off_only_the_effects()
    {
        using var run = new FrontendRun("Football_Match");
        var silent = run.Engine.GetSystem<AudioSystem>().Silent!;
        run.Seconds(3f); // the crowd has faded in
        // Gives the loudest voice of a clip. DefaultIfEmpty makes a clip with no voice count as 0,
        // where Max would throw on an empty sequence, so a 0 means either silent or not playing.
        float Heard(string clip) => silent.Voices.Where(v => v.Clip.Name == clip).Select(v => v.Volume).DefaultIfEmpty(0f).Max();

        StoredSettings.SetFloat("Sound", 0f);
        StoredSettings.SetFloat("Music", 1f);
        run.Frames(1);
        // The win jingle follows the music volume, while the click and the crowd follow the sound
        // volume. Starting both clips now lets one frame show each side.
        interactivesound.instance!.Play_Win_Music();
        interactivesound.instance.Click();
        run.Frames(1);
        Assert.Equal(0f, Heard(SoundLibrary.CrowdAmbience.Name));
        Assert.Equal(0f, Heard(SoundLibrary.MenuClick.Name));
        Assert.True(Heard(SoundLibrary.WinJingle.Name) > 0.5f);

        StoredSettings.SetFloat("Sound", 1f);
        StoredSettings.SetFloat("Music", 0f);
        run.Frames(1);
        Assert.True(Heard(SoundLibrary.CrowdAmbience.Name) > 0.1f);
        Assert.Equal(0f, Heard(SoundLibrary.WinJingle.Name));
        // A new click is started after the volume has gone up, because the earlier one was started
        // at 0.
        interactivesound.instance.Click();
        run.Frames(1);
        Assert.True(Heard(SoundLibrary.MenuClick.Name) > 0.5f);
    }

    [Fact]
    public void The_final_whistle_sits_below_the_cheers_and_the_crowd_bed_is_three_loops_of_different_lengths()
    {
        using var run = new FrontendRun("Football_Match");
        var whistle = Pitchfire.Match.CoreGame.Instance!.GetComponent<AudioSource>()!;
        var cheer = run.Object("WinAudio").GetComponent<AudioSource>()!;
        // Loudness is taken as the source's mix level times the clip's highest sample. The whistle
        // must stay under half of the cheer, and below also under half of the jingle, which is
        // taken at full level.
        Assert.True(whistle.MixLevel * Peak(SoundLibrary.FinalWhistle) < cheer.MixLevel * Peak(SoundLibrary.GoalCheer) / 2f);
        Assert.True(whistle.MixLevel * Peak(SoundLibrary.FinalWhistle) < Peak(SoundLibrary.WinJingle) / 2f);
        var lengths = SoundLibrary.CrowdBed.Select(c => c.Length).ToArray();
        // Loops of different lengths drift against each other, so the whole bed repeats far later
        // than any one loop: 6 s and 8 s, for example, meet again only after 24 s.
        Assert.Equal(3, lengths.Distinct().Count());
        Assert.All(lengths, l => Assert.InRange(l, 5f, 20f));
        run.Seconds(3f);
        var silent = run.Engine.GetSystem<AudioSystem>().Silent!;
        Assert.All(SoundLibrary.CrowdBed, c => Assert.True(silent.IsPlaying(c.Name), c.Name));
    }

    /// <summary>
    /// Takes absolute values, so a deep negative swing counts like a positive one. Max throws on a
    /// clip without samples.
    /// </summary>
    static float Peak(AudioClip c) => c.Samples.Max(MathF.Abs);
}
