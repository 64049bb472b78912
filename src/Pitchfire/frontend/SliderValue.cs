using System.Globalization;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Frontend;

/// <summary>Shows its slider's value as a percentage beside it, whoever moved the slider (a drag, the keys, or another slider's handler).</summary>
public sealed class SliderValue : Component
{
    public Slider? slider;
    public Text? label;

    int shown = -1;

    protected internal override void OnEnable() => Show();

    // Polled because a slider placed without notify raises no event; the text is rebuilt only on a change.
    protected internal override void OnUpdate() => Show();

    void Show()
    {
        if (slider == null || label == null) return;
        int percent = Percent(slider.Value);
        if (percent == shown) return;
        shown = percent;
        label.Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    public static int Percent(float value) => (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 100f);
}
