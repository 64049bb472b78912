using Pitchfire.Platform.Analytics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Analytics;

#pragma warning disable CS8981 // the game's own class name, bound by the scenes

/// <summary>
/// Reports a quick match played to full time when its object starts: it sits on both end
/// panels of a quick match, so whichever opens reports it. A normal event, so an information
/// line, not an error.
/// </summary>
public sealed class completeQuickEvent : Component
{
    public const string EventName = "Lvlcomplete_Quick";

    protected internal override void OnStart()
    {
        AnalyticsService.LogEvent(EventName);
        Log.Info(EventName);
    }
}
