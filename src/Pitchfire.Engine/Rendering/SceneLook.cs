using System.Numerics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Rendering;

/// <summary>
/// The lighting of one frame, worked out from the scene: the first enabled light on an active
/// object is the sun; without one it is night (night sky and ambient, floodlight fill from
/// above); a playing rain effect greys the sky, adds fog and dims the sun.
/// </summary>
public struct SceneLook
{
    public Color Sky;
    public Color Ambient;
    /// <summary>World direction the main light travels (from the light towards the scene), unit length.</summary>
    public Vector3 LightDirection;
    /// <summary>Light colour times intensity; black when nothing shines.</summary>
    public Color LightColor;
    public Color FogColor;
    public float FogDensity;
    public bool Night;
    public bool Raining;

    public static SceneLook Resolve(Engine engine, Camera? camera)
    {
        Light? sun = null;
        bool raining = false;
        foreach (var comp in new ActiveComponents(engine))
        {
            if (comp is Light l && sun == null && l.Enabled) sun = l;
            else if (comp is IRainEffect r && r.IsRaining) raining = true;
        }

        var look = new SceneLook
        {
            Sky = RenderSettings.Sky,
            Ambient = RenderSettings.Ambient,
            FogColor = RenderSettings.FogColor,
            FogDensity = RenderSettings.FogDensity,
            Raining = raining,
        };
        if (sun != null)
        {
            look.LightDirection = MathEx.Normalized(sun.Transform.Forward);
            float k = sun.Intensity * (raining ? RenderSettings.RainSunFactor : 1f);
            look.LightColor = new Color(sun.Color.R * k, sun.Color.G * k, sun.Color.B * k);
        }
        else
        {
            look.Night = true;
            look.Sky = RenderSettings.NightSky;
            look.Ambient = RenderSettings.NightAmbient;
            look.LightColor = RenderSettings.FloodlightColor;
            // Floodlights stand all round; as one light they come from high above and behind the view.
            Vector3 back = camera != null ? camera.Transform.Forward : Vector3.UnitZ;
            back.Y = 0f;
            look.LightDirection = MathEx.Normalized(MathEx.Normalized(back) * 0.45f - Vector3.UnitY);
            if (look.LightDirection == Vector3.Zero) look.LightDirection = -Vector3.UnitY;
        }
        if (raining)
        {
            if (!look.Night) look.Sky = RenderSettings.RainSky;
            look.FogColor = look.Night ? RenderSettings.NightSky : RenderSettings.RainSky;
            look.FogDensity = MathF.Max(look.FogDensity, RenderSettings.RainFogDensity);
        }
        return look;
    }
}
