using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Frontend;

/// <summary>Scrolls a material's main texture sideways at <see cref="speed"/> texture widths per game second.</summary>
public sealed class Scroll : Component
{
    public Material? mat;
    public float scroll, speed;

    protected override void OnUpdate()
    {
        mat?.SetTextureOffset("_MainTex", new Vector2(scroll, 0f));
        scroll -= speed * Time.DeltaTime;
    }
}
