namespace Pitchfire.Platform.Audio;

/// <summary>
/// Small sound-making helpers over mono float buffers (−1 to 1) at <see cref="Rate"/>:
/// tones, noise, one-pole filters and envelopes. Deterministic: its noise comes from its
/// own generator, never from the game's random numbers.
/// </summary>
public sealed class Synth
{
    public const int Rate = 22050;

    uint state;

    public Synth(uint seed) => state = seed == 0 ? 0x12345u : seed;

    public static float[] Buffer(float seconds) => new float[(int)MathF.Ceiling(seconds * Rate)];

    /// <summary>White noise sample, −1 to 1.</summary>
    public float Noise()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>Adds a sine at <paramref name="freq"/> Hz from <paramref name="start"/> s for <paramref name="length"/> s with an attack/exponential-decay envelope.</summary>
    public static void Tone(float[] into, float start, float length, float freq, float gain,
        float attack = 0.005f, float decay = 0f, Func<float, float>? shape = null, bool wrap = false)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            int at = s0 + i;
            if (wrap) at %= into.Length;
            else if (at >= into.Length) break;
            float t = i / (float)Rate;
            float env = Envelope(t, length, attack, decay);
            float w = (float)(phase * 2 * Math.PI);
            into[at] += gain * env * (shape != null ? shape(w) : MathF.Sin(w));
            phase += freq / Rate;
            if (phase > 1) phase -= 1;
        }
    }

    /// <summary>Attack ramp, then either an exponential fall with time constant <paramref name="decay"/> or a hold; a short release at the end either way.</summary>
    public static float Envelope(float t, float length, float attack, float decay)
    {
        float a = attack > 0 ? MathF.Min(1f, t / attack) : 1f;
        float d = decay > 0 ? MathF.Exp(-t / decay) : 1f;
        float release = MathF.Min(1f, (length - t) / 0.01f);
        return a * d * MathF.Max(0f, release);
    }

    /// <summary>Soft odd harmonics: a rounder tone than a sine, gentler than a square.</summary>
    public static float Warm(float w) => MathF.Sin(w) + 0.3f * MathF.Sin(3 * w) + 0.12f * MathF.Sin(5 * w);

    public static float Triangle(float w)
    {
        float p = w / (2 * MathF.PI);
        p -= MathF.Floor(p);
        return 4f * MathF.Abs(p - 0.5f) - 1f;
    }

    /// <summary>One-pole low-pass in place; <paramref name="cutoff"/> Hz.</summary>
    public static void LowPass(float[] x, float cutoff)
    {
        float k = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate), y = 0;
        for (int i = 0; i < x.Length; i++) x[i] = y += k * (x[i] - y);
    }

    /// <summary>One-pole high-pass in place.</summary>
    public static void HighPass(float[] x, float cutoff)
    {
        float k = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate), low = 0;
        for (int i = 0; i < x.Length; i++)
        {
            low += k * (x[i] - low);
            x[i] -= low;
        }
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] x, float peak)
    {
        float max = 1e-6f;
        for (int i = 0; i < x.Length; i++) max = MathF.Max(max, MathF.Abs(x[i]));
        float k = peak / max;
        for (int i = 0; i < x.Length; i++) x[i] *= k;
        return x;
    }

    /// <summary>
    /// Makes a buffer loop without a click: the last <paramref name="overlap"/> seconds are
    /// blended into the start and cut off.
    /// </summary>
    public static float[] SeamlessLoop(float[] x, float overlap)
    {
        int n = (int)(overlap * Rate), keep = x.Length - n;
        var y = new float[keep];
        Array.Copy(x, y, keep);
        for (int i = 0; i < n; i++)
        {
            float f = i / (float)n;
            y[i] = y[i] * f + x[keep + i] * (1f - f);
        }
        return y;
    }
}
