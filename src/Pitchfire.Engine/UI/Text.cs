using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.UI;

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>A text label in its object's rectangle.</summary>
public sealed class Text : Component
{
    string value = "";
    string? key;
    int tableVersion;

    /// <summary>
    /// The text shown. With a <see cref="Key"/> it is the key's entry in the string table of
    /// the selected language, refreshed when the language changes.
    /// </summary>
    public string Value
    {
        get
        {
            if (key != null && tableVersion != StringTables.Version)
            {
                value = StringTables.Get(key);
                tableVersion = StringTables.Version;
            }
            return value;
        }
        set
        {
            if (key != null || !string.Equals(this.value, value, StringComparison.Ordinal)) SizeMayChange();
            this.value = value;
            key = null;
        }
    }

    /// <summary>String-table key of a fixed caption; null for texts made at run time. Setting <see cref="Value"/> clears it.</summary>
    public string? Key
    {
        get => key;
        set
        {
            key = value;
            SizeMayChange();
            if (value == null) return;
            this.value = StringTables.Get(value);
            tableVersion = StringTables.Version;
        }
    }

    /// <summary>Size in reference pixels.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            fontSize = value;
            SizeMayChange();
        }
    }

    float fontSize = 24f;

    // Only a rectangle that grows to hold its text is laid out by it.
    void SizeMayChange()
    {
        if (OwnerOrNull?.GetComponent<UiRect>() is { GrowToText: >= 0f }) LayoutInputs.Changed();
    }
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold
    {
        get => bold;
        set
        {
            bold = value;
            SizeMayChange();
        }
    }

    bool bold;
    /// <summary>Dark outline for text over the pitch.</summary>
    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.85f);
    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    readonly TextBlock block = new();

    /// <summary>
    /// This label's text as drawn in a rectangle of window pixels, at <paramref name="scale"/>
    /// window pixels per reference pixel: shrunk and broken to fit (see <see cref="TextFit"/>).
    /// Kept until the text, the rectangle or the size changes.
    /// </summary>
    public TextBlock Fit(Rect rect, float scale) =>
        TextFit.Layout(Value, FontSize * scale, Bold, Wrap, rect.Width, rect.Height, block);
}
