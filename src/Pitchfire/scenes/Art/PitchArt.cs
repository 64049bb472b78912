using System.Numerics;
using Pitchfire.Platform.Rendering;

namespace Pitchfire.Scenes.Art;

/// <summary>The weather a ground material is made for.</summary>
public enum GroundCondition { Day, Night, Rain }

/// <summary>
/// The pitch: grass with mowing stripes and the full markings of a 105 × 68 m pitch in one
/// texture, laid on a plane with the length along local x and the width along z, centred on
/// the centre spot. Each stadium design mows its own stripe pattern.
/// </summary>
public static class PitchArt
{
    public const float Length = 105f, Width = 68f;
    /// <summary>Grass beyond the lines, metres on every side.</summary>
    public const float Margin = 5f;
    /// <summary>Texture pixels per metre: a 12 cm line is about two and a half pixels wide.</summary>
    public const int PixelsPerMetre = 20;
    public const float LineWidth = 0.12f;

    public const int DesignCount = 4;

    public static float TotalLength => Length + 2f * Margin;
    public static float TotalWidth => Width + 2f * Margin;

    /// <summary>The plane the pitch texture fits (length along x, width along z), facing up.</summary>
    public static Mesh GroundMesh() => Primitives.Plane(TotalLength, TotalWidth, Vector2.One);

    /// <summary>Draws the grass and markings of stadium design <paramref name="design"/> (0 to 3).</summary>
    public static Texture2D Draw(int design, int pixelsPerMetre = PixelsPerMetre)
    {
        int w = (int)(TotalLength * pixelsPerMetre), h = (int)(TotalWidth * pixelsPerMetre);
        // Painted when first drawn: a match keeps one ground per stadium and shows one.
        var t = new Texture2D(w, h, $"Pitch{design}", t =>
        {
            Grass(t, design, pixelsPerMetre);
            Markings(t, pixelsPerMetre, new Color(0.96f, 0.97f, 0.95f, 0.94f));
        }) { Smooth = true };
        t.Apply();
        return t;
    }

    static void Grass(Texture2D t, int design, int ppm)
    {
        var (dark, light) = design switch
        {
            1 => (new Color(0.20f, 0.42f, 0.16f), new Color(0.27f, 0.52f, 0.20f)),
            2 => (new Color(0.24f, 0.46f, 0.17f), new Color(0.31f, 0.55f, 0.21f)),
            3 => (new Color(0.21f, 0.44f, 0.19f), new Color(0.28f, 0.53f, 0.24f)),
            _ => (new Color(0.22f, 0.45f, 0.17f), new Color(0.29f, 0.55f, 0.21f)),
        };
        var p = t.Pixels;
        float inv = 1f / ppm;
        // Rows are independent: drawn in parallel at start-up.
        Parallel.For(0, t.Height, y =>
        {
            float z = TotalWidth * 0.5f - (y + 0.5f) * inv; // world z of this row
            for (int x = 0; x < t.Width; x++)
            {
                float wx = (x + 0.5f) * inv - TotalLength * 0.5f;
                bool stripe = Stripe(design, wx, z);
                var c = stripe ? light : dark;
                // Fine blades and broad patches so the grass is not flat colour up close.
                float n = Painter.Noise(x * 0.9f, y * 0.9f, 7) * 0.5f + Painter.Noise(wx * 0.35f, z * 0.35f, 3) * 0.5f;
                float k = 0.9f + n * 0.2f;
                // Worn goalmouths.
                float gx = Length * 0.5f - MathF.Abs(wx);
                if (gx > -1f && gx < 6f && MathF.Abs(z) < 6f) k *= 0.93f + 0.07f * Math.Clamp(MathF.Abs(z) / 6f + MathF.Max(gx - 3f, 0) / 3f, 0f, 1f);
                int i = (y * t.Width + x) * 4;
                p[i] = (byte)Math.Clamp(c.R * k * 255f, 0, 255);
                p[i + 1] = (byte)Math.Clamp(c.G * k * 255f, 0, 255);
                p[i + 2] = (byte)Math.Clamp(c.B * k * 255f, 0, 255);
                p[i + 3] = 255;
            }
        });
    }

