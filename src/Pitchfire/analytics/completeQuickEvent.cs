using Pitchfire.Platform.Analytics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Analytics;

#pragma warning disable CS8981 // the game's own class name, bound by the scenes

/// <summary>Reports a finished quick match when its object starts (the completed panel).</summary>
public sealed class completeQuickEvent : Component
{
    public const string EventName = "Lvlcomplete_Quick";

    protected override void OnStart()
    {
        AnalyticsService.LogEvent(EventName);
        Log.Error(EventName);
    }
}
