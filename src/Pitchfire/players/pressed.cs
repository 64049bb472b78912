using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Players;

#pragma warning disable CS8981 // the scene binds the button by this name

/// <summary>The sprint button: while held the listed home players build up speed faster.</summary>
public sealed class pressed : Component
{
    /// <summary>The sprint-on indicator.</summary>
    public SceneObject? sprinton;

    /// <summary>The players whose acceleration the sprint sets; the others keep theirs.</summary>
    public Player[] player = Array.Empty<Player>();

    // The keyboard's and the gamepad's sprint reach the game as the named button "Sprint",
    // which the on-screen button also holds; its press and release work the same switch.
    protected override void OnUpdate()
    {
        if (GameInput.GetButtonDown("Sprint")) push();
        else if (GameInput.GetButtonUp("Sprint")) unpush();
    }

    /// <summary>Bound to the button's press.</summary>
    public void push()
    {
        sprinton?.SetActive(true);
        for (int i = 0; i < player.Length; i++) player[i].accelerationValue = 17f;
    }

    /// <summary>Bound to the button's release.</summary>
    public void unpush()
    {
        sprinton?.SetActive(false);
        for (int i = 0; i < player.Length; i++) player[i].accelerationValue = 3f;
    }
}
