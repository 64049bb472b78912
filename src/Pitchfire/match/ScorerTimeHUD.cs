using System.Globalization;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;

namespace Pitchfire.Match;

/// <summary>
/// The match clock on the HUD's clock label. Advances in the fixed step while the match is
/// in play, at 90 / <see cref="timeMatchOptions"/> game seconds per second (18 with the
/// usual option 5, so 30:00 comes after 100 s of play).
/// </summary>
public sealed class ScorerTimeHUD : Component
{
    /// <summary>Elapsed match time, game seconds.</summary>
    public float timeMatch;
    public int minutes;
    public int seconds;
    public CoreGame? coreGame;
    public int timeMatchOptions = 5;

    // Summed in double from the nominal step (0.02 s, whose float form is a little short):
    // 5000 float additions would leave the clock a second short of 30:00 at full time.
    double elapsed;
    Text? label;
    int shownMinutes = -1, shownSeconds = -1;

    protected override void OnStart()
    {
        coreGame = Owner.Engine.FindComponent<CoreGame>();
        timeMatchOptions = StoredSettings.HasKey(StoredKeys.TimeMatch) ? StoredSettings.GetInt(StoredKeys.TimeMatch) : 5;
        label = GetComponent<Text>();
    }

    protected override void OnFixedUpdate()
    {
        if (coreGame != null && coreGame.state == InGameState.PLAYING)
        {
            if (timeMatch != (float)elapsed) elapsed = timeMatch; // set from outside
            elapsed += Math.Round((double)Time.DeltaTime, 6) * (90.0 / timeMatchOptions);
            timeMatch = (float)elapsed;
        }

        float hundredths = timeMatch * 100f;
        // Out-of-range values (an infinite clock) wrap to the smallest integer, as a plain conversion would.
        int t = float.IsFinite(hundredths) && hundredths < int.MaxValue && hundredths > int.MinValue ? (int)hundredths : int.MinValue;
        minutes = t / 6000;
        seconds = t % 6000 / 100;

        if (label == null || (minutes == shownMinutes && seconds == shownSeconds)) return;
        shownMinutes = minutes;
        shownSeconds = seconds;
        label.Value = Format(minutes, seconds);
    }

    // Labels of 00:00 to 99:59, made once each: the clock changes 18 times a second.
    static readonly string?[] labels = new string?[100 * 60];

    public static string Format(int minutes, int seconds)
    {
        bool cacheable = (uint)minutes < 100 && (uint)seconds < 60;
        int slot = minutes * 60 + seconds;
        if (cacheable && labels[slot] is string made) return made;
        string text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
        if (cacheable) labels[slot] = text;
        return text;
    }
}
