using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.UI;

/// <summary>
/// A one-line text input. A press focuses it; typed characters are appended up to
/// <see cref="CharacterLimit"/> (0: no limit), backspace removes the last one; enter, or a
/// press elsewhere, ends the edit and calls <see cref="EditEnded"/>.
/// </summary>
public sealed class InputField : Component, IPointerTarget
{
    string text = "";

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public string Placeholder { get; set; } = "";
    public int CharacterLimit { get; set; } = 24;
    public bool Interactable { get; set; } = true;
    /// <summary>Size in reference pixels.</summary>
    public float FontSize { get; set; } = 26f;
    public Color TextColor { get; set; } = new(0.1f, 0.1f, 0.12f);
    public Color BackgroundColor { get; set; } = new(0.97f, 0.97f, 0.98f);

    /// <summary>Has the keyboard. Setting it moves the focus here (or away), as a press would.</summary>
    public bool IsFocused
    {
        get => Owner.Engine.FindSystem<UiSystem>()?.Focused == this;
        set
        {
            var ui = Owner.Engine.GetSystem<UiSystem>();
            if (value) ui.Focus(this);
            else if (ui.Focused == this) ui.Focus(null);
        }
    }

    public bool IsHovered { get; private set; }

    public event Action<string>? ValueChanged;
    public event Action<string>? EditEnded;

    internal void RaiseValueChanged() => ValueChanged?.Invoke(Text);
    internal void RaiseEditEnded() => EditEnded?.Invoke(Text);

    /// <summary>Applies typed characters: printable ones appended, '\b' removes one, '\n' ends the edit.</summary>
    internal void ApplyTyped(IReadOnlyList<char> typed, UiSystem ui)
    {
        for (int i = 0; i < typed.Count; i++)
        {
            char c = typed[i];
            if (c == '\n' || c == '\r')
            {
                ui.Focus(null);
                return;
            }
            if (c == '\b')
            {
                if (text.Length == 0) continue;
                // Never split a surrogate pair.
                int cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) ? 2 : 1;
                text = text[..^cut];
                RaiseValueChanged();
                continue;
            }
            if (char.IsControl(c)) continue;
            if (CharacterLimit > 0 && text.Length >= CharacterLimit) continue;
            text += c;
            RaiseValueChanged();
        }
    }

    bool IPointerTarget.AcceptsPointer => Interactable && IsActiveAndEnabled;

    void IPointerTarget.PointerPressed(in PointerEvent e) => Owner.Engine.GetSystem<UiSystem>().Focus(this);

    void IPointerTarget.PointerDragged(in PointerEvent e) { }

    void IPointerTarget.PointerReleased(in PointerEvent e, bool over) { }

    void IPointerTarget.SetHovered(bool hovered) => IsHovered = hovered;

    protected internal override void OnDisable()
    {
        IsHovered = false;
        var ui = Owner.Engine.FindSystem<UiSystem>();
        if (ui?.Focused == this) ui.Focus(null);
    }
}
