using System.Numerics;
using System.Runtime.CompilerServices;
using Pitchfire.Platform.UI;
using Raylib_cs;
using GameColor = Pitchfire.Platform.Rendering.Color;
using Rect = Pitchfire.Platform.UI.Rect;

namespace Pitchfire.Desktop.UI;

internal static partial class UiDrawer
{
    const float LineSpacing = 1.18f;

    /// <summary>A label's lines as last broken, kept until its text, width or size changes.</summary>
    sealed class Lines
    {
        public string Value = "";
        public float Width = -1f, Size = -1f;
        public bool Bold, Wrap;
        public readonly List<string> List = new();
        public readonly List<float> Widths = new();
    }

    static readonly ConditionalWeakTable<Text, Lines> lineCache = new();

    static void DrawText(Text t, Rect r, float scale)
    {
        if (string.IsNullOrEmpty(t.Value) || t.Color.A <= 0f) return;
        float px = t.FontSize * scale;
        if (px < 2f) return;
        var font = UiFonts.Get(t.Bold, px);
        var lines = lineCache.GetOrCreateValue(t);
        if (lines.Value != t.Value || lines.Width != r.Width || lines.Size != px || lines.Bold != t.Bold || lines.Wrap != t.Wrap)
            Break(lines, t, font, px, r.Width);
        DrawLines(lines.List, lines.Widths, font, px, r, t.Align, C(t.Color), t.Outline ? C(t.OutlineColor) : null);
    }

    /// <summary>A single line in a rectangle (captions, labels of drawn controls).</summary>
    static void DrawLabel(string s, Rect r, float px, bool bold, TextAlign align, Color color, Color? outline = null)
    {
        if (string.IsNullOrEmpty(s) || px < 2f) return;
        var font = UiFonts.Get(bold, px);
        float w = Raylib.MeasureTextEx(font, s, px, 0f).X;
        var (x, y) = Place(align, r, w, px * LineSpacing);
        DrawRun(font, s, new Vector2(x, y + px * (LineSpacing - 1f) * 0.5f), px, color, outline);
    }

    static void Break(Lines cache, Text t, Font font, float px, float width)
    {
        cache.Value = t.Value; cache.Width = width; cache.Size = px; cache.Bold = t.Bold; cache.Wrap = t.Wrap;
        cache.List.Clear();
        cache.Widths.Clear();
        foreach (var paragraph in t.Value.Split('\n'))
        {
            if (!t.Wrap || Measure(font, paragraph, px) <= width)
            {
                Add(cache, font, px, paragraph);
                continue;
            }
            var words = paragraph.Split(' ');
            string line = "";
            foreach (var word in words)
            {
                string attempt = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(font, attempt, px) > width)
                {
                    Add(cache, font, px, line);
                    line = word;
                }
                else line = attempt;
            }
            Add(cache, font, px, line);
        }
    }

    static void Add(Lines cache, Font font, float px, string line)
    {
        cache.List.Add(line);
        cache.Widths.Add(Measure(font, line, px));
    }

    static float Measure(Font font, string s, float px) => s.Length == 0 ? 0f : Raylib.MeasureTextEx(font, s, px, 0f).X;

    static void DrawLines(List<string> lines, List<float> widths, Font font, float px, Rect r, TextAlign align, Color color, Color? outline)
    {
        float lineHeight = px * LineSpacing;
        float total = lineHeight * lines.Count;
        for (int i = 0; i < lines.Count; i++)
        {
            var (x, y) = Place(align, r, widths[i], total);
            y += i * lineHeight + px * (LineSpacing - 1f) * 0.5f;
            DrawRun(font, lines[i], new Vector2(x, y), px, color, outline);
        }
    }

    /// <summary>Top-left corner of a block of this size placed in <paramref name="r"/> by <paramref name="align"/>.</summary>
    static (float X, float Y) Place(TextAlign align, Rect r, float w, float h)
    {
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
            float d = MathF.Max(1f, MathF.Round(px / 18f));
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                    if (dx != 0 || dy != 0) UiPaint.DrawTextEx(font, s, at + new Vector2(dx * d, dy * d), px, 0f, o);
        }
        UiPaint.DrawTextEx(font, s, at, px, 0f, color);
    }

    static Color Shade(GameColor c, float factor) => C(new GameColor(c.R * factor, c.G * factor, c.B * factor, c.A));
}
