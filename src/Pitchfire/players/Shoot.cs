/*
 * Polls the named button "Fire1" at each update and turns its edges into two flags on the ball: a
 * press raises one, a release lowers it and raises the other.
 */
using Pitchfire.Match;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Players;

/// <summary>The on-screen shoot button: latches the press and the release into the ball's flags.</summary>
public sealed class Shoot : Component
{
    public Ball? Ball;
    public UiRect? myGUITexture;

    protected override void OnCreate() => myGUITexture = GetComponent<UiRect>();

    protected override void OnUpdate()
    {
        if (Ball == null) return;
        if (GameInput.GetButtonDown("Fire1"))
        {
            Log.Info("here is donw");
            Ball.pressiPhoneShootButton = true;
        }
        else if (GameInput.GetButtonUp("Fire1"))
        {
            // Stays raised as far as this class goes: a new press does not lower it.
            Ball.pressiPhoneShootButtonEnded = true;
            Ball.pressiPhoneShootButton = false;
        }
    }
}
