using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.UI;

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>A text label in its object's rectangle.</summary>
public sealed class Text : Component
{
    public string Value { get; set; } = "";
    /// <summary>Size in reference pixels.</summary>
    public float FontSize { get; set; } = 24f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
    /// <summary>Dark outline for text over the pitch.</summary>
    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.85f);
    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;
}
