using Pitchfire.Match;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.DevTools;

/// <summary>Sets the score and puts the match clock a second before full time once the match has started.</summary>
internal sealed class WinSoon : Component
{
    public int home, away;

    protected override void OnStart()
    {
        var core = CoreGame.Instance;
        if (core == null) return;
        core.score_local = home;
        core.score_visiting = away;
        if (core.scorerTime != null) core.scorerTime.timeMatch = 30 * 60 - 1f;
    }
}
