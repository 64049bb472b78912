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

    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        // NextDouble never returns 1; scaling by the next value above 1 lets max occur.
        double t = Math.Min(1.0, random.NextDouble() * (1.0 + 1e-7));
        return (float)(min + (max - min) * t);
    }

    /// <summary>Uniform integer in [min, max); returns min when max is not above min.</summary>
    public static int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>Uniform float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);
}
