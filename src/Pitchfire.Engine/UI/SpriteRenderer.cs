using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.UI;

/// <summary>
/// A sprite on its object. Under a canvas it is drawn into the object's rectangle keeping
/// its proportions; elsewhere it stands in the world on its object's x-y plane (unit size
/// per 100 sprite pixels), drawn by the 3D renderer.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
}
