/*
 * Draws short texts as thick line segments, straight into a texture. Build fills a table from
 * character to strokes once, when the class is first used, and afterwards it is only read. Draw
 * scales the strokes to the wanted height and steps along the text; DrawCentred uses Measure to
 * find the starting corner. Measure and Draw must agree on the advance per character, or centred
 * text drifts. CanDraw lets a caller check a text beforehand.
 */
using System.Numerics;
using Pitchfire.Platform.Rendering;

namespace Pitchfire.Scenes.Art;

/// <summary>
/// A small block-letter font of round-capped strokes for textures drawn at start-up (shirt
/// numbers, advert boards, shield initials): digits, capitals, space, '-' and '.'. Glyphs
/// live in a 4 × 6 cell, y down; unknown characters draw nothing.
/// </summary>
public static class StrokeFont
{
    /// <summary>
    /// In glyph units, not pixels: a character advances by 5.7 units, and height / 6 turns units
    /// into pixels.
    /// </summary>
    const float CellWidth = 4f, CellHeight = 6f, Gap = 1.7f;

    static readonly Dictionary<char, float[][]> glyphs = Build();

    /// <summary>Width in pixels of a text at the given cap height.</summary>
    public static float Measure(string text, float height)
    {
        // Without this an empty text would come out as minus one gap.
        if (text.Length == 0) return 0f;
        float s = height / CellHeight;
        // The last character has no gap after it. Two characters at height 12 give (2 × 5.7 - 1.7)
        // × 2 = 19.4 pixels. The overhang of thick strokes and slant is not counted.
        return (text.Length * (CellWidth + Gap) - Gap) * s;
    }

