/*
 * Wins a training drill once an object tagged Ball enters the trigger. The entry only schedules
 * Task_Done, which checks that the drill has not been lost in the meantime, then marks the ball as
 * having won, opens the completion panel and hides the match controls, score card and coin bars.
 */
using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Progression;

/// <summary>A drill's target: the ball entering it wins the drill 0.4 s later.</summary>
public sealed class Training_Mode_Goal : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        // With no attached rigidbody the first test compares null with the tag, so the collider's
        // own owner decides; either match is enough.
        if (other.AttachedRigidbody?.Owner.Tag != "Ball" && other.Owner.Tag != "Ball") return;
        Invoke(nameof(Task_Done), 0.4f);
    }

    public void Task_Done()
    {
        var core = CoreGame.Instance;
        var ball = Ball.Instance;
        // A drill already lost (the keeper touched in drill 5) is not won afterwards.
        if (ball != null && ball.IsInvoking(nameof(Ball.Level_Failed_Training_Mode))) return;
        if (core?.Level_failed_Screen != null && core.Level_failed_Screen.ActiveSelf) return;
        if (ball != null) ball.gameWin = true;
        if (core != null && core.completepanel != null)
        {
            core.completepanel.SetActive(true);
            core.completepanel.Transform.LocalScale = Vector3.One;
        }
        core?.Control_Input?.SetActive(false);
        core?.Player_Team_to_Off?.SetActive(false);
        core?.Score_Card?.SetActive(false);
        var t = Training_Mode_Controller.instance;
        t?.Top_Coins_Bar?.SetActive(false);
        t?.Level_Cash_Bar?.SetActive(false);
    }
}