    // Mowing patterns: 18 bands across the length, 12 wide bands, bands along the length, chequers.
    static bool Stripe(int design, float x, float z)
    {
        float bandAcross = Length / 18f;
        return (design % DesignCount) switch
        {
            1 => ((int)MathF.Floor((x + Length * 0.5f) / (Length / 12f)) & 1) == 0,
            2 => ((int)MathF.Floor((z + Width * 0.5f) / (Width / 10f)) & 1) == 0,
            3 => (((int)MathF.Floor((x + Length * 0.5f) / bandAcross) + (int)MathF.Floor((z + Width * 0.5f) / (Width / 8f))) & 1) == 0,
            _ => ((int)MathF.Floor((x + Length * 0.5f) / bandAcross) & 1) == 0,
        };
    }

    /// <summary>Paints the markings; world x, z in metres map to pixels with +z at the top.</summary>
    public static void Markings(Texture2D t, int ppm, Color white)
    {
        float lw = LineWidth * ppm;
        float X(float x) => (x + TotalLength * 0.5f) * ppm;
        float Y(float z) => (TotalWidth * 0.5f - z) * ppm;
        void Seg(float x0, float z0, float x1, float z1) => Painter.Rect(t, MathF.Min(X(x0), X(x1)) - lw / 2, MathF.Min(Y(z0), Y(z1)) - lw / 2, MathF.Max(X(x0), X(x1)) + lw / 2, MathF.Max(Y(z0), Y(z1)) + lw / 2, white);

        float hl = Length * 0.5f, hw = Width * 0.5f;
        // Touch lines, goal lines, halfway line.
        Seg(-hl, hw, hl, hw);
        Seg(-hl, -hw, hl, -hw);
        Seg(-hl, -hw, -hl, hw);
        Seg(hl, -hw, hl, hw);
        Seg(0, -hw, 0, hw);
        // Centre circle and spot.
        Painter.Ring(t, X(0), Y(0), 9.15f * ppm, lw, white);
        Painter.Circle(t, X(0), Y(0), 0.15f * ppm, white);

        const float penaltyDepth = 16.5f, penaltyHalf = 40.32f / 2f, goalDepth = 5.5f, goalHalf = 18.32f / 2f, spot = 11f;
        float arcHalf = MathF.Acos((penaltyDepth - spot) / 9.15f);
        foreach (float side in stackalloc float[] { -1f, 1f })
        {
            float line = side * hl, inward = -side;
            float pen = line + inward * penaltyDepth, goal = line + inward * goalDepth;
            Seg(line, penaltyHalf, pen, penaltyHalf);
            Seg(line, -penaltyHalf, pen, -penaltyHalf);
            Seg(pen, -penaltyHalf, pen, penaltyHalf);
            Seg(line, goalHalf, goal, goalHalf);
            Seg(line, -goalHalf, goal, -goalHalf);
            Seg(goal, -goalHalf, goal, goalHalf);
            float spotX = line + inward * spot;
            Painter.Circle(t, X(spotX), Y(0), 0.13f * ppm, white);
            // The arc outside the area: around the spot, facing the middle of the pitch.
            float facing = inward > 0 ? 0f : MathF.PI;
            Painter.Arc(t, X(spotX), Y(0), 9.15f * ppm, lw, facing - arcHalf, facing + arcHalf, white);
        }
        // Corner arcs of 1 m, inside the field (image angles grow clockwise, y down).
        Painter.Arc(t, X(-hl), Y(hw), ppm, lw, 0f, MathF.PI / 2f, white);
        Painter.Arc(t, X(hl), Y(hw), ppm, lw, MathF.PI / 2f, MathF.PI, white);
        Painter.Arc(t, X(hl), Y(-hw), ppm, lw, MathF.PI, MathF.PI * 1.5f, white);
        Painter.Arc(t, X(-hl), Y(-hw), ppm, lw, MathF.PI * 1.5f, MathF.Tau, white);
    }

    /// <summary>The material of a ground for a condition: the same grass, wetter and glossier in the rain.</summary>
    public static Material Material(Texture2D grass, GroundCondition condition)
    {
        switch (condition)
        {
            case GroundCondition.Rain:
            {
                var m = new Material(Shader.Specular, "Ground_Rain") { MainTexture = grass, Color = new Color(0.8f, 0.86f, 0.84f) };
                m.SetColor("_SpecColor", new Color(0.22f, 0.24f, 0.25f));
                m.SetFloat("_Shininess", 0.25f);
                return m;
            }
            case GroundCondition.Night:
                return new Material(Shader.Lit, "Ground_Night") { MainTexture = grass, Color = new Color(0.92f, 0.97f, 1f) };
            default:
                return new Material(Shader.Lit, "Ground_Day") { MainTexture = grass, Color = Color.White };
        }
    }
}
