/*
 * Checks what an AudioSource plays and for how long, by looking at the voices a silent backend
 * keeps in place of a sound device. MakeSource returns the engine, the source and that backend; a
 * test starts sounds on the source, ticks the engine and compares the source's own state with the
 * backend's voices. Sound lengths are counted in ticked time, so each expected end follows from
 * the sum of the ticks.
 */
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Samples are all zero, since only their number matters: 0.5 s at 22050 a second is 11025
    /// samples.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 22050)], 22050);

    static (Engine engine, AudioSource source, SilentAudioBackend backend) MakeSource()
    {
        // Takes away any backend installed earlier, so that Current is the silent one and its
        // Silent property can be read without a null check.
        AudioSystem.Uninstall();
        var engine = Engine.StartFreshRun();
        var source = new SceneObject("crowdaudio").AddComponent<AudioSource>();
        return (engine, source, AudioSystem.Current.Silent!);
    }

    [Fact]
    public void ClipPlaysForItsLengthInRealTimeEvenWhenPaused()
    {
        var (engine, source, backend) = MakeSource();
        source.Clip = Clip("whistle", 0.5f);
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.True(backend.IsPlaying("whistle"));

        Time.TimeScale = 0f;
        // 0.4 s leaves the 0.5 s clip playing and the next 0.15 s ends it, though a time scale of
        // 0 holds game time still.
        for (int i = 0; i < 4; i++) engine.Tick(0.1f);
        Assert.True(source.IsPlaying);
        engine.Tick(0.15f);

        Assert.False(source.IsPlaying);
        Assert.False(backend.IsPlaying("whistle"));
        Assert.Equal(["whistle"], backend.StartedClips);
    }

    [Fact]
    public void StopAndDisableSilenceEverythingAndADisabledSourceIgnoresPlay()
    {
        var (engine, source, backend) = MakeSource();
        source.Clip = Clip("crowd", 2f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip("kick", 0.2f));
        Assert.True(backend.IsPlaying("kick"));

        // Stop ends the one-shot as well as the looping clip.
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Voices);

        source.Play();
        source.Enabled = false;
        Assert.Empty(backend.Voices);
        source.Play();
        source.PlayOneShot(Clip("kick", 0.2f));
        engine.Tick(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Voices);
    }

    [Fact]
    public void LoopRunsOnUntilSwitchedOffThenEndsAfterItsPass()
    {
        var (engine, source, backend) = MakeSource();
        source.Clip = Clip("final", 1f);
        source.Loop = true;
        source.Play();
        for (int i = 0; i < 25; i++) engine.Tick(0.1f); // 2.5 s: half-way through the third pass
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.45f, 0.55f);

        source.Loop = false;
        // Loop goes off at 2.5 s. The third pass still plays to its end at 3 s, so the source
        // plays at 2.9 s and is silent at 3.1 s.
        for (int i = 0; i < 4; i++) engine.Tick(0.1f);
        Assert.True(source.IsPlaying);
        for (int i = 0; i < 2; i++) engine.Tick(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Voices);
    }

    [Fact]
    public void OneShotsOverlapAndCountAsPlaying()
    {
        var (engine, source, backend) = MakeSource();
        var kick = Clip("kick", 0.3f);
        source.PlayOneShot(kick);
        engine.Tick(0.2f);
        source.PlayOneShot(kick);
        Assert.Equal(2, backend.Voices.Count);
        // The first kick ends at 0.3 s and the second, begun at 0.2 s, at 0.5 s: one voice is left
        // at 0.4 s and none at 0.6 s. IsPlaying follows them although the source has no clip of
        // its own.
        engine.Tick(0.2f);
        Assert.Single(backend.Voices);
        Assert.True(source.IsPlaying);
        engine.Tick(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(0.8f, 1f, false, 0.8f)]
    [InlineData(0.8f, 0.5f, false, 0.4f)]
    [InlineData(0.8f, 0.5f, true, 0f)]
    public void VolumeHeardIsSourceTimesListenerUnlessMuted(float volume, float listener, bool mute, float heard)
    {
        var (engine, source, backend) = MakeSource();
        source.Clip = Clip("music", 5f);
        source.Play();
        // Volume, mute and listener are set while the clip already sounds, so the tick must carry
        // them to the running voice: 0.8 × 0.5 = 0.4.
        source.Volume = volume;
        source.Mute = mute;
        AudioListener.Volume = listener;
        engine.Tick(0.1f);
        Assert.Equal(heard, backend.Voices[0].Volume, 4);
    }

    [Fact]
    public void FreshRunRestoresTheListenerVolume()
    {
        // The listener volume is static and would carry over into the next run if a fresh run did
        // not put it back to 1.
        AudioListener.Volume = 0.2f;
        Engine.StartFreshRun();
        Assert.Equal(1f, AudioListener.Volume);
    }
}
