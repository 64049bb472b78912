using Pitchfire.Analytics;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Scenes.Interim;

/// <summary>The stand-in menu's two actions; Enter plays a match too.</summary>
public sealed class InterimMainMenu : Component
{
    bool leaving;

    // The language panel once, on the first run; the remote configuration on every visit.
    protected internal override void OnStart()
    {
        if (StoredSettings.GetInt("setlang", 0) == 0)
        {
            OpenLanguagePanel();
            StoredSettings.SetInt("setlang", 1);
        }
        Beaconhandler.instance?.FetchDataAsync();
    }

    public void OpenLanguagePanel()
    {
        foreach (var t in Owner.Transform.Children)
            if (t.Owner.Name == MainMenu.LanguagePanel.ObjectName) t.Owner.SetActive(true);
    }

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
        events_manager.instance?.play_btn_event();
        Owner.Engine.Scenes.Load("Football_Match");
    }

    public void Quit() => Owner.Engine.RequestQuit();
}
