using Pitchfire.Match;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Progression;

/// <summary>
/// On the win and fail panels: the final score between the two sides' shields and the words
/// for what happened. A drill has no score to show, so its row stays hidden.
/// </summary>
public sealed class EndPanelScore : Component
{
    public Text? Title, Line, Score;
    public Image? ShieldHome, ShieldAway;
    public SceneObject? ScoreRow;
    /// <summary>On the win panel. A drill is won by its objective, not by the score (0 – 0 in most drills), so there the panel says which it was.</summary>
    public bool OnWinPanel;

    int shownHome = int.MinValue, shownAway = int.MinValue;

    protected override void OnEnable() => Show();

    // A late goal (the panel is already up) still shows; nothing is rebuilt while the score stands.
    protected override void OnUpdate()
    {
        var core = CoreGame.Instance;
        if (core != null && (core.score_local != shownHome || core.score_visiting != shownAway)) Show();
    }

    void Show()
    {
        var core = CoreGame.Instance;
        int home = core?.score_local ?? 0, away = core?.score_visiting ?? 0;
        shownHome = home;
        shownAway = away;
        var kind = EndPanelWording.Current();
        var result = kind == PlayedKind.Drill ? (OnWinPanel ? FinalResult.Win : FinalResult.Loss) : EndPanelWording.Of(home, away);
        var (title, line) = EndPanelWording.For(kind, result);
        if (Title != null) Title.Key = title;
        if (Line != null)
        {
            Line.Owner.SetActive(line != null);
            if (line != null) Line.Key = line;
        }
        ScoreRow?.SetActive(kind != PlayedKind.Drill);
        if (Score != null) Score.Value = EndPanelWording.Score(home, away);
        if (ShieldHome != null && core?.spriteShieldLocal != null) ShieldHome.Sprite = core.spriteShieldLocal.Sprite;
        if (ShieldAway != null && core?.spriteShieldVisit != null) ShieldAway.Sprite = core.spriteShieldVisit.Sprite;
    }
}
