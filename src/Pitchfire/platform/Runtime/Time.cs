namespace Pitchfire.Platform.Runtime;

/// <summary>
/// Frame and game time of the running engine. Game time is real time multiplied by
/// <see cref="TimeScale"/>; the fixed (physics) step advances game time in slices of
/// <see cref="FixedDeltaTime"/>. All values are seconds.
/// </summary>
public static class Time
{
    /// <summary>Game seconds per fixed step.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Longest real frame we honour; a stall longer than this is treated as this long.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    internal static float frameDelta;
    internal static float unscaledDelta;
    internal static bool inFixedStep;
    internal static double gameTime;
    internal static double realTime;
    internal static double fixedTime;
    internal static float timeScale = 1f;
    internal static long frameCount;

    /// <summary>Game time of this frame; inside a fixed step, the fixed step's length.</summary>
    public static float DeltaTime => inFixedStep ? FixedDeltaTime : frameDelta;

    /// <summary>Real (unscaled) seconds this frame took.</summary>
    public static float UnscaledDeltaTime => unscaledDelta;

    /// <summary>Game seconds since the run started.</summary>
    public static float GameTime => (float)gameTime;

    /// <summary>Real seconds since the run started.</summary>
    public static float RealTime => (float)realTime;

    public static long FrameCount => frameCount;

    /// <summary>True while components' fixed steps and the physics step run.</summary>
    public static bool InFixedStep => inFixedStep;

    /// <summary>Global time scale: 1 in play, 0 in pause. Never negative.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be zero or more");
            timeScale = value;
        }
    }

    internal static void Reset()
    {
        frameDelta = unscaledDelta = 0f;
        inFixedStep = false;
        gameTime = realTime = fixedTime = 0;
        timeScale = 1f;
        frameCount = 0;
    }

    /// <summary>The clocks as they stand (a recording keeps them so that a replay starts where the match did).</summary>
    public static TimeSnapshot Capture() => new(frameCount, gameTime, realTime, fixedTime, timeScale);

    /// <summary>Sets the clocks to <paramref name="t"/> (a replay, before its scene loads).</summary>
    public static void Restore(TimeSnapshot t)
    {
        frameCount = t.FrameCount;
        gameTime = t.GameTime;
        realTime = t.RealTime;
        fixedTime = t.FixedTime;
        timeScale = t.TimeScale;
        frameDelta = unscaledDelta = 0f;
    }
}

/// <summary>The engine's clocks at one moment, in seconds (and frames).</summary>
public readonly record struct TimeSnapshot(long FrameCount, double GameTime, double RealTime, double FixedTime, float TimeScale);
