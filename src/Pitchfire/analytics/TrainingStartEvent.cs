using Pitchfire.Frontend;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Analytics;

/// <summary>Reports the drill's level start when the training scene starts.</summary>
public sealed class TrainingStartEvent : Component
{
    protected override void OnStart()
    {
        var reporter = events_manager.instance;
        if (reporter == null) return;
        reporter.level_up_event(MainMenu.Selected_Level_No);
        reporter.level_start_event(MainMenu.Selected_Level_No);
    }
}
