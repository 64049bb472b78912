using Pitchfire.Analytics;
using Pitchfire.Frontend;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Progression;

/// <summary>Reports the start of a drill to the analytics reporter, when there is one.</summary>
public sealed class TrainingStartEvent : Component
{
    protected internal override void OnStart()
    {
        var reporter = events_manager.instance;
        if (reporter == null) return;
        reporter.level_up_event(MainMenu.Selected_Level_No);
        reporter.level_start_event(MainMenu.Selected_Level_No);
    }
}
