using Pitchfire.Match;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Scenes.Dev;

/// <summary>
/// Development scene: the real match scene one goal up a second before full time, so the
/// win panel (and its captions in every language) can be looked at without playing a match.
/// </summary>
public static class WinPanelDevScene
{
    public const string Name = "Dev_WinPanel";

    public static void Build()
    {
        FootballMatch.FootballMatchScene.Build();
        new SceneObject("WinSoon").AddComponent<WinSoon>();
    }

    sealed class WinSoon : Component
    {
        protected override void OnStart()
        {
            var core = CoreGame.Instance;
            if (core == null) return;
            core.score_local = 1;
            if (core.scorerTime != null) core.scorerTime.timeMatch = 30 * 60 - 1f;
        }
    }
}
