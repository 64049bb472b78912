using Pitchfire.Platform.Rendering;

namespace Pitchfire.Scenes.Art;

/// <summary>Soft round textures: the blob shadow under the ball and players, and the floodlight glow.</summary>
public static class EffectArt
{
    /// <summary>Black, darkest in the middle and fading to nothing at the rim.</summary>
    public static Texture2D BlobShadow() => Radial("BlobShadow", 64, new Color(0, 0, 0), 0.6f, 1.6f);

    /// <summary>White, bright core with a wide soft halo.</summary>
    public static Texture2D Glow() => Radial("Glow", 64, new Color(1f, 0.98f, 0.9f), 1f, 2.6f);

    static Texture2D Radial(string name, int size, Color c, float centreAlpha, float falloff)
    {
        // Painted when first drawn.
        var t = new Texture2D(size, size, name, t =>
        {
            float h = size / 2f;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float dx = (x + 0.5f - h) / h, dy = (y + 0.5f - h) / h;
                    float r = MathF.Min(MathF.Sqrt(dx * dx + dy * dy), 1f);
                    float a = centreAlpha * MathF.Pow(1f - r * r, falloff);
                    t.SetPixel(x, y, c.WithAlpha(a));
                }
        }) { Smooth = true };
        t.Apply();
        return t;
    }
}
