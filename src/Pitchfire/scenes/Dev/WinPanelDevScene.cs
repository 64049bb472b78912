using Pitchfire.DevTools;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Scenes.Dev;

/// <summary>
/// Development scenes: the real match scene a second before full time, one goal up, level or
/// one goal down, so the end panels (and their captions in every language) can be looked at
/// without playing a match.
/// </summary>
public static class WinPanelDevScene
{
    public const string Name = "Dev_WinPanel", DrawName = "Dev_DrawPanel", LossName = "Dev_LossPanel";

    public static void Build() => Build(2, 1);
    public static void BuildDraw() => Build(1, 1);
    public static void BuildLoss() => Build(0, 2);

    static void Build(int home, int away)
    {
        FootballMatch.FootballMatchScene.Build();
        var soon = new SceneObject("WinSoon").AddComponent<WinSoon>();
        (soon.home, soon.away) = (home, away);
    }
}
