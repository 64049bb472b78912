using System.Numerics;

namespace Pitchfire.Platform.UI;

/// <summary>A press, drag or release of one pointer on an element: window pixels, and the element's rectangle.</summary>
public readonly record struct PointerEvent(int Pointer, Vector2 Position, Rect Rect);

/// <summary>An element that takes pointer presses; the interface system sends each press to the topmost one.</summary>
internal interface IPointerTarget
{
    /// <summary>Takes presses now (interactable); when false it still blocks what lies beneath.</summary>
    bool AcceptsPointer { get; }

    void PointerPressed(in PointerEvent e);

    void PointerDragged(in PointerEvent e);

    /// <summary>The pointer let go; <paramref name="over"/> when it is still over this element.</summary>
    void PointerReleased(in PointerEvent e, bool over);

    /// <summary>The pointer is over it (the mouse only); false when it leaves.</summary>
    void SetHovered(bool hovered);
}
