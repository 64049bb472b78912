using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Runtime;
using Raylib_cs;

namespace Pitchfire.Desktop.UI;

/// <summary>
/// DejaVu Sans (regular and bold) rasterised at a ladder of pixel sizes, each loaded on
/// first use with bilinear filtering; text is drawn from the smallest size at least as
/// large as asked, so glyphs are only ever scaled down a little and stay crisp.
/// Falls back to Raylib's built-in font when the files are missing.
/// </summary>
internal static class UiFonts
{
    static readonly int[] sizes = Pitchfire.Platform.UI.FontMetrics.LadderSizes;
    static readonly Font?[] regular = new Font?[sizes.Length];
    static readonly Font?[] bold = new Font?[sizes.Length];
    static int[]? codepoints;
    static bool warned;

    /// <summary>Gathers the characters the fonts are made with (off the main thread is fine, before the first font).</summary>
    public static void PrepareCharacters() => codepoints ??= Codepoints();

    public static Font Get(bool isBold, float pixelSize)
    {
        int i = Pitchfire.Platform.UI.FontMetrics.Rung(pixelSize);
        var slots = isBold ? bold : regular;
        if (slots[i] is { } f) return f;
        var font = Load(isBold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf", sizes[i]);
        slots[i] = font;
        return font;
    }

    public static void ReleaseAll()
    {
        for (int i = 0; i < sizes.Length; i++)
        {
            if (regular[i] is { } r && r.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(r);
            if (bold[i] is { } b && b.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(b);
            regular[i] = bold[i] = null;
        }
    }

    static Font Load(string file, int size)
    {
        string path = Path.Combine(Resources.ContentRoot, "Fonts", file);
        if (!File.Exists(path))
        {
            if (!warned) Log.Warning($"font {path} not found; using the built-in font");
            warned = true;
            return Raylib.GetFontDefault();
        }
        codepoints ??= Codepoints();
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    // Latin with accents (team and player names, the European languages), Greek and Cyrillic,
    // common punctuation, and every character of the string tables.
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        // Ĵ and ĵ (U+0134, U+0135) are left out: their accents overflow the glyph cell.
        for (int c = 160; c < 384; c++)
            if (c != 0x134 && c != 0x135) list.Add(c);
        for (int c = 0x391; c < 0x3CA; c++) list.Add(c);
        for (int c = 0x400; c < 0x460; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B6, 0x2713]);
        // Whatever else the string tables of every language use, so no caption shows a missing glyph.
        foreach (int c in StringTables.AllCharacters())
            if (c >= 32) list.Add(c);
        return list.Distinct().Order().ToArray();
    }
}
