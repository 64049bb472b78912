/*
 * Checks the game's sounds as sample data, the handover of playing sounds to a new backend, and
 * clips whose samples are made on a worker. The sound checks take each listed property of
 * SoundLibrary by name and measure its samples. The backend test swaps a static that other tests
 * share, so it puts it back when done.
 */
using Pitchfire.Frontend;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Tests.Audio;

public class SoundLibraryTests
{
    /// <summary>
    /// The flag says whether the sound is meant to loop, which picks the checks on its end and its
    /// longest length. A new sound is tested only once it is added here.
    /// </summary>
    public static TheoryData<string, bool> Clips => new()
    {
        { nameof(SoundLibrary.RefereeWhistle), false }, { nameof(SoundLibrary.FinalWhistle), false },
        { nameof(SoundLibrary.BallKick), false }, { nameof(SoundLibrary.BallOnPost), false },
        { nameof(SoundLibrary.CrowdAmbience), true }, { nameof(SoundLibrary.CrowdVoices), true },
        { nameof(SoundLibrary.CrowdSwells), true }, { nameof(SoundLibrary.GoalCheer), false },
        { nameof(SoundLibrary.MenuClick), false }, { nameof(SoundLibrary.Back), false },
        { nameof(SoundLibrary.LevelChoice), false }, { nameof(SoundLibrary.ModeChoice), false },
        { nameof(SoundLibrary.WinJingle), false }, { nameof(SoundLibrary.MenuMusic), true },
        { nameof(SoundLibrary.Rain), true }, { nameof(SoundLibrary.Skid), false }, { nameof(SoundLibrary.HitGround), false },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void ClipIsAudibleUnclippedShortAndLoopsWithoutAClick(string name, bool loops)
    {
        var clip = (AudioClip)typeof(SoundLibrary).GetProperty(name)!.GetValue(null)!;
        var x = clip.Samples;
        float peak = 0, sum = 0;
        foreach (var v in x)
        {
            Assert.True(float.IsFinite(v));
            peak = MathF.Max(peak, MathF.Abs(v));
            sum += v * v;
        }
        // The peak must be loud enough to hear yet stay below full scale, 1. The root mean square
        // checked next rejects a clip that is silent but for one loud sample.
        Assert.InRange(peak, 0.3f, 0.95f);
        Assert.True(MathF.Sqrt(sum / x.Length) > 0.02f, "audible, not a lone spike");
        Assert.InRange(clip.Length, 0.04f, loops ? 20f : 4f);
        if (loops)
        {
            // The jump from the last sample back to the first is no bigger than ordinary steps.
            float step = 0;
            for (int i = 1; i < x.Length; i++) step = MathF.Max(step, MathF.Abs(x[i] - x[i - 1]));
            Assert.True(MathF.Abs(x[0] - x[^1]) <= step, $"{name} clicks at its loop point");
        }
        else
        {
            Assert.True(MathF.Abs(x[^1]) < 0.02f, $"{name} ends on silence");
        }
    }

    [Fact]
    public void InstallingABackendCarriesOnWhatPlays()
    {
        AudioSystem.Uninstall();
        var engine = Engine.StartFreshRun();
        var music = new SceneObject("music").AddComponent<AudioSource>();
        music.Clip = SoundLibrary.MenuMusic;
        music.Loop = true;
        music.Play();
        var before = AudioSystem.Current.Silent!;

        var device = new SilentAudioBackend();
        try
        {
            // Installing a backend in the middle of a sound must stop the voice on the old one and
            // start it on the new, or the music would be lost or heard twice.
            AudioSystem.Install(device);
            Assert.Empty(before.Voices);
            Assert.True(device.IsPlaying("menu_music"));
            engine.Tick(0.1f);
            Assert.True(music.IsPlaying);
            music.Stop();
            Assert.Empty(device.Voices);
        }
        finally { AudioSystem.Uninstall(); }
    }
}

public class AudioClipTests
{
    [Fact]
    public void A_clip_made_on_a_worker_is_handed_out_at_once_and_holds_what_its_synthesizer_made_or_its_failure()
    {
        // Holds the synthesizer back until Set. If the constructor waited for the samples, the
        // test would hang there and never reach the name check.
        using var gate = new ManualResetEventSlim();
        float[] made = [0.5f, -0.25f, 0f, 0.125f];
        // Made before the synthesizer may run: setting a clip up never waits for its samples.
        var clip = new AudioClip("test", () => { gate.Wait(); return made; }, 4);
        Assert.Equal("test", clip.Name);
        gate.Set();
        // Reading Samples waits for the worker and returns the very array the synthesizer made.
        // Four samples at 4 a second make the 1 s length.
        Assert.Same(made, clip.Samples);
        Assert.Equal(1f, clip.Length);

        // The failure must not come out of the constructor but on reading Samples, as the
        // synthesizer's own exception and not wrapped in another.
        var broken = new AudioClip("broken", () => throw new InvalidOperationException("no samples"), 4);
        Assert.Equal("no samples", Assert.Throws<InvalidOperationException>(() => broken.Samples).Message);
    }
}
