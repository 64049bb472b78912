/*
 * Checks how SceneLook.Resolve turns the state of the scene into sky, light, ambient and fog.
 * Fresh builds a sun and a rain effect that is not yet playing; a test then hides the sun, starts
 * the rain or does both, and resolves. The look reflects the scene at the time of the call, so it
 * has to be resolved again after a change.
 */
using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Effects;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Tests.Rendering;

public class SceneLookTests
{
    static (Engine Engine, Light Sun, ParticleEffect Rain) Fresh()
    {
        var engine = Engine.StartFreshRun();
        Light sun = null!;
        ParticleEffect rain = null!;
        engine.Build(() =>
        {
            var s = new SceneObject("Sun");
            s.Transform.EulerAngles = new Vector3(90, 0, 0); // straight down
            sun = s.AddComponent<Light>();
            // Half intensity makes the scaling visible: the day test expects a light colour of 0.5
            // per channel, and rain multiplies that same 0.5 by its own factor.
            sun.Intensity = 0.5f;
            var r = new SceneObject("Rain");
            rain = r.AddComponent<ParticleEffect>();
            rain.Preset = RainParticles.Preset;
        });
        return (engine, sun, rain);
    }

    [Fact]
    public void TheSunLightsByDayAlongItsForwardAxis()
    {
        var (engine, _, _) = Fresh();
        var look = SceneLook.Resolve(engine, null);
        Assert.False(look.Night);
        // The direction comes out of a rotation by 90 degrees, so it is compared within a small
        // distance and not exactly.
        Assert.True(Vector3.Distance(look.LightDirection, -Vector3.UnitY) < 1e-4f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), look.LightColor);
        Assert.Equal(RenderSettings.Sky, look.Sky);
        Assert.Equal(0f, look.FogDensity);
    }

    [Fact]
    public void AHiddenSunMeansNightUnderTheFloodlights()
    {
        var (engine, sun, _) = Fresh();
        sun.Owner.SetActive(false);
        var look = SceneLook.Resolve(engine, null);
        Assert.True(look.Night);
        Assert.Equal(RenderSettings.NightSky, look.Sky);
        Assert.Equal(RenderSettings.NightAmbient, look.Ambient);
        Assert.Equal(RenderSettings.FloodlightColor, look.LightColor);
        // The direction is the way the light travels, so a strongly negative Y means light falling
        // from above.
        Assert.True(look.LightDirection.Y < -0.8f, "floodlight fill comes from above");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlayingRainGreysTheSkyAddsFogAndDimsTheSun(bool night)
    {
        var (engine, sun, rain) = Fresh();
        if (night) sun.Owner.SetActive(false);
        rain.Play();
        var look = SceneLook.Resolve(engine, null);
        Assert.True(look.Raining);
        Assert.True(look.FogDensity >= RenderSettings.RainFogDensity);
        // Night wins over rain for the sky; the rain sky and the dimmed sun apply by day only.
        if (night) Assert.Equal(RenderSettings.NightSky, look.Sky);
        else
        {
            Assert.Equal(RenderSettings.RainSky, look.Sky);
            Assert.Equal(0.5f * RenderSettings.RainSunFactor, look.LightColor.R, 1e-5f);
        }
        // Stop is not called: deactivating the object that carries the effect is enough to end the
        // rain for the next resolve.
        rain.Owner.SetActive(false);
        Assert.False(SceneLook.Resolve(engine, null).Raining);
    }
}
