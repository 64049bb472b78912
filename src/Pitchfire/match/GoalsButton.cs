using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Match;

/// <summary>The end panels' "Goals": plays the match's goal highlights; it can be pressed only when the match had goals.</summary>
public sealed class GoalsButton : Component
{
    public SceneObject? Panel;
    GoalReel? reel;
    Button? button;

    protected internal override void OnStart()
    {
        reel = Owner.Engine.FindComponent<GoalReel>();
        button = GetComponent<Button>();
        // A drill has no goals to show.
        if (reel == null) Owner.SetActive(false);
    }

    protected internal override void OnUpdate()
    {
        if (button != null) button.Interactable = reel != null && reel.GoalCount > 0 && !reel.IsPlaying;
    }

    public void Show() => reel?.Play(Panel);
}
