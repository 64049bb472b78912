namespace Pitchfire.Platform.UI;

/// <summary>A label's text as it is drawn: its pixel size and lines, and whether the block fits its rectangle.</summary>
public sealed class TextBlock
{
    public float PixelSize { get; internal set; }
    public List<string> Lines { get; } = new();
    public List<float> Widths { get; } = new();
    /// <summary>Width of the widest line, pixels.</summary>
    public float Width { get; internal set; }
    /// <summary>Height of the inked lines (the last line without its spacing), pixels.</summary>
    public float Height { get; internal set; }
    /// <summary>False when even the smallest readable size does not fit the rectangle.</summary>
    public bool Fits { get; internal set; }

    internal string Value = "";
    internal float RectWidth = -1f, RectHeight = -1f, AskedSize = -1f;
    internal bool Bold, Wrap;
}

/// <summary>
/// Fits a caption into its rectangle: at its own size on one line when it can; otherwise
/// smaller, down to three quarters of its size, on one line; otherwise broken at spaces,
/// from its own size down to <see cref="MinimumPixels"/>; never below that size, where a
/// caption that still does not fit is left overflowing (and reported as such). Text asked
/// for smaller than the minimum is drawn at the minimum.
/// </summary>
public static class TextFit
{
    /// <summary>Smallest text size, window pixels, still read without effort.</summary>
    public const float MinimumPixels = 12f;
    public const float LineSpacing = 1.18f;
    const float Step = 0.94f;
    // Rounding slack: edges land on whole pixels.
    const float Slack = 0.75f;

    /// <summary>Lays out <paramref name="value"/> for a rectangle of window pixels at <paramref name="askedPixels"/>; reuses <paramref name="into"/> when nothing changed.</summary>
    public static TextBlock Layout(string value, float askedPixels, bool bold, bool wrap, float width, float height, TextBlock into)
    {
        if (into.Value == value && into.RectWidth == width && into.RectHeight == height && into.AskedSize == askedPixels
            && into.Bold == bold && into.Wrap == wrap)
            return into;
        into.Value = value; into.RectWidth = width; into.RectHeight = height; into.AskedSize = askedPixels;
        into.Bold = bold; into.Wrap = wrap;

        var font = FontMetrics.For(bold);
        float start = MathF.Max(askedPixels, MinimumPixels);
        float oneLineFloor = MathF.Max(MinimumPixels, start * 0.75f);
        for (float px = start; px >= oneLineFloor - 0.01f; px = Next(px, oneLineFloor))
            if (TryLines(value, px, false, width, height, font, into)) return Done(into, true);
        if (wrap)
            for (float px = start; px >= MinimumPixels - 0.01f; px = Next(px, MinimumPixels))
                if (TryLines(value, px, true, width, height, font, into)) return Done(into, true);
        for (float px = oneLineFloor; px >= MinimumPixels - 0.01f; px = Next(px, MinimumPixels))
            if (TryLines(value, px, false, width, height, font, into)) return Done(into, true);
        TryLines(value, MinimumPixels, wrap, width, height, font, into);
        return Done(into, false);
    }

    // Sizes fall by a few percent a step and end exactly on the floor.
    static float Next(float px, float floor)
    {
        if (px <= floor) return -1f;
        return MathF.Max(floor, px * Step);
    }

    static TextBlock Done(TextBlock b, bool fits)
    {
        b.Fits = fits;
        return b;
    }

    static bool TryLines(string value, float px, bool wrap, float width, float height, FontMetrics font, TextBlock b)
    {
        b.PixelSize = px;
        b.Lines.Clear();
        b.Widths.Clear();
        float widest = 0f;
        foreach (var paragraph in value.Split('\n'))
        {
            if (!wrap || font.Measure(paragraph, px) <= width + Slack)
            {
                widest = MathF.Max(widest, Add(b, font, px, paragraph));
                continue;
            }
            string line = "";
            foreach (var word in paragraph.Split(' '))
            {
                string attempt = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && font.Measure(attempt, px) > width + Slack)
                {
                    widest = MathF.Max(widest, Add(b, font, px, line));
                    line = word;
                }
                else line = attempt;
            }
            widest = MathF.Max(widest, Add(b, font, px, line));
        }
        b.Width = widest;
        b.Height = px * (1f + (b.Lines.Count - 1) * LineSpacing);
        return widest <= width + Slack && b.Height <= height + Slack;
    }

    static float Add(TextBlock b, FontMetrics font, float px, string line)
    {
        float w = font.Measure(line, px);
        b.Lines.Add(line);
        b.Widths.Add(w);
        return w;
    }
}
