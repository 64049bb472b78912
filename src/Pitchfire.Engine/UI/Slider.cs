using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.UI;

/// <summary>A horizontal slider from 0 to 1: a press or a drag on it sets the value from the pointer's x.</summary>
public sealed class Slider : Component, IPointerTarget
{
    float value;

    public float Value
    {
        get => value;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == this.value) return;
            this.value = v;
            ValueChanged?.Invoke(v);
        }
    }

    public bool Interactable { get; set; } = true;
    public Color TrackColor { get; set; } = new(0.12f, 0.14f, 0.18f, 0.9f);
    public Color FillColor { get; set; } = new(0.18f, 0.72f, 0.36f);
    public Color HandleColor { get; set; } = Color.White;

    public bool IsDragged { get; private set; }
    public bool IsHovered { get; private set; }

    public event Action<float>? ValueChanged;

    /// <summary>Sets the value without calling the change handlers (initial placement).</summary>
    public void SetWithoutNotify(float v) => value = float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    /// <summary>The value a pointer at window x gives on a slider drawn in <paramref name="rect"/>: the handle's travel leaves half a handle at each end.</summary>
    public static float ValueAt(float x, Rect rect)
    {
        float inset = HandleRadius(rect);
        float travel = rect.Width - 2f * inset;
        if (travel <= 0f) return 0f;
        return Math.Clamp((x - rect.X - inset) / travel, 0f, 1f);
    }

    /// <summary>Radius of the round handle in window pixels for a slider drawn in <paramref name="rect"/>.</summary>
    public static float HandleRadius(Rect rect) => MathF.Min(rect.Height * 0.5f, rect.Width * 0.25f);

    bool IPointerTarget.AcceptsPointer => Interactable && IsActiveAndEnabled;

    void IPointerTarget.PointerPressed(in PointerEvent e)
    {
        IsDragged = true;
        Value = ValueAt(e.Position.X, e.Rect);
    }

    void IPointerTarget.PointerDragged(in PointerEvent e) => Value = ValueAt(e.Position.X, e.Rect);

    void IPointerTarget.PointerReleased(in PointerEvent e, bool over) => IsDragged = false;

    void IPointerTarget.SetHovered(bool hovered) => IsHovered = hovered;

    protected internal override void OnDisable()
    {
        IsDragged = false;
        IsHovered = false;
    }
}
