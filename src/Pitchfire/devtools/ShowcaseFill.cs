using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.DevTools;

/// <summary>Fills the showcase's bar over four seconds and starts again, with its percentage.</summary>
public sealed class ShowcaseFill : Component
{
    public Image? Bar { get; set; }
    public Text? Percent { get; set; }
    /// <summary>Where in its cycle (0 to 1) the bar starts.</summary>
    public float Start { get; set; } = 0.62f;

    static readonly string[] percents = Enumerable.Range(0, 101).Select(i => i + "%").ToArray();

    protected override void OnUpdate()
    {
        if (Bar == null) return;
        // Between 15 % and 95 %, so a still picture always shows a part-filled bar.
        float f = 0.15f + 0.8f * ((Start + Time.RealTime / 4f) % 1f);
        Bar.FillAmount = f;
        if (Percent != null) Percent.Value = percents[(int)(f * 100f)];
    }
}
