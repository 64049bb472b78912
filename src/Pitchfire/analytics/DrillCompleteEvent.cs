using Pitchfire.Frontend;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Analytics;

/// <summary>
/// On a drill's win panel: reports the level-complete event when the panel opens, as the
/// match's win panel does ("Lvlcomplete_" + drill + "_practice"); drills pay no reward, so
/// the match's reward component is not there to report it.
/// </summary>
public sealed class DrillCompleteEvent : Component
{
    bool reported;

    protected internal override void OnEnable()
    {
        if (reported) return;
        reported = true;
        events_manager.instance?.level_complete_eventfun(MainMenu.Selected_Level_No);
    }
}