    /// <summary>Draws <paramref name="text"/> with its top-left corner at (x, y), cap height and stroke width in pixels.</summary>
    public static void Draw(Texture2D t, string text, float x, float y, float height, float stroke, Color c, float slant = 0f)
    {
        float s = height / CellHeight;
        for (int i = 0; i < text.Length; i++)
        {
            // Lower-case letters are drawn as capitals. A character without a glyph draws nothing
            // but still takes its full width, just as Measure counts it.
            if (glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out var strokes))
            {
                foreach (var line in strokes)
                {
                    // A stroke is a flat list of x, y pairs, and stepping by one pair makes each
                    // segment start where the last ended: [0, 0, 0, 6, 4, 6] draws (0,0) to (0,6),
                    // then (0,6) to (4,6).
                    for (int k = 0; k + 3 < line.Length; k += 2)
                    {
                        // The shift grows with the height above the baseline, so letters lean
                        // right while their feet stay put: at slant 0.12 the top moves 0.72 units,
                        // the bottom none.
                        float ax = x + (line[k] + (CellHeight - line[k + 1]) * slant) * s, ay = y + line[k + 1] * s;
                        float bx = x + (line[k + 2] + (CellHeight - line[k + 3]) * slant) * s, by = y + line[k + 3] * s;
                        Painter.Line(t, ax, ay, bx, by, stroke, c);
                    }
                    // A single point makes no segment and becomes a dot. Slant is left out here;
                    // the full stop, the only such glyph, sits on the baseline where the shift
                    // would be zero.
                    if (line.Length == 2) Painter.Circle(t, x + line[0] * s, y + line[1] * s, stroke * 0.6f, c);
                }
            }
            // Outside the glyph test, so spaces and unknown characters move the pen too.
            x += (CellWidth + Gap) * s;
        }
    }

    /// <summary>Draws text centred on (cx, cy).</summary>
    public static void DrawCentred(Texture2D t, string text, float cx, float cy, float height, float stroke, Color c, float slant = 0f) =>
        Draw(t, text, cx - Measure(text, height) * 0.5f, cy - height * 0.5f, height, stroke, c, slant);

    static Dictionary<char, float[][]> Build()
    {
        // Repeats its first point at the end to close the loop. The digit 0 and the letters O and
        // Q share this one array, so a change alters all three.
        float[] O = [1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0];
        // Runs up the stem and round the bowl back to it at mid height; R reuses it and adds a
        // leg.
        float[] P = [0, 6, 0, 0, 3, 0, 4, 1, 4, 2, 3, 3, 0, 3];
        return new Dictionary<char, float[][]>
        {
            ['0'] = [O],
            ['1'] = [[0.8f, 1.2f, 2.2f, 0, 2.2f, 6], [0.8f, 6, 3.6f, 6]],
            ['2'] = [[0, 1, 1, 0, 3, 0, 4, 1, 4, 2.2f, 0, 6, 4, 6]],
            ['3'] = [[0, 0, 4, 0, 1.8f, 2.6f, 3, 2.6f, 4, 3.6f, 4, 5, 3, 6, 1, 6, 0, 5]],
            ['4'] = [[3, 6, 3, 0, 0, 4, 4, 4]],
            ['5'] = [[4, 0, 0.3f, 0, 0, 2.6f, 3, 2.6f, 4, 3.6f, 4, 5, 3, 6, 0, 6]],
            ['6'] = [[3.6f, 0, 1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5, 4, 3.6f, 3, 2.6f, 0, 2.6f]],
            ['7'] = [[0, 0, 4, 0, 1.4f, 6]],
            ['8'] = [[1, 3, 0, 2, 0, 1, 1, 0, 3, 0, 4, 1, 4, 2, 3, 3, 1, 3, 0, 4, 0, 5, 1, 6, 3, 6, 4, 5, 4, 4, 3, 3]],
            ['9'] = [[0.4f, 6, 3, 6, 4, 5, 4, 1, 3, 0, 1, 0, 0, 1, 0, 2.4f, 1, 3.4f, 4, 3.4f]],
            ['A'] = [[0, 6, 0, 1.5f, 1.5f, 0, 2.5f, 0, 4, 1.5f, 4, 6], [0, 3.6f, 4, 3.6f]],
            ['B'] = [[0, 0, 0, 6, 3, 6, 4, 5, 4, 4, 3, 3, 0, 3], [0, 0, 3, 0, 4, 1, 4, 2, 3, 3]],
            ['C'] = [[4, 1, 3, 0, 1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5]],
            ['D'] = [[0, 0, 0, 6, 2.5f, 6, 4, 4.5f, 4, 1.5f, 2.5f, 0, 0, 0]],
            ['E'] = [[4, 0, 0, 0, 0, 6, 4, 6], [0, 3, 3, 3]],
            ['F'] = [[4, 0, 0, 0, 0, 6], [0, 3, 3, 3]],
            ['G'] = [[4, 1, 3, 0, 1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5, 4, 3.5f, 2.4f, 3.5f]],
            ['H'] = [[0, 0, 0, 6], [4, 0, 4, 6], [0, 3, 4, 3]],
            ['I'] = [[1, 0, 3, 0], [2, 0, 2, 6], [1, 6, 3, 6]],
            ['J'] = [[1, 0, 4, 0, 4, 5, 3, 6, 1, 6, 0, 5]],
            ['K'] = [[0, 0, 0, 6], [4, 0, 0, 3.6f], [1.4f, 2.6f, 4, 6]],
            ['L'] = [[0, 0, 0, 6, 4, 6]],
            ['M'] = [[0, 6, 0, 0, 2, 3, 4, 0, 4, 6]],
            ['N'] = [[0, 6, 0, 0, 4, 6, 4, 0]],
            ['O'] = [O],
            ['P'] = [P],
            ['Q'] = [O, [2.6f, 4.6f, 4.2f, 6.2f]],
            ['R'] = [P, [2, 3, 4, 6]],
            ['S'] = [[4, 1, 3, 0, 1, 0, 0, 1, 0, 2, 1, 3, 3, 3, 4, 4, 4, 5, 3, 6, 1, 6, 0, 5]],
            ['T'] = [[0, 0, 4, 0], [2, 0, 2, 6]],
            ['U'] = [[0, 0, 0, 5, 1, 6, 3, 6, 4, 5, 4, 0]],
            ['V'] = [[0, 0, 2, 6, 4, 0]],
            ['W'] = [[0, 0, 1, 6, 2, 2.4f, 3, 6, 4, 0]],
            ['X'] = [[0, 0, 4, 6], [4, 0, 0, 6]],
            ['Y'] = [[0, 0, 2, 3, 4, 0], [2, 3, 2, 6]],
            ['Z'] = [[0, 0, 4, 0, 0, 6, 4, 6]],
            ['-'] = [[1, 3, 3, 3]],
            ['.'] = [[2, 6]],
            [' '] = [],
        };
    }

    /// <summary>True when every character of <paramref name="text"/> has a glyph.</summary>
    public static bool CanDraw(string text)
    {
        // Upper-cases as Draw does, so the two agree. An empty text passes, and so does a space,
        // whose entry simply has no strokes.
        foreach (char ch in text) if (!glyphs.ContainsKey(char.ToUpperInvariant(ch))) return false;
        return true;
    }
}
