using Pitchfire.Platform.Settings;

namespace Pitchfire.Progression;

/// <summary>What kind of game an end panel closes.</summary>
public enum PlayedKind { Friendly, Career, Drill }

/// <summary>How the match ended for the home side.</summary>
public enum FinalResult { Win, Draw, Loss }

/// <summary>
/// The words an end panel opens with. A friendly says what happened (victory, draw, defeat);
/// a career level speaks of the level and says why it failed; a drill speaks of the drill.
/// </summary>
public static class EndPanelWording
{
    public static FinalResult Of(int home, int away) => home > away ? FinalResult.Win : home == away ? FinalResult.Draw : FinalResult.Loss;

    /// <summary>The kind of the game being played, from the mode the menu stored.</summary>
    public static PlayedKind Current() =>
        Frontend.MainMenu.is_Training_Mode ? PlayedKind.Drill
        : StoredSettings.GetString(StoredKeys.ModeName) == "ultimate" ? PlayedKind.Career
        : PlayedKind.Friendly;

    /// <summary>String-table keys of the panel's title and of the line under the score (null: no line).</summary>
    public static (string Title, string? Line) For(PlayedKind kind, FinalResult result) => (kind, result) switch
    {
        (PlayedKind.Drill, FinalResult.Win) => ("result.drill.won", null),
        (PlayedKind.Drill, _) => ("result.drill.failed", "panel.failedLine"),
        (PlayedKind.Career, FinalResult.Win) => ("panel.won", null),
        (PlayedKind.Career, FinalResult.Draw) => ("panel.failed", "result.career.draw"),
        (PlayedKind.Career, _) => ("panel.failed", "result.career.defeat"),
        (_, FinalResult.Win) => ("result.victory", null),
        (_, FinalResult.Draw) => ("result.draw", "result.friendly.draw"),
        _ => ("result.defeat", "panel.failedLine"),
    };

    /// <summary>Every key <see cref="For"/> can answer, for every kind and result.</summary>
    public static IEnumerable<string> AllKeys()
    {
        foreach (var kind in Enum.GetValues<PlayedKind>())
            foreach (var result in Enum.GetValues<FinalResult>())
            {
                var (title, line) = For(kind, result);
                yield return title;
                if (line != null) yield return line;
            }
    }

    /// <summary>The final score as the panels print it.</summary>
    public static string Score(int home, int away) => home + " – " + away;
}
