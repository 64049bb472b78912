using Pitchfire.Match;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Players;

/// <summary>The on-screen pass button: latches a press into the ball, after the frame's player work.</summary>
public sealed class Pass : Component
{
    public Ball? Ball;
    public UiRect? myGUITexture;

    protected override void OnCreate() => myGUITexture = GetComponent<UiRect>();

    // After the frame's updates: the latch is acted on by the controlled player in a later frame.
    protected override void OnLateUpdate()
    {
        if (Ball == null || !GameInput.GetButtonDown("Fire2")) return;
        Log.Info("here is donw");
        Ball.pressiPhonePassButton = true;
    }
}
