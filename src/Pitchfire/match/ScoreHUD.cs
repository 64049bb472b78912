using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Match;

/// <summary>The score label: home and away goals joined by two spaces.</summary>
public sealed class ScoreHUD : Component
{
    public CoreGame? coreGame;

    Text? label;
    int shownLocal = int.MinValue, shownVisit = int.MinValue;

    protected override void OnStart()
    {
        coreGame = Owner.Engine.FindComponent<CoreGame>();
        label = GetComponent<Text>();
    }

    // The text is rebuilt only when a score changes, so a frame allocates nothing.
    protected override void OnLateUpdate()
    {
        if (coreGame == null || label == null) return;
        if (coreGame.score_local == shownLocal && coreGame.score_visiting == shownVisit) return;
        shownLocal = coreGame.score_local;
        shownVisit = coreGame.score_visiting;
        label.Value = Format(shownLocal, shownVisit);
    }

    public static string Format(int local, int visit) => local + "  " + visit;
}
