namespace Pitchfire.Platform.Runtime;

/// <summary>What a routine waits for: a number of game seconds (scaled by the time scale) or real seconds.</summary>
public sealed class Wait
{
    Wait(float seconds, bool real) { Seconds = seconds; Real = real; }

    public float Seconds { get; }

    /// <summary>Counts real (unscaled) time, so it ends while the game is paused.</summary>
    public bool Real { get; }

    /// <summary>Waits game seconds; never ends at a time scale of 0.</summary>
    public static Wait ForSeconds(float seconds) => new(seconds, false);

    /// <summary>Waits real seconds, whatever the time scale.</summary>
    public static Wait ForRealSeconds(float seconds) => new(seconds, true);
}
