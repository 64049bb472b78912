using System.Collections;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Progression;

namespace Pitchfire.Match;

/// <summary>A menu button that picks a friendly match and goes to the team selection.</summary>
public sealed class FriendlyMatch : Component
{
    public void OnClick()
    {
        StoredSettings.SetString(StoredKeys.KindCompetition, "Friendly");
        StartRoutine(GoToTeams());
    }

    IEnumerator GoToTeams()
    {
        yield return Wait.ForSeconds(0.1f);
        Owner.Engine.Scenes.Load("SelectTeams");
    }
}
