using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.UI;

public enum ButtonState { Normal, Hover, Pressed, Disabled }

/// <summary>
/// A button: its object's image is tinted by state, and a press released over it calls
/// <see cref="Clicked"/>. A non-interactable button takes no clicks and still blocks
/// those beneath it.
/// </summary>
public sealed class Button : Component, IPointerTarget
{
    int pressedBy; // bit per pointer holding it down

    public bool Interactable { get; set; } = true;
    public Color NormalColor { get; set; } = Color.White;
    public Color HoverColor { get; set; } = new(0.9f, 0.9f, 0.9f);
    public Color PressedColor { get; set; } = new(0.7f, 0.7f, 0.7f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>Shows this look whatever the pointer does (showcases, tutorials).</summary>
    public ButtonState? ForcedState { get; set; }

    public bool IsHovered { get; private set; }
    public bool IsPressed => pressedBy != 0;

    /// <summary>The look to draw this frame.</summary>
    public ButtonState State
    {
        get
        {
            if (ForcedState is { } forced) return forced;
            if (!Interactable) return ButtonState.Disabled;
            if (IsPressed) return ButtonState.Pressed;
            return IsHovered ? ButtonState.Hover : ButtonState.Normal;
        }
    }

    public Color StateColor => State switch
    {
        ButtonState.Hover => HoverColor,
        ButtonState.Pressed => PressedColor,
        ButtonState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    public event Action? Clicked;

    /// <summary>Calls the click handlers as a press and release on the button would.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        Clicked?.Invoke();
    }

    bool IPointerTarget.AcceptsPointer => Interactable && IsActiveAndEnabled;

    void IPointerTarget.PointerPressed(in PointerEvent e) => pressedBy |= 1 << e.Pointer;

    void IPointerTarget.PointerDragged(in PointerEvent e) { }

    void IPointerTarget.PointerReleased(in PointerEvent e, bool over)
    {
        pressedBy &= ~(1 << e.Pointer);
        if (over) Click();
    }

    void IPointerTarget.SetHovered(bool hovered) => IsHovered = hovered;

    protected internal override void OnDisable()
    {
        pressedBy = 0;
        IsHovered = false;
    }
}
