using Pitchfire.Platform.Audio;

namespace Pitchfire.Frontend;

/// <summary>The intro's sound, made by code like the rest: the crowd filling the stadium, rising to a roar at kick-off.</summary>
public static class IntroSounds
{
    /// <summary>Length of <see cref="CrowdRising"/>: the wait behind the loading picture and the intro together.</summary>
    public const float CrowdRisingSeconds = 11.5f;

    /// <summary>When the roar peaks, seconds into <see cref="CrowdRising"/>.</summary>
    public const float RoarAt = 9.5f;

    static readonly Lazy<AudioClip> rising = new(() => new AudioClip("intro_crowd_rising", MakeCrowdRising, Synth.Rate));

    /// <summary>A murmur that grows as the stands fill, with chants swelling and a roar that peaks at <see cref="RoarAt"/>.</summary>
    public static AudioClip CrowdRising => rising.Value;

    static float[] MakeCrowdRising()
    {
        var synth = new Synth(73);
        var x = Synth.Buffer(CrowdRisingSeconds);
        var low = new float[x.Length];
        var bright = new float[x.Length];
        for (int i = 0; i < x.Length; i++) { x[i] = synth.Noise(); low[i] = synth.Noise(); bright[i] = synth.Noise(); }
        Synth.LowPass(x, 900f);
        Synth.LowPass(x, 900f);
        Synth.HighPass(x, 150f);
        Synth.LowPass(low, 250f);
        Synth.LowPass(bright, 2600f);
        Synth.HighPass(bright, 400f);
        // Chanting voices: detuned "ahh"s whose pitch lifts a little as the excitement grows.
        var voices = new float[x.Length];
        for (int v = 0; v < 10; v++)
            Synth.Tone(voices, 4f, CrowdRisingSeconds - 4f, 250f + 31f * v + 12f * synth.Noise(), 0.04f, 2.5f, 0f, Synth.Warm);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // The murmur rises from a quiet hum to full stands over the first ten seconds.
            float fill = 0.12f + 0.88f * Smooth(t / RoarAt);
            float swell = 0.85f + 0.15f * MathF.Sin(2 * MathF.PI * t / 2.3f);
            // A roar at kick-off: bright, quick to rise, slow to settle.
            float roar = t < RoarAt - 0.6f ? 0f : t < RoarAt ? (t - (RoarAt - 0.6f)) / 0.6f : MathF.Exp(-(t - RoarAt) / 1.2f);
            float chant = Smooth((t - 4f) / 5f) * (0.7f + 0.3f * MathF.Sin(2 * MathF.PI * t / 1.1f));
            x[i] = (x[i] + 0.6f * low[i]) * fill * swell + bright[i] * 0.9f * roar + voices[i] * chant;
        }
        // A gentle fade at both ends so nothing clicks when the scene starts or is replaced.
        int fadeIn = Synth.Rate / 4, fadeOut = Synth.Rate / 2;
        for (int i = 0; i < fadeIn; i++) x[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++) x[x.Length - 1 - i] *= i / (float)fadeOut;
        return Synth.Normalize(x, 0.6f);
    }

    static float Smooth(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - 2f * u);
    }
}
