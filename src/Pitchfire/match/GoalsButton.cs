using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Match;

/// <summary>
/// The end panels' "Goals": plays the match's goal highlights. After a goalless match there is
/// nothing to show, so the button is not drawn at all (its place on the panel stays, so the
/// other buttons do not move); while the highlights play it stays greyed.
/// </summary>
public sealed class GoalsButton : Component
{
    public SceneObject? Panel;
    GoalReel? reel;
    Button? button;
    Image? image;
    bool shown = true;

    protected override void OnStart()
    {
        reel = Owner.Engine.FindComponent<GoalReel>();
        button = GetComponent<Button>();
        image = GetComponent<Image>();
        // A drill has no goals to show.
        if (reel == null) Owner.SetActive(false);
    }

    protected override void OnUpdate()
    {
        bool any = reel != null && reel.GoalCount > 0;
        if (button != null) button.Interactable = any && !reel!.IsPlaying;
        if (any == shown) return;
        shown = any;
        if (image != null) image.Enabled = any;
        foreach (var child in Owner.Transform.Children) child.Owner.SetActive(any);
    }

    public void Show() => reel?.Play(Panel);
}
