using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Progression;

namespace Pitchfire.Match;

/// <summary>A menu button that picks a friendly match and opens the stadium panel.</summary>
public sealed class PlayMatchHUD : Component
{
    public SceneObject? Stadium_Selection_Panel;

    public void OnClick()
    {
        StoredSettings.SetString(StoredKeys.KindCompetition, "Friendly");
        Stadium_Selection_Panel?.SetActive(true);
    }
}
