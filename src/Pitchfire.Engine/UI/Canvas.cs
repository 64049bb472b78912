using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.UI;

/// <summary>
/// Root of a tree of display objects, drawn over the 3D view in <see cref="SortOrder"/>
/// order (equal orders in creation order). The 1280 × 720 reference canvas is scaled by
/// min(width / 1280, height / 720) and then widened or heightened to cover the whole
/// window, so anchored panels keep to their edges and corners at any aspect ratio.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    int sortOrder;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            LayoutInputs.Changed();
        }
    }

    /// <summary>Window pixels per reference pixel at this window size.</summary>
    public static float ScaleFor(float width, float height) =>
        MathF.Max(1e-4f, MathF.Min(width / ReferenceWidth, height / ReferenceHeight));

    protected internal override void OnCreate() => Owner.Engine.GetSystem<UiSystem>();
}
