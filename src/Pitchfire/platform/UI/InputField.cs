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
                // One character as the player sees it: a whole emoji, a letter with its accents.
                text = text[..LastCharacterStart(text)];
                RaiseValueChanged();
                continue;
            }
            if (char.IsControl(c)) continue;
            // A surrogate pair is one character; a lone half of one is no character at all.
            string add;
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= typed.Count || !char.IsLowSurrogate(typed[i + 1])) continue;
                add = new string([c, typed[++i]]);
            }
            else if (char.IsLowSurrogate(c)) continue;
            else add = c.ToString();
            if (CharacterLimit > 0 && text.Length + add.Length > CharacterLimit)
            {
                // What does not fit whole is refused. A mark or joiner that would have
                // finished the last character takes that half-made character with it.
                if (text.Length > 0 && ExtendsLast(text, add))
                {
                    text = text[..LastCharacterStart(text)];
                    RaiseValueChanged();
                }
                continue;
            }
            text += add;
            RaiseValueChanged();
        }
    }

    static int LastCharacterStart(string s)
    {
        int start = 0;
        var e = System.Globalization.StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext()) start = e.ElementIndex;
        return start;
    }

    // True when add joins the last text element of s instead of starting a new one.
    static bool ExtendsLast(string s, string add) =>
        System.Globalization.StringInfo.ParseCombiningCharacters(s + add).Length == System.Globalization.StringInfo.ParseCombiningCharacters(s).Length;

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
