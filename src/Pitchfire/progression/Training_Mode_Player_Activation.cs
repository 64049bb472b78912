using Pitchfire.Frontend;
using Pitchfire.Match;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Progression;

/// <summary>On a group of team-mates: which of them take part in the drill.</summary>
public sealed class Training_Mode_Player_Activation : Component
{
    protected override void OnStart() => Invoke(nameof(Activation_Of_Players), 0.001f);

    public void Activation_Of_Players()
    {
        int n = MainMenu.Selected_Level_No;
        if (n is 1 or 2 or 3 or 4 or 5)
        {
            var t = Owner.Transform;
            for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).Owner.SetActive(false);
            if (t.ChildCount > 0) t.GetChild(0).Owner.SetActive(true);
            if (n == 2 && t.ChildCount > 1) t.GetChild(1).Owner.SetActive(true);
        }
        // The ball picks its players from the controller's lists: a team-mate left out of the
        // drill must not be handed the ball.
        var core = CoreGame.Instance;
        if (core == null) return;
        core.players.RemoveAll(p => p.IsDestroyed || !p.ActiveInHierarchy);
    }
}
