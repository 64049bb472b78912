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
internal static unsafe class UiFonts
{
    static readonly int[] sizes = Pitchfire.Platform.UI.FontMetrics.LadderSizes;
    static readonly Font?[] regular = new Font?[sizes.Length];
    static readonly Font?[] bold = new Font?[sizes.Length];
    static int[]? codepoints;
    static bool warned;

    /// <summary>Gathers the characters the fonts are made with (off the main thread is fine, before the first font).</summary>
    public static void PrepareCharacters() => codepoints ??= Codepoints();

    // The faces the first screen draws at any window size: the bold title at the top of the
    // ladder (the slowest to rasterise by far) and two body sizes.
    static readonly (bool Bold, int Size)[] firstScreen = [(true, 96), (false, 36), (false, 28)];

    // Glyphs and atlases rasterised ahead, each waiting for the main thread to make its texture.
    static readonly Dictionary<(bool Bold, int Size), Painted> painted = new();

    readonly struct Painted(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count)
    {
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public Image Atlas { get; } = atlas;
        public int Count { get; } = count;
    }

    /// <summary>
    /// Gathers the characters and rasterises the first screen's faces, off the main thread
    /// while the window opens (the GPU texture is made at first use). Finish it before the
    /// first font is asked for.
    /// </summary>
    public static void PrepareFirstScreen()
    {
        PrepareCharacters();
        var made = new Painted?[firstScreen.Length];
        Parallel.For(0, firstScreen.Length, i => made[i] = Paint(FileOf(firstScreen[i].Bold), firstScreen[i].Size));
        for (int i = 0; i < made.Length; i++)
            if (made[i] is { } p) painted[firstScreen[i]] = p;
    }

    public static Font Get(bool isBold, float pixelSize)
    {
        int i = Pitchfire.Platform.UI.FontMetrics.Rung(pixelSize);
        var slots = isBold ? bold : regular;
        if (slots[i] is { } f) return f;
        var font = painted.Remove((isBold, sizes[i]), out var p) ? FromPainted(p, sizes[i]) : Load(FileOf(isBold), sizes[i]);
        slots[i] = font;
        return font;
    }

    static string FileOf(bool isBold) => isBold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";

    public static void ReleaseAll()
    {
        for (int i = 0; i < sizes.Length; i++)
        {
            if (regular[i] is { } r && r.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(r);
            if (bold[i] is { } b && b.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(b);
            regular[i] = bold[i] = null;
        }
        foreach (var p in painted.Values)
        {
            Raylib.UnloadFontData(p.Glyphs, p.Count);
            Raylib.MemFree(p.Recs);
            Raylib.UnloadImage(p.Atlas);
        }
        painted.Clear();
    }

    // What LoadFontEx does before it makes the texture: the glyphs rasterised at the size and
    // packed into one atlas with its padding. Touches no GPU state, so any thread may do it.
    static Painted? Paint(string file, int size)
    {
        string path = Path.Combine(Resources.ContentRoot, "Fonts", file);
        if (!File.Exists(path)) return null;
        int[] chars = codepoints ??= Codepoints();
        int dataSize = 0;
        byte* data = Raylib.LoadFileData(path, ref dataSize);
        if (data == null) return null;
        try
        {
            GlyphInfo* glyphs;
            fixed (int* cps = chars) glyphs = Raylib.LoadFontData(data, dataSize, size, cps, chars.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, chars.Length, size, GlyphPadding, 0);
            return new Painted(glyphs, recs, atlas, chars.Length);
        }
        finally { Raylib.UnloadFileData(data); }
    }

    // The padding LoadFontEx leaves around each glyph of a TrueType font.
    const int GlyphPadding = 4;

    // The rest of LoadFontEx, on the main thread: the atlas becomes the texture, and each
    // glyph's picture its cut of the atlas.
    static Font FromPainted(Painted p, int size)
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = p.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = p.Glyphs,
            Recs = p.Recs,
            Texture = Raylib.LoadTextureFromImage(p.Atlas),
        };
        for (int i = 0; i < p.Count; i++)
        {
            Raylib.UnloadImage(p.Glyphs[i].Image);
            p.Glyphs[i].Image = Raylib.ImageFromImage(p.Atlas, p.Recs[i]);
        }
        Raylib.UnloadImage(p.Atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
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
