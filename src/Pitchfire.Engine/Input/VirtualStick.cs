using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Platform.Input;

/// <summary>
/// The on-screen stick: a press inside its object's rectangle grabs the knob, and the
/// drag from the rectangle's centre, over the base radius (half the shorter side), is its
/// <see cref="Value"/> (x right, y up, length at most 1). Letting go centres it. The value
/// feeds the axes named by <see cref="HorizontalAxis"/> and <see cref="VerticalAxis"/>.
/// </summary>
public sealed class VirtualStick : Component, IPointerTarget
{
    int pointer = -1;

    public string HorizontalAxis { get; set; } = "Horizontal";
    public string VerticalAxis { get; set; } = "Vertical";
    public Color BaseColor { get; set; } = new(1f, 1f, 1f, 0.22f);
    public Color KnobColor { get; set; } = new(1f, 1f, 1f, 0.55f);

    public Vector2 Value { get; private set; }
    public bool IsHeld => pointer >= 0;

    /// <summary>Stick value for a pointer at <paramref name="position"/> on a stick drawn in <paramref name="rect"/> (window pixels).</summary>
    public static Vector2 ValueAt(Vector2 position, Rect rect)
    {
        float radius = BaseRadius(rect);
        if (radius <= 0f) return Vector2.Zero;
        Vector2 d = (position - rect.Center) / radius;
        d.Y = -d.Y; // screen y grows downward; the stick's up is positive
        float len = d.Length();
        return len > 1f ? d / len : d;
    }

    public static float BaseRadius(Rect rect) => MathF.Min(rect.Width, rect.Height) * 0.5f;

    protected internal override void OnEnable()
    {
        GameInput.Register(this);
        Owner.Engine.GetSystem<UiSystem>();
    }

    protected internal override void OnDisable()
    {
        pointer = -1;
        Value = Vector2.Zero;
        GameInput.Unregister(this);
    }

    bool IPointerTarget.AcceptsPointer => IsActiveAndEnabled && pointer < 0;

    void IPointerTarget.PointerPressed(in PointerEvent e)
    {
        pointer = e.Pointer;
        Value = ValueAt(e.Position, e.Rect);
    }

    void IPointerTarget.PointerDragged(in PointerEvent e)
    {
        if (e.Pointer == pointer && e.Rect.Width > 0f) Value = ValueAt(e.Position, e.Rect);
    }

    void IPointerTarget.PointerReleased(in PointerEvent e, bool over)
    {
        if (e.Pointer != pointer) return;
        pointer = -1;
        Value = Vector2.Zero;
    }

    void IPointerTarget.SetHovered(bool hovered) { }
}
