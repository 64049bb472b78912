using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.UI;

/// <summary>How a partly filled image is cut: from the left, from the bottom, or clockwise from the top.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>A picture (or a plain colour when it has no sprite) filling its object's rectangle.</summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public FillMethod FillMethod { get; set; }
    float fillAmount = 1f;
    /// <summary>0 to 1 of the picture drawn, along <see cref="FillMethod"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
    /// <summary>Corner radius in reference pixels for colour panels.</summary>
    public float CornerRadius { get; set; }
    /// <summary>Keeps the sprite's proportions inside the rectangle (centred).</summary>
    public bool PreserveAspect { get; set; }
    /// <summary>Receives clicks and blocks those beneath it.</summary>
    public bool BlocksClicks { get; set; } = true;
}
