/*
 * Builds the textures for the stands: a repeating crowd and a set of advert boards. Both methods
 * set up a texture with a paint callback, call Apply and return it. Nothing is cached, so a caller
 * that needs the same texture again should keep it. Crowd varies its figures by hashing seat and
 * row, while Advert picks brand and colours by a wrapped index and writes the name with
 * StrokeFont.
 */
using Pitchfire.Platform.Rendering;

namespace Pitchfire.Scenes.Art;

/// <summary>Textures of the stands: the crowd (rows of small coloured figures, tiling) and advert boards with invented brands.</summary>
public static class StandArt
{
    /// <summary>
    /// The position selects the colours in Advert, so reordering the names changes their boards.
    /// Use only characters StrokeFont can draw; others leave a blank.
    /// </summary>
    public static readonly string[] Brands = ["VOLTIQ", "NORDA AIR", "KIWI COLA", "PIXELBANK", "TERRAFONE", "ZUMO SPORT"];

    /// <summary>512 × 256 pixels, four rows of spectators; repeats across and down.</summary>
    public static Texture2D Crowd()
    {
        const int W = 512, H = 256, Rows = 4, PerRow = 24;
        // Painted when first drawn.
        var t = new Texture2D(W, H, "Crowd", t =>
        {
            Painter.VerticalGradient(t, 0, 0, W, H, new Color(0.22f, 0.22f, 0.25f), new Color(0.16f, 0.16f, 0.18f));
            Color[] shirts =
            [
                new(0.85f, 0.1f, 0.12f), new(0.1f, 0.25f, 0.7f), new(0.95f, 0.95f, 0.95f), new(0.98f, 0.8f, 0.1f),
                new(0.1f, 0.55f, 0.25f), new(0.15f, 0.15f, 0.18f), new(0.5f, 0.7f, 0.95f), new(0.9f, 0.45f, 0.1f),
            ];
            Color[] skins = [new(0.95f, 0.8f, 0.68f), new(0.8f, 0.6f, 0.45f), new(0.55f, 0.38f, 0.27f), new(0.36f, 0.24f, 0.17f)];
            float rowH = H / (float)Rows, cell = W / (float)PerRow;
            float[] wraps = [-W, 0f, W];
            for (int r = 0; r < Rows; r++)
            {
                float baseY = (r + 1) * rowH;
                // The step edge of this row.
                Painter.Rect(t, 0, baseY - 5, W, baseY, new Color(0.32f, 0.32f, 0.35f));
                for (int i = 0; i < PerRow; i++)
                {
                    float jitter = (Painter.Hash(i, r, 11) - 0.5f) * cell * 0.35f;
                    // Odd rows move half a cell sideways so heads fall between those in front.
                    // Their last seat then lies at 24 × 21.33 = 512, right on the seam, give or
                    // take the jitter.
                    float cx = (i + 0.5f) * cell + jitter + (r & 1) * cell * 0.5f;
                    float lift = Painter.Hash(i, r, 5) * 10f; // some stand up
                    // The remainder keeps the index valid should the hash reach 1: eight shirts
                    // would give index 8, which becomes 0.
                    var shirt = shirts[(int)(Painter.Hash(i, r, 1) * shirts.Length) % shirts.Length];
                    var skin = skins[(int)(Painter.Hash(i, r, 2) * skins.Length) % skins.Length];
                    // Feet stay on the row, so a lift stretches the body. Even the highest figure
                    // in the top row stays below y 0, which is why only the sideways seam needs
                    // wrapping.
                    float top = baseY - 40f - lift;
                    // Wrap figures across the seam so the texture tiles.
                    foreach (float wrap in wraps)
                    {
                        float x = cx + wrap;
                        // Skips copies that cannot touch the picture. A figure at 510 is drawn
                        // there and at -2, while the copy at 1022 is dropped.
                        if (x < -cell || x > W + cell) continue;
                        Painter.Rect(t, x - 8f, top + 14f, x + 8f, baseY - 4f, shirt, 4f);
                        Painter.Circle(t, x, top + 7f, 6.5f, skin);
                        if (Painter.Hash(i, r, 9) > 0.8f) Painter.Line(t, x + 6f, top + 16f, x + 11f, top - 4f, 3.5f, shirt); // a raised arm
                    }
                }
            }
        }) { Smooth = true, Repeat = true };
        t.Apply();
        return t;
    }

    /// <summary>512 × 64 pixels: one brand on its own colours.</summary>
    public static Texture2D Advert(int index)
    {
        const int W = 512, H = 64;
        // C# keeps the sign of a remainder, hence the second step: -1 becomes 5 and 7 becomes 1.
        // Done before the callback, so name, colours and brand agree.
        index = ((index % Brands.Length) + Brands.Length) % Brands.Length;
        // Painted when first drawn.
        var t = new Texture2D(W, H, "Advert" + index, t =>
        {
            (Color bg, Color fg, Color stripe) = index switch
            {
                0 => (new Color(0.05f, 0.1f, 0.35f), new Color(1f, 0.85f, 0.1f), new Color(0.2f, 0.6f, 1f)),
                1 => (new Color(0.9f, 0.92f, 0.95f), new Color(0.1f, 0.2f, 0.45f), new Color(0.85f, 0.15f, 0.2f)),
                2 => (new Color(0.15f, 0.6f, 0.2f), new Color(1f, 1f, 1f), new Color(0.55f, 0.85f, 0.25f)),
                3 => (new Color(0.55f, 0.1f, 0.55f), new Color(1f, 1f, 1f), new Color(0.95f, 0.5f, 0.9f)),
                4 => (new Color(0.95f, 0.45f, 0.05f), new Color(0.1f, 0.1f, 0.12f), new Color(1f, 0.8f, 0.3f)),
                _ => (new Color(0.08f, 0.08f, 0.1f), new Color(0.2f, 0.95f, 0.6f), new Color(0.9f, 0.9f, 0.9f)),
            };
            Painter.VerticalGradient(t, 0, 0, W, H, Color.Lerp(bg, Color.White, 0.12f), bg);
            Painter.Rect(t, 0, H - 7, W, H - 3, stripe);
            Painter.Polygon(t, [new(14, 14), new(44, 14), new(32, 50), new(2, 50)], stripe);
            // Moved 16 pixels right to balance the slanted mark at the left. The longest name, ten
            // characters, is about 313 wide and runs from roughly 115 to 429.
            StrokeFont.DrawCentred(t, Brands[index], W / 2f + 16f, H / 2f - 2f, 34f, 6.5f, fg, slant: 0.12f);
        }) { Smooth = true };
        t.Apply();
        return t;
    }
}
