/*
 * Ticks a fresh engine at 60 frames a second and reads the live particles of a ParticleEffect to
 * check its behaviour. Each test starts its own run before it creates a scene object, because
 * objects and time belong to the current run. The component then needs its preset before Play, and
 * Run moves time on between the checks. The dust and rain presets come from the game, so changing
 * them can break the ranges asserted here.
 */
using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Effects;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;

namespace Pitchfire.Tests.Effects;

public class ParticleEffectTests
{
    static void Run(Engine engine, float seconds)
    {
        // The step is added up in floating point, so 0.5 s gives about 30 ticks; rounding can add
        // one, and exact frame counts should not be relied on.
        for (float t = 0; t < seconds; t += 1 / 60f) engine.Tick(1 / 60f);
    }

    [Fact]
    public void DustPuffsRiseFromTheFeetAndDieOutAfterStop()
    {
        var engine = Engine.StartFreshRun();
        var feet = new SceneObject("Dust");
        feet.Transform.Position = new Vector3(4, 0, -3);
        var dust = feet.AddComponent<ParticleEffect>();
        dust.Preset = DustParticles.Preset;
        dust.Play();
        Run(engine, 0.5f);

        Assert.True(dust.Count >= 4);
        foreach (var p in dust.Particles)
        {
            Assert.InRange(p.Position.Y, 0f, 0.6f);
            // The particle's height is replaced by 0, so this measures only the sideways drift
            // from the feet over the ground.
            Assert.InRange(Vector3.Distance(new Vector3(p.Position.X, 0, p.Position.Z), new Vector3(4, 0, -3)), 0f, 0.8f);
            Assert.InRange(p.Color.A, 0f, 0.41f);
        }

        dust.Stop();
        Assert.False(dust.IsPlaying);
        // Stop clears IsPlaying at once, but puffs already in the air live on; one second must be
        // enough for the last to die.
        Run(engine, 1f);
        Assert.Equal(0, dust.Count);
    }

    [Fact]
    public void RainFillsItsBoxAtOnceKeepsFallingAndStopsWhenPausedTime()
    {
        var engine = Engine.StartFreshRun();
        var sky = new SceneObject("rainEffect");
        var rain = sky.AddComponent<ParticleEffect>();
        rain.Preset = RainParticles.Preset;
        rain.Area = new Vector3(40, 20, 30);
        rain.Play();
        // Checked before any tick: Play itself fills the box, so rain does not start with an empty
        // sky.
        Assert.Equal(RainParticles.Preset.Capacity, rain.Count);
        Run(engine, 3f);

        Assert.Equal(RainParticles.Preset.Capacity, rain.Count);
        // Each extreme starts at the opposite end of the 20-high box, so the drops themselves must
        // pull top above 18 and bottom below 2.
        float top = 0, bottom = 20;
        foreach (var p in rain.Particles)
        {
            // A box 40 wide centred on 0 reaches from -20 to 20; the extra 3 on the upper side is
            // the room left for drift.
            Assert.InRange(p.Position.X, -20f, 23f); // the wind carries drops a little toward +x, +z
            Assert.InRange(p.Position.Z, -15f, 16.5f);
            top = MathF.Max(top, p.Position.Y);
            bottom = MathF.Min(bottom, p.Position.Y);
        }
        Assert.True(top > 18f && bottom < 2f, "drops spread through the whole height");

        var before = rain.Particles[0].Position;
        Time.TimeScale = 0f;
        Run(engine, 0.5f);
        Assert.Equal(before, rain.Particles[0].Position);

        // Time has to run again before the stopped rain can fall out; at scale 0 the drops would
        // hang and the count would not reach 0.
        Time.TimeScale = 1f;
        rain.Stop();
        Run(engine, 2f);
        Assert.Equal(0, rain.Count);
    }

    [Fact]
    public void AnEffectWithoutAPresetShowsNothingUntilItGetsOne()
    {
        var engine = Engine.StartFreshRun();
        var rain = new SceneObject("Rain").AddComponent<ParticleEffect>();
        rain.Play();
        Run(engine, 0.2f);
        Assert.False(rain.IsPlaying);
        Assert.Equal(0, rain.Count);

        rain.Preset = RainParticles.Preset;
        // The earlier Play had no preset and left IsPlaying false, so setting the preset is
        // followed by a second Play.
        rain.Play();
        Assert.Equal(RainParticles.Preset.Capacity, rain.Count);
    }

    [Fact]
    public void EffectsDoNotDrawOnTheGamesRandomNumbers()
    {
        // Both runs use seed 99 and the same half second of ticks, so the effects are the only
        // difference; a single draw by them would shift the value returned.
        static float NextGameRandomAfterEffects(bool withEffects)
        {
            var engine = Engine.StartFreshRun(randomSeed: 99);
            if (withEffects)
            {
                var e = new SceneObject("Dust").AddComponent<ParticleEffect>();
                e.Preset = DustParticles.Preset;
                e.Play();
                var r = new SceneObject("Rain").AddComponent<ParticleEffect>();
                r.Preset = RainParticles.Preset;
                r.Play();
            }
            Run(engine, 0.5f);
            return GameRandom.Value;
        }
        Assert.Equal(NextGameRandomAfterEffects(false), NextGameRandomAfterEffects(true));
    }
}
