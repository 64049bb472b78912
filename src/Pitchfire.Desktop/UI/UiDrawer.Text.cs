/*
 * Draws text for Text components and for the labels of drawn controls. DrawText has the block
 * fitted first and DrawLabel measures one line itself; both find the corner with Place and paint
 * with DrawRun, while DrawInputField positions its own run. Widths must be measured with the font,
 * pixel size and zero letter spacing used for drawing, or centred and right-aligned text drifts.
 */
using System.Numerics;
using Pitchfire.Platform.UI;
using Raylib_cs;
using GameColor = Pitchfire.Platform.Rendering.Color;
using Rect = Pitchfire.Platform.UI.Rect;

namespace Pitchfire.Desktop.UI;

internal static partial class UiDrawer
{
    const float LineSpacing = TextFit.LineSpacing;

    static void DrawText(Text t, Rect r, float scale)
    {
        if (string.IsNullOrEmpty(t.Value) || t.Color.A <= 0f) return;
        if (t.FontSize * scale < 2f) return;
        // Shrunk and broken to fit its rectangle, measured as the font is drawn.
        var block = t.Fit(r, scale);
        float px = block.PixelSize;
        var font = UiFonts.Get(t.Bold, px);
        DrawLines(block.Lines, block.Widths, font, px, r, t.Align, C(t.Color), t.Outline ? C(t.OutlineColor) : null);
    }

    /// <summary>A single line in a rectangle (captions, labels of drawn controls).</summary>
    static void DrawLabel(string s, Rect r, float px, bool bold, TextAlign align, Color color, Color? outline = null)
    {
        if (string.IsNullOrEmpty(s) || px < 2f) return;
        var font = UiFonts.Get(bold, px);
        float w = Raylib.MeasureTextEx(font, s, px, 0f).X;
        var (x, y) = Place(align, r, w, px * LineSpacing);
        // Place works with the full line height, so half of the extra spacing is added to centre
        // the glyphs in their line.
        DrawRun(font, s, new Vector2(x, y + px * (LineSpacing - 1f) * 0.5f), px, color, outline);
    }

    static float Measure(Font font, string s, float px) => s.Length == 0 ? 0f : Raylib.MeasureTextEx(font, s, px, 0f).X;

    static void DrawLines(List<string> lines, List<float> widths, Font font, float px, Rect r, TextAlign align, Color color, Color? outline)
    {
        float lineHeight = px * LineSpacing;
        float total = lineHeight * lines.Count;
        for (int i = 0; i < lines.Count; i++)
        {
            // Placed by the whole block's height, so each line gets the same top and is then moved
            // down by its index; only x depends on the line's own width.
            var (x, y) = Place(align, r, widths[i], total);
            y += i * lineHeight + px * (LineSpacing - 1f) * 0.5f;
            DrawRun(font, lines[i], new Vector2(x, y), px, color, outline);
        }
    }

    /// <summary>Top-left corner of a block of this size placed in <paramref name="r"/> by <paramref name="align"/>.</summary>
    static (float X, float Y) Place(TextAlign align, Rect r, float w, float h)
    {
        // The alignments count row by row, three to a row: 5 gives column 2, row 1, which is right
        // and middle. Reordering the enum would break this.
        int col = (int)align % 3, row = (int)align / 3;
        float x = col switch { 0 => r.X, 1 => r.X + (r.Width - w) * 0.5f, _ => r.XMax - w };
        float y = row switch { 0 => r.Y, 1 => r.Y + (r.Height - h) * 0.5f, _ => r.YMax - h };
        return (x, y);
    }

    static void DrawRun(Font font, string s, Vector2 at, float px, Color color, Color? outline)
    {
        if (s.Length == 0) return;
        // Whole pixels keep the glyph edges sharp.
        at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
        if (outline is { } o)
        {
            // The outline is eight copies shifted by d pixels, painted before the text so it
            // covers their middle. At 36 pixels d is 2; small text keeps at least 1.
            float d = MathF.Max(1f, MathF.Round(px / 18f));
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                    if (dx != 0 || dy != 0) UiPaint.DrawTextEx(font, s, at + new Vector2(dx * d, dy * d), px, 0f, o);
        }
        UiPaint.DrawTextEx(font, s, at, px, 0f, color);
    }

    /// <summary>
    /// Scales the colour but leaves alpha alone; C clamps channels that a factor above 1 pushes
    /// past the maximum.
    /// </summary>
    static Color Shade(GameColor c, float factor) => C(new GameColor(c.R * factor, c.G * factor, c.B * factor, c.A));
}
