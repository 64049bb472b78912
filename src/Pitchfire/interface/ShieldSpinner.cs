using System.Numerics;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Interface;

/// <summary>Spins through a set of pictures on its object's image, turning it about its vertical axis as it goes (an opponent being drawn).</summary>
public sealed class ShieldSpinner : Component
{
    public Sprite[] Pictures = [];
    /// <summary>Half turns a second; each half turn shows the next picture.</summary>
    public float Speed = 6f;

    Image? image;
    float phase;
    int index;

    protected override void OnStart() => image = GetComponent<Image>();

    protected override void OnUpdate()
    {
        if (image == null || Pictures.Length == 0) return;
        phase += Time.UnscaledDeltaTime * Speed;
        if (phase >= 1f)
        {
            phase -= MathF.Floor(phase);
            index = (index + 1) % Pictures.Length;
        }
        image.Sprite = Pictures[index];
        float width = MathF.Max(0.05f, MathF.Abs(MathF.Cos(phase * MathF.PI)));
        Transform.LocalScale = new Vector3(width, 1f, 1f);
    }
}
