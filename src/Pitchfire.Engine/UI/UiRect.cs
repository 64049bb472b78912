using System.Numerics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.UI;

/// <summary>
/// Placement of a display object on the reference canvas (1280 × 720 reference pixels,
/// origin top left, y down). Anchors are fractions of the parent's rectangle; the object's
/// rectangle is its anchor box grown by <see cref="Size"/> and moved by
/// <see cref="AnchoredPosition"/>, with <see cref="Pivot"/> as the point that sits there.
/// The transform's local scale scales the drawn rectangle about the pivot (0 hides it).
/// </summary>
public sealed class UiRect : Component
{
    Vector2 anchorMin = new(0.5f, 0.5f), anchorMax = new(0.5f, 0.5f), pivot = new(0.5f, 0.5f), anchoredPosition, size = new(100, 100);
    float growToText = -1f;

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }
    public Vector2 Size { get => size; set => Set(ref size, value); }

    /// <summary>
    /// Zero or more: the rectangle widens about its pivot, when it must, to hold its own text on
    /// one line (as drawn, at least at the readable size) with this many reference pixels either side.
    /// Negative: the rectangle keeps its size.
    /// </summary>
    public float GrowToText
    {
        get => growToText;
        set
        {
            growToText = value;
            LayoutInputs.Changed();
        }
    }

    static void Set(ref Vector2 field, Vector2 value)
    {
        field = value;
        LayoutInputs.Changed();
    }

    /// <summary>Window rectangle of the last layout, pixels; empty while hidden.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>Laid out and visible at the last layout (active, non-zero scale, under a canvas).</summary>
    public bool IsShown { get; internal set; }

    /// <summary>Both anchors at one point of the parent (0..1 each, y down).</summary>
    public void SetAnchor(float x, float y)
    {
        AnchorMin = new(x, y);
        AnchorMax = new(x, y);
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> reference pixels on each side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        Size = new(-2f * inset, -2f * inset);
    }

    /// <summary>
    /// This rectangle within a parent rectangle, both in reference pixels, before any scale:
    /// anchor box from the anchors, grown by <see cref="Size"/>, the pivot placed at the
    /// anchor box's pivot point moved by <see cref="AnchoredPosition"/>.
    /// </summary>
    public Rect Within(Rect parent)
    {
        float ax0 = parent.X + AnchorMin.X * parent.Width, ax1 = parent.X + AnchorMax.X * parent.Width;
        float ay0 = parent.Y + AnchorMin.Y * parent.Height, ay1 = parent.Y + AnchorMax.Y * parent.Height;
        float w = ax1 - ax0 + Size.X, h = ay1 - ay0 + Size.Y;
        float px = ax0 + (ax1 - ax0) * Pivot.X + AnchoredPosition.X;
        float py = ay0 + (ay1 - ay0) * Pivot.Y + AnchoredPosition.Y;
        return new Rect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }
}
