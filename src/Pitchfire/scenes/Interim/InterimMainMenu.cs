using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Scenes.Interim;

/// <summary>The stand-in menu's two actions; Enter plays a match too.</summary>
public sealed class InterimMainMenu : Component
{
    bool leaving;

    protected internal override void OnUpdate()
    {
        if (GameInput.GetKeyDown(Key.Enter)) PlayMatch();
    }

    /// <summary>A friendly with the stored teams and stadium.</summary>
    public void PlayMatch()
    {
        if (leaving) return;
        leaving = true;
        StoredSettings.SetString("KindCompetition", "Friendly");
        Owner.Engine.Scenes.Load("Football_Match");
    }

    public void Quit() => Owner.Engine.RequestQuit();
}
