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
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 Size { get; set; } = new(100, 100);
}

/// <summary>Root of a tree of display objects, drawn over the 3D view in <see cref="SortOrder"/> order.</summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public int SortOrder { get; set; }
}
