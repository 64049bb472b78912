using System.Buffers.Binary;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.UI;

/// <summary>
/// Advance widths of the interface font (DejaVu Sans, regular and bold), read from the font
/// files' own tables so text can be measured without a window. The window rasterises the font
/// at a ladder of pixel sizes and draws each text from the smallest rung at least as large as
/// asked, with whole-pixel advances at that rung; widths here are worked out the same way, so
/// a caption measured here is as wide as it is drawn.
/// </summary>
public sealed class FontMetrics
{
    /// <summary>Pixel sizes the window rasterises the font at.</summary>
    public static readonly int[] LadderSizes = [14, 18, 22, 28, 36, 46, 58, 72, 96];

    static FontMetrics? regular, bold;

    public static FontMetrics For(bool isBold) =>
        isBold ? bold ??= Load("DejaVuSans-Bold.ttf") : regular ??= Load("DejaVuSans.ttf");

    /// <summary>The rung of <see cref="LadderSizes"/> text of this pixel size is drawn from.</summary>
    public static int Rung(float pixelSize)
    {
        int i = 0;
        while (i < LadderSizes.Length - 1 && LadderSizes[i] < pixelSize) i++;
        return i;
    }

    readonly Dictionary<int, ushort> advanceByChar;
    readonly ushort fallbackAdvance;
    readonly float heightUnits;
    // Whole-pixel advances per rung, filled as characters are met.
    readonly Dictionary<int, int>[] rungAdvances = LadderSizes.Select(_ => new Dictionary<int, int>()).ToArray();

    FontMetrics(Dictionary<int, ushort> advances, ushort fallback, float heightUnits)
    {
        advanceByChar = advances;
        fallbackAdvance = fallback;
        this.heightUnits = heightUnits;
    }

    /// <summary>Width in pixels of one line of <paramref name="s"/> drawn at <paramref name="pixelSize"/>.</summary>
    public float Measure(ReadOnlySpan<char> s, float pixelSize)
    {
        if (s.IsEmpty) return 0f;
        int rung = Rung(pixelSize);
        int baseSize = LadderSizes[rung];
        var cache = rungAdvances[rung];
        long sum = 0;
        for (int i = 0; i < s.Length; i++)
        {
            int c = s[i];
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length) c = char.ConvertToUtf32(s[i], s[++i]);
            if (!cache.TryGetValue(c, out int adv))
            {
                ushort units = advanceByChar.TryGetValue(c, out var a) ? a : fallbackAdvance;
                adv = (int)(units * (baseSize / heightUnits));
                cache[c] = adv;
            }
            sum += adv;
        }
        return sum * (pixelSize / baseSize);
    }

    static FontMetrics Load(string file)
    {
        string path = Path.Combine(Resources.ContentRoot, "Fonts", file);
        if (!File.Exists(path))
        {
            Log.Warning($"font {path} not found; text is measured with a plain estimate");
            return new FontMetrics(new Dictionary<int, ushort>(), 1300, 2400f);
        }
        return Parse(File.ReadAllBytes(path));
    }

    /// <summary>Reads the character map (format 4), horizontal metrics and the line height of a TrueType font.</summary>
    internal static FontMetrics Parse(byte[] ttf)
    {
        int Table(string tag)
        {
            int n = U16(ttf, 4);
            for (int i = 0; i < n; i++)
            {
                int at = 12 + 16 * i;
                if (System.Text.Encoding.ASCII.GetString(ttf, at, 4) == tag)
                    return (int)U32(ttf, at + 8);
            }
            throw new InvalidDataException($"font has no {tag} table");
        }
        int hhea = Table("hhea"), hmtx = Table("hmtx"), cmap = Table("cmap");
        short ascent = S16(ttf, hhea + 4);
        short descent = S16(ttf, hhea + 6);
        int metricsCount = U16(ttf, hhea + 34);
        ushort AdvanceOf(int glyph) =>
            U16(ttf, hmtx + 4 * Math.Min(glyph, metricsCount - 1));

        int sub = -1;
        int encodings = U16(ttf, cmap + 2);
        for (int i = 0; i < encodings; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(ttf, rec);
            int encoding = U16(ttf, rec + 2);
            int at = cmap + (int)U32(ttf, rec + 4);
            bool unicode = platform == 0 || (platform == 3 && encoding == 1);
            if (unicode && U16(ttf, at) == 4) { sub = at; break; }
        }
        if (sub < 0) throw new InvalidDataException("font has no Unicode character map");

        var advances = new Dictionary<int, ushort>();
        int segments = U16(ttf, sub + 6) / 2;
        int ends = sub + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(ttf, ends + 2 * s);
            int start = U16(ttf, starts + 2 * s);
            int delta = S16(ttf, deltas + 2 * s);
            int rangeAt = ranges + 2 * s;
            int range = U16(ttf, rangeAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int g = U16(ttf, rangeAt + range + 2 * (c - start));
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                if (glyph != 0) advances[c] = AdvanceOf(glyph);
            }
        }
        return new FontMetrics(advances, AdvanceOf(0), ascent - descent);
    }

    static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));
    static short S16(byte[] b, int at) => BinaryPrimitives.ReadInt16BigEndian(b.AsSpan(at));
    static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
