using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Analytics;

/// <summary>One named integer parameter of an analytics event.</summary>
public readonly record struct AnalyticsParameter(string Name, long Value);

/// <summary>
/// The analytics service: every logged event goes to an <see cref="EventStore"/> (SQLite in
/// the data folder) once one is open. Logging only hands the event to the store's background
/// writer, so it never blocks a frame; listeners of <see cref="Logged"/> see each event on
/// the logging thread (tests, the run report).
/// </summary>
[RunStatics]
public static class AnalyticsService
{
    /// <summary>The service's predefined level-up event and its level parameter.</summary>
    public const string EventLevelUp = "level_up";
    public const string ParameterLevel = "level";

    static EventStore? store;

    /// <summary>Raised for every logged event with its name and parameter (null for none).</summary>
    public static event Action<string, AnalyticsParameter?>? Logged;

    /// <summary>The store events go to, or null (events are then only raised to <see cref="Logged"/>).</summary>
    public static EventStore? Store => store;

    /// <summary>Opens the events database in <paramref name="folder"/> and sends events there (closing any earlier store).</summary>
    public static EventStore Open(string folder)
    {
        Close();
        store = EventStore.Open(Path.Combine(folder, EventStore.FileName));
        return store;
    }

    /// <summary>Writes what is queued and closes the store.</summary>
    public static void Close()
    {
        store?.Dispose();
        store = null;
    }

    public static void LogEvent(string name)
    {
        store?.Enqueue(name, null, 0);
        Logged?.Invoke(name, null);
    }

    public static void LogEvent(string name, string parameterName, long value)
    {
        store?.Enqueue(name, parameterName, value);
        Logged?.Invoke(name, new AnalyticsParameter(parameterName, value));
    }

    /// <summary>The form with a parameter list; only the first parameter is kept (no event of the game has more).</summary>
    public static void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (parameters.Length == 0) LogEvent(name);
        else LogEvent(name, parameters[0].Name, parameters[0].Value);
    }

    // A store outlives a run only when the host keeps it; a fresh engine run does not close it.
    static void ResetStatics() { }
}
