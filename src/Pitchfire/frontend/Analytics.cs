using Pitchfire.Analytics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Frontend;

/// <summary>The front end's direct analytics events: written to the log and passed to the reporter when there is one.</summary>
internal static class Analytics
{
    public static void Event(string name)
    {
        Log.Info("analytics: " + name);
        events_manager.instance?.LogEvent(name);
    }
}
