namespace Pitchfire.Platform.Runtime;

/// <summary>
/// The device's local date and time. Tests (and only tests) move it with
/// <see cref="Offset"/>; a fresh run puts it back to the real clock.
/// </summary>
[RunStatics]
public static class DeviceClock
{
    /// <summary>Added to the real local time.</summary>
    public static TimeSpan Offset { get; set; }

    public static DateTime Now => DateTime.Now + Offset;

    /// <summary>The same moment in universal time.</summary>
    public static DateTime UtcNow => DateTime.UtcNow + Offset;
}
