namespace Pitchfire.Platform.Runtime;

/// <summary>
/// The local date and time the game goes by (the daily reward's wait). One replaceable
/// source, so tests can move the calendar instead of waiting; a fresh run goes back to the
/// device clock.
/// </summary>
[RunStatics]
public static class GameClock
{
    static Func<DateTime>? source;

    public static DateTime Now => source?.Invoke() ?? DateTime.Now;

    /// <summary>Takes the time from <paramref name="now"/>; null for the device clock.</summary>
    public static void Use(Func<DateTime>? now) => source = now;
}
