/*
 * Synthesises the match sounds as sample arrays and keeps the finished clips by name. Each public
 * method hands Make a name and a generator, and the generator runs only when that name is first
 * requested, so later callers share the same clip.
 */
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Scenes.FootballMatch;

/// <summary>The match scene's clips, synthesised once per process (22 050 Hz mono).</summary>
static class Sounds
{
    const int Rate = 22050;
    static readonly Dictionary<string, AudioClip> made = new(StringComparer.Ordinal);

    /// <summary>A referee's whistle of <paramref name="blasts"/> blasts.</summary>
    public static AudioClip Whistle(string name, int blasts) => Make(name, () =>
    {
        // A blast is 9922 samples and a gap 3307, so three blasts take 39687 samples, about 1.8 s,
        // including a silent gap after the last.
        int blast = (int)(Rate * 0.45f), gap = (int)(Rate * 0.15f);
        var s = new float[blasts * (blast + gap)];
        for (int b = 0; b < blasts; b++)
            for (int i = 0; i < blast; i++)
            {
                float t = i / (float)Rate;
                float trill = 1f + 0.35f * MathF.Sin(2f * MathF.PI * 32f * t);
                // Fades in over 400 samples (18 ms) and out over 800 (36 ms), since an abrupt edge
                // would click.
                float env = MathF.Min(1f, i / 400f) * MathF.Min(1f, (blast - i) / 800f);
                s[b * (blast + gap) + i] = 0.35f * env * trill * MathF.Sin(2f * MathF.PI * 2900f * t);
            }
        return s;
    });

    /// <summary>A dull thump: the ball against a boot, a post or the ground.</summary>
    public static AudioClip Kick(string name = "ball_kick") => Make(name, () =>
    {
        var s = new float[(int)(Rate * 0.16f)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // The phase (140 - 300t)t makes the pitch fall as 140 - 600t, from 140 Hz to about 44
            // Hz at 0.16 s, by when the decay has left about 0.2 % of the level.
            s[i] = 0.8f * MathF.Exp(-t * 38f) * MathF.Sin(2f * MathF.PI * (140f - 300f * t) * t);
        }
        return s;
    });

    /// <summary>Crowd murmur: filtered noise, seamless when looped.</summary>
    public static AudioClip Crowd(string name = "crowd") => Make(name, () =>
    {
        var s = new float[Rate * 4];
        // The fixed seed makes the noise repeatable.
        var rng = new Random(7);
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            // One-pole low-pass: each step moves 8 % of the way to a new random value in -1..1, so
            // low stays within that range.
            low += ((float)rng.NextDouble() * 2f - 1f - low) * 0.08f;
            float swell = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * i / s.Length);
            s[i] = 0.5f * low * swell;
        }
        return s;
    });

    /// <summary>A short rising cheer for a goal or a win.</summary>
    public static AudioClip Cheer(string name = "cheer") => Make(name, () =>
    {
        var s = new float[Rate * 2];
        var rng = new Random(11);
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float u = i / (float)s.Length;
            // The larger step of 25 % lets more high frequencies through than the crowd's 8 %.
            low += ((float)rng.NextDouble() * 2f - 1f - low) * 0.25f;
            // Half a sine swells from silence to its peak at 1 s and back.
            s[i] = 0.7f * low * MathF.Sin(MathF.PI * u);
        }
        return s;
    });

    /// <summary>
    /// The name is the whole key: asking for a whistle under a used name returns the first clip,
    /// whatever the blast count.
    /// </summary>
    static AudioClip Make(string name, Func<float[]> samples)
    {
        // Held during synthesis too, so two threads cannot build the same clip twice.
        lock (made)
        {
            if (!made.TryGetValue(name, out var clip)) made[name] = clip = new AudioClip(name, samples(), Rate);
            return clip;
        }
    }
}
