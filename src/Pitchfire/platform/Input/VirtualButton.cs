using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Platform.Input;

/// <summary>A simple drawn symbol for an on-screen button without an icon sprite.</summary>
public enum ButtonGlyph { None, Pass, Shoot, Sprint }

/// <summary>
/// An on-screen button of the match controls (pass, shoot, sprint), drawn as a
/// semi-transparent circle with its label in its object's rectangle. While a pointer holds
/// it, it emits its own key and named button into <see cref="GameInput"/> and nothing else.
/// State changes happen at the start of a frame, with the rest of the input.
/// </summary>
public sealed class VirtualButton : Component, IPointerTarget
{
    int heldBy;          // bit per pointer
    bool heldByCode, codeHoldPending, codeReleasePending;
    long downFrame = -1, upFrame = -1;

    /// <summary>The caption drawn on the button: the entry of <see cref="LabelKey"/> in the selected language when one is set.</summary>
    public string Label
    {
        get => LabelKey != null ? Localisation.StringTables.Get(LabelKey) : label;
        set => label = value;
    }

    /// <summary>String-table key of the caption, or null for a fixed <see cref="Label"/>.</summary>
    public string? LabelKey { get; set; }

    string label = "";
    public Sprite? Icon { get; set; }
    /// <summary>Drawn above the label when there is no <see cref="Icon"/>.</summary>
    public ButtonGlyph Glyph { get; set; }
    /// <summary>Key this button holds down while pressed (Z for pass, X for shoot), or none.</summary>
    public Key EmitKey { get; set; }
    /// <summary>Named button this button holds down while pressed ("Sprint"), or null.</summary>
    public string? EmitButton { get; set; }
    public Color Color { get; set; } = new(1f, 1f, 1f, 0.35f);
    public Color PressedColor { get; set; } = new(1f, 0.85f, 0.25f, 0.6f);

    public bool IsHeld => heldBy != 0 || heldByCode;

    /// <summary>Held by <see cref="Press"/> (from the start of this frame), whatever the pointers do.</summary>
    public bool IsHeldByCode => heldByCode;
    public bool WentDown => downFrame == Time.FrameCount;
    public bool WentUp => upFrame == Time.FrameCount;

    public event Action? PointerDown;
    public event Action? PointerUp;

    /// <summary>Holds the button from code (autoplayer), from the start of the next frame.</summary>
    public void Press()
    {
        codeHoldPending = true;
        codeReleasePending = false;
    }

    /// <summary>Lets go of a <see cref="Press"/> at the start of the next frame.</summary>
    public void Release()
    {
        codeReleasePending = true;
        codeHoldPending = false;
    }

    protected internal override void OnEnable()
    {
        GameInput.Register(this);
        Owner.Engine.GetSystem<UiSystem>();
    }

    protected internal override void OnDisable()
    {
        bool was = IsHeld;
        heldBy = 0;
        heldByCode = codeHoldPending = codeReleasePending = false;
        if (was) Raise(false);
        GameInput.Unregister(this);
    }

    /// <summary>Applies presses from code; the interface system calls it before routing pointers.</summary>
    internal void ApplyCodeHold()
    {
        if (!codeHoldPending && !codeReleasePending) return;
        bool was = IsHeld;
        heldByCode = codeHoldPending;
        codeHoldPending = codeReleasePending = false;
        if (IsHeld != was) Raise(IsHeld);
    }

    void Raise(bool down)
    {
        if (down)
        {
            downFrame = Time.FrameCount;
            PointerDown?.Invoke();
        }
        else
        {
            upFrame = Time.FrameCount;
            PointerUp?.Invoke();
        }
    }

    bool IPointerTarget.AcceptsPointer => IsActiveAndEnabled;

    void IPointerTarget.PointerPressed(in PointerEvent e)
    {
        bool was = IsHeld;
        heldBy |= 1 << e.Pointer;
        if (!was) Raise(true);
    }

    void IPointerTarget.PointerDragged(in PointerEvent e) { }

    void IPointerTarget.PointerReleased(in PointerEvent e, bool over)
    {
        bool was = IsHeld;
        heldBy &= ~(1 << e.Pointer);
        if (was && !IsHeld) Raise(false);
    }

    void IPointerTarget.SetHovered(bool hovered) { }
}
