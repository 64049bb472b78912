namespace Pitchfire.Platform.Runtime;

/// <summary>
/// The device's date and time: the one place the game and the engine read the wall clock
/// (the daily reward's wait, the app-open ad's age, log and event stamps). Tests (and only
/// tests) replace it with <see cref="Use"/> to move the calendar instead of waiting; a fresh
/// run goes back to the real clock.
/// </summary>
[RunStatics]
public static class DeviceClock
{
    static Func<DateTime>? source;

    /// <summary>The local date and time.</summary>
    public static DateTime Now => source?.Invoke() ?? DateTime.Now;

    /// <summary>The same moment in universal time.</summary>
    public static DateTime UtcNow => source is null ? DateTime.UtcNow : source().ToUniversalTime();

    /// <summary>Takes the local time from <paramref name="now"/>; null for the real clock.</summary>
    public static void Use(Func<DateTime>? now) => source = now;
}
