/*
 * Measures headless what 24 animated characters cost per frame, along with their effects and
 * sounds. Run starts a fresh engine, times the first rig and the first use of the sounds, then
 * builds the scene in one engine.Build call and drives it only through engine.Tick. Each tick
 * reaches the Kicker components, which choose their rig's clip, and the clip's event calls back
 * into the Kicker to count the kick and play its sound. Warm-up ticks must come before the
 * measured ones, or one-time work would land in the per-frame figures.
 */
using System.Diagnostics;
using Pitchfire.Frontend;
using Pitchfire.Match;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Effects;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;
using Pitchfire.Players.Rig;

namespace Pitchfire.Bench;

/// <summary>
/// Animation, sound and particles of a match's worth of characters, headless: 24 rigs
/// that cross-fade between running, walking and resting and now and then kick (clip
/// events), each with a dust effect; rain over the stadium; a crowd loop and kick one-shots.
/// Reports time and managed bytes per frame (the match's hot path wants zero).
/// </summary>
public sealed class AnimationBenchmark : IBenchmark
{
    public string Name => "animation";
    public string Description => "24 rigs cross-fading with kick events, dust, rain and sound per frame (time, bytes)";

    sealed class Kicker : Component
    {
        public int Kicks;
        /// <summary>
        /// Set and Source are assigned while the scene is built; OnUpdate and _eventShoot use them
        /// without a null check, so both must be in place before the first tick.
        /// </summary>
        public AnimationSet? Set;
        public AudioSource? Source;
        int frame;

        /// <summary>
        /// Reached through the event name given to AddEvent, not by a direct call, so renaming the
        /// method means changing that string too.
        /// </summary>
        void _eventShoot()
        {
            Kicks++;
            Source!.PlayOneShot(SoundLibrary.BallKick);
        }

        protected internal override void OnUpdate()
        {
            frame++;
            var set = Set!;
            // The remainder of the hash code is taken first and shifts each rig within a 240-frame
            // cycle, so that the kicks and cross-fades are spread over frames instead of all
            // falling on one.
            int phase = (frame + GetHashCode() % 97) % 240;
            if (phase == 0) set.Play("shoot");
            else if (!set.IsPlaying("shoot"))
            {
                var running = set["running"]!;
                // Speed climbs from 0.7 to just under 1.7 every 60 frames; at phase 150 it is 0.7
                // + 30/60 = 1.2, and the clip chosen below is "walk".
                running.Speed = 0.7f + (phase % 60) / 60f;
                set.CrossFade(phase < 120 ? "running" : phase < 200 ? "walk" : "rest");
            }
        }
    }

    public int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 6000;
        var engine = Engine.StartFreshRun();
        // Start-up costs: the first rig builds every clip; each sound is made on first use.
        var startup = Stopwatch.StartNew();
        HumanoidRig.Build(new SceneObject("first rig"));
        double rigMs = startup.Elapsed.TotalMilliseconds;
        startup.Restart();
        AudioClip[] sounds =
        [
            SoundLibrary.RefereeWhistle, SoundLibrary.FinalWhistle, SoundLibrary.BallKick, SoundLibrary.BallOnPost,
            SoundLibrary.CrowdAmbience, SoundLibrary.GoalCheer, SoundLibrary.MenuClick, SoundLibrary.Back,
            SoundLibrary.LevelChoice, SoundLibrary.ModeChoice, SoundLibrary.WinJingle, SoundLibrary.MenuMusic,
            SoundLibrary.Skid, SoundLibrary.HitGround,
        ];
        double soundMs = startup.Elapsed.TotalMilliseconds;
        Console.WriteLine($"animation: first rig with all {HumanoidClips.All.Count} clips {rigMs:0.0} ms; all {sounds.Length} sounds {soundMs:0.0} ms");
        var kickers = new List<Kicker>();
        engine.Build(() =>
        {
            for (int i = 0; i < 24; i++)
            {
                var o = new SceneObject($"Player {i}");
                o.Transform.Position = new System.Numerics.Vector3(i * 2f, 0, 0);
                var rig = HumanoidRig.Build(o);
                var k = o.AddComponent<Kicker>();
                k.Set = rig.Animation;
                k.Source = o.AddComponent<AudioSource>();
                rig.Animation.AddEvent("shoot", 0.4f, "_eventShoot");
                var dust = new SceneObject("Dust", o.Transform).AddComponent<ParticleEffect>();
                dust.Preset = DustParticles.Preset;
                dust.Play();
                kickers.Add(k);
            }
            var rain = new SceneObject("rainEffect").AddComponent<ParticleEffect>();
            rain.Preset = RainParticles.Preset;
            rain.Play();
            var crowd = new SceneObject("crowdaudio").AddComponent<AudioSource>();
            crowd.Clip = SoundLibrary.CrowdAmbience;
            crowd.Loop = true;
            crowd.PlayOnCreate = true;
        });

        // 600 ticks are two and a half of the Kicker's 240-frame cycles, enough for every rig to
        // pass through each phase before measuring.
        for (int i = 0; i < 600; i++) engine.Tick(1f / 60f); // warm-up: bindings, first passes, JIT
        // Counts this thread's allocations only; work done on another thread would not show in the
        // bytes figure.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) engine.Tick(1f / 60f);
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        int kicks = 0;
        foreach (var k in kickers) kicks += k.Kicks;
        // Milliseconds times 1000 over frames gives microseconds: 1200 ms over 6000 frames prints
        // 200.0.
        Console.WriteLine($"animation: {frames} frames, 24 rigs, {kicks} kick events, {sw.Elapsed.TotalMilliseconds * 1000.0 / frames:0.0} µs/frame, {(double)bytes / frames:0.0} bytes/frame");
        return 0;
    }
}
