namespace Pitchfire.Platform.Runtime;

/// <summary>
/// Uniform random numbers for game rules. A float range includes both ends; an integer
/// range excludes its upper bound. Seeded per run so that soak runs can be replayed.
/// </summary>
public static class GameRandom
{
    /// <summary>Seed of a run that names none: runs replay alike unless asked otherwise.</summary>
    public const int DefaultSeed = 1234;

    static Random random = new(DefaultSeed);

    /// <summary>The seed of the current sequence.</summary>
    public static int CurrentSeed { get; private set; } = DefaultSeed;

    /// <summary>Numbers drawn since the last seed: with the seed, where the sequence stands.</summary>
    public static long Draws { get; private set; }

    public static void Seed(int seed)
    {
        random = new Random(seed);
        CurrentSeed = seed;
        Draws = 0;
    }

    /// <summary>
    /// Puts the sequence where <see cref="CurrentSeed"/> and <see cref="Draws"/> said it was
    /// (a replay). Each draw of ours takes one step of the seeded generator (our integer
    /// ranges are far below its large-range path), so drawing again that many times lands there.
    /// </summary>
    public static void Restore(int seed, long draws)
    {
        Seed(seed);
        for (long i = 0; i < draws; i++) random.Next();
        Draws = draws;
    }

    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        // NextDouble never returns 1; scaling by the next value above 1 lets max occur.
        Draws++;
        double t = Math.Min(1.0, random.NextDouble() * (1.0 + 1e-7));
        return (float)(min + (max - min) * t);
    }

    /// <summary>Uniform integer in [min, max); returns min when max is not above min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        Draws++;
        return random.Next(min, max);
    }

    /// <summary>Uniform float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);
}
