using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Match;

/// <summary>
/// The match clock on the HUD's clock label. Advances in the fixed step while the match is
/// in play, at 90 / <see cref="timeMatchOptions"/> game seconds per second.
/// </summary>
public sealed class ScorerTimeHUD : Component
{
    /// <summary>Elapsed match time, game seconds.</summary>
    public float timeMatch;
    public int minutes;
    public int seconds;
    public CoreGame? coreGame;
    public int timeMatchOptions = 5;
}
