using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Rendering;

/// <summary>
/// Scene-wide look: ambient light, sky and fog by day, and the looks the renderer switches
/// to by itself: night when no sun light is shown, rain while a rain effect plays.
/// Reset with every scene load by the scene builder (<see cref="Reset"/>).
/// </summary>
[RunStatics]
public static class RenderSettings
{
    public static Color Ambient { get; set; } = DefaultAmbient;
    public static Color Sky { get; set; } = DefaultSky;
    public static Color FogColor { get; set; } = DefaultFog;
    /// <summary>0 turns fog off; otherwise exponential density per metre.</summary>
    public static float FogDensity { get; set; }

    /// <summary>Sky and ambient when no sun shines (the light hidden at night).</summary>
    public static Color NightSky { get; set; } = DefaultNightSky;
    public static Color NightAmbient { get; set; } = DefaultNightAmbient;
    /// <summary>Fill of the floodlights at night, shining down from high behind the camera; black for ambient only.</summary>
    public static Color FloodlightColor { get; set; } = DefaultFloodlight;

    /// <summary>Sky, fog and the sun's dimming factor while a rain effect plays.</summary>
    public static Color RainSky { get; set; } = DefaultRainSky;
    public static float RainFogDensity { get; set; } = 0.008f;
    public static float RainSunFactor { get; set; } = 0.6f;

    static Color DefaultAmbient => new(0.42f, 0.44f, 0.5f);
    static Color DefaultSky => new(0.45f, 0.62f, 0.85f);
    static Color DefaultFog => new(0.6f, 0.65f, 0.7f);
    static Color DefaultNightSky => new(0.03f, 0.05f, 0.12f);
    static Color DefaultNightAmbient => new(0.38f, 0.4f, 0.48f);
    static Color DefaultFloodlight => new(0.55f, 0.55f, 0.52f);
    static Color DefaultRainSky => new(0.5f, 0.53f, 0.57f);

    static void ResetStatics() => Reset();

    /// <summary>Every value back to its default.</summary>
    public static void Reset()
    {
        Ambient = DefaultAmbient;
        Sky = DefaultSky;
        FogColor = DefaultFog;
        FogDensity = 0f;
        NightSky = DefaultNightSky;
        NightAmbient = DefaultNightAmbient;
        FloodlightColor = DefaultFloodlight;
        RainSky = DefaultRainSky;
        RainFogDensity = 0.008f;
        RainSunFactor = 0.6f;
    }
}
