using System.Collections;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Match;

/// <summary>The HUD's home button: back to the main menu a second later, even from a paused match.</summary>
public sealed class HomeButtonHUD : Component
{
    public void OnClick()
    {
        Time.TimeScale = 1f;
        StartRoutine(GoHome());
    }

    IEnumerator GoHome()
    {
        yield return Wait.ForSeconds(1f);
        Owner.Engine.Scenes.Load("MainMenu");
    }
}
