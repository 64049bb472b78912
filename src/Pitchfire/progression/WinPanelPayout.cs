using Pitchfire.Frontend;
using Pitchfire.Match;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Progression;

/// <summary>On the match's win panel: when it opens, the controller's win step pays the reward (not in training).</summary>
public sealed class WinPanelPayout : Component
{
    bool paid;

    protected override void OnEnable()
    {
        var core = CoreGame.Instance;
        if (paid || MainMenu.is_Training_Mode || core == null || core.IsDestroyed) return;
        paid = true;
        core.StartRoutine(core.wingame1());
    }
}
