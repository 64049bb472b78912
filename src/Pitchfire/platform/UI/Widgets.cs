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
}

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>A picture (or a plain colour when it has no sprite) filling its object's rectangle.</summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public FillMethod FillMethod { get; set; }
    /// <summary>0 to 1 of the picture drawn, along <see cref="FillMethod"/>.</summary>
    public float FillAmount { get; set; } = 1f;
    /// <summary>Corner radius in reference pixels for colour panels.</summary>
    public float CornerRadius { get; set; }
    /// <summary>Receives clicks and blocks those beneath it.</summary>
    public bool BlocksClicks { get; set; } = true;
}

/// <summary>A button: its object's image changes colour by state, and a click calls <see cref="Clicked"/>.</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;
    public Color NormalColor { get; set; } = Color.White;
    public Color HoverColor { get; set; } = new(0.9f, 0.9f, 0.9f);
    public Color PressedColor { get; set; } = new(0.7f, 0.7f, 0.7f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    public event Action? Clicked;

    /// <summary>Calls the click handlers as a press and release on the button would.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        Clicked?.Invoke();
    }
}

/// <summary>A horizontal slider from 0 to 1.</summary>
public sealed class Slider : Component
{
    float value;

    public float Value
    {
        get => value;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v == this.value) return;
            this.value = v;
            ValueChanged?.Invoke(v);
        }
    }

    public bool Interactable { get; set; } = true;

    public event Action<float>? ValueChanged;

    /// <summary>Sets the value without calling the change handlers (initial placement).</summary>
    public void SetWithoutNotify(float v) => value = Math.Clamp(v, 0f, 1f);
}

/// <summary>A one-line text input.</summary>
public sealed class InputField : Component
{
    public string Text { get; set; } = "";
    public string Placeholder { get; set; } = "";
    public int CharacterLimit { get; set; } = 24;
    public bool IsFocused { get; set; }
    public bool Interactable { get; set; } = true;

    public event Action<string>? ValueChanged;
    public event Action<string>? EditEnded;

    internal void RaiseValueChanged() => ValueChanged?.Invoke(Text);
    internal void RaiseEditEnded() => EditEnded?.Invoke(Text);
}

/// <summary>A sprite drawn in the world on its object's x-y plane (unit size per 100 sprite pixels).</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
}
