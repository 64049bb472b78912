using Pitchfire.Platform.Runtime;

namespace Pitchfire.Scenes.Interim;

/// <summary>
/// The stand-in way out of the match's end panels: the same match again, or the menu.
/// Time runs again first, since a paused match may be left this way.
/// </summary>
public sealed class InterimEndButtons : Component
{
    public void PlayAgain() => Leave("Football_Match");

    public void BackToMenu() => Leave("MainMenu");

    void Leave(string scene)
    {
        Time.TimeScale = 1f;
        Owner.Engine.Scenes.Load(scene);
    }
}
