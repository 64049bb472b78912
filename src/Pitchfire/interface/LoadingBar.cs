/*
 * Draws progress from elapsed game time alone, so the bar measures a planned wait and not work
 * done. Build assembles the objects and hands the fill image and text to the component. Enabling
 * restarts the count, each update adds the frame's time, and both draw through Show. A full bar
 * stays full and raises no event.
 */
using System.Numerics;
using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Interface;

/// <summary>
/// A progress bar that fills over <see cref="Seconds"/> game seconds from the moment it is
/// shown, with the percentage under it, so a wait before a scene change is seen to move.
/// </summary>
public sealed class LoadingBar : Component
{
    /// <summary>
    /// Built once and shared by all bars, so a changing percentage allocates no new string.
    /// </summary>
    static readonly string[] percents = MakePercents();

    public float Seconds = 5f;
    public Image? Fill;
    public Text? Percent;

    float elapsed;
    /// <summary>
    /// Percentage last written to the text; -1 matches no real value, so the next Show writes.
    /// </summary>
    int shown = -1;

    /// <summary>A labelled bar of 560 × 22 reference pixels at <paramref name="at"/>, filling in <paramref name="seconds"/>.</summary>
    public static LoadingBar Build(Transform parent, Vector2 at, float seconds, string captionKey = "start.loading")
    {
        var root = Ui.Box("LoadingBar", parent, at, new Vector2(560, 80));
        Ui.Label("Caption", root.Transform, captionKey, 26f, new Vector2(0, -30), new Vector2(560, 34)).Color = Ui.Soft;
        var track = Ui.Box("Track", root.Transform, new Vector2(0, 4), new Vector2(560, 22));
        var back = track.AddComponent<Image>();
        back.Color = new Color(1f, 1f, 1f, 0.15f);
        back.CornerRadius = 11f;
        back.BlocksClicks = false;
        var fillObject = Ui.Node("Fill", track.Transform);
        fillObject.GetComponent<UiRect>()!.Stretch(3f);
        var fill = fillObject.AddComponent<Image>();
        fill.Color = Ui.Accent;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.BlocksClicks = false;
        var pct = Ui.Dynamic("Percent", root.Transform, 22f, new Vector2(0, 34), new Vector2(200, 30));
        pct.Value = percents[0];
        var bar = root.AddComponent<LoadingBar>();
        bar.Seconds = seconds;
        bar.Fill = fill;
        bar.Percent = pct;
        return bar;
    }

    protected override void OnEnable()
    {
        elapsed = 0f;
        shown = -1;
        Show();
    }

    protected override void OnUpdate()
    {
        elapsed += Time.DeltaTime;
        Show();
    }

    void Show()
    {
        // A zero or negative duration counts as complete, which also avoids dividing by zero. The
        // clamp keeps p within the 0 to 100 indexes of percents.
        float f = Seconds > 0f ? Math.Clamp(elapsed / Seconds, 0f, 1f) : 1f;
        if (Fill != null) Fill.FillAmount = f;
        // Truncates: 1.26 s of 5 gives 0.252, shown as 25%.
        int p = (int)(f * 100f);
        // Leaves shown unchanged while Percent is null, so a text assigned later is still filled.
        if (p == shown || Percent == null) return;
        shown = p;
        Percent.Value = percents[p];
    }

    static string[] MakePercents()
    {
        var t = new string[101];
        for (int i = 0; i <= 100; i++) t[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return t;
    }
}
