/*
 * Decodes an image file with raylib, counts its distinct colours up to a cap and returns 0 only if
 * there are at least two.
 */
using Raylib_cs;

namespace Pitchfire.Desktop.Tools;

/// <summary>Checks a saved screenshot for CI: it must decode and hold more than one colour. No window needed.</summary>
internal static class PngCheck
{
    public static unsafe int Run(string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"pitchfire: {path}: no such file");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var image = Raylib.LoadImage(path);
        // LoadImage signals failure with an empty image, not an exception, so the size is what
        // tells.
        if (image.Width <= 0 || image.Height <= 0)
        {
            Raylib.UnloadImage(image);
            Console.Error.WriteLine($"pitchfire: {path}: not a readable image");
            return 1;
        }
        Color* pixels = Raylib.LoadImageColors(image);
        int count = image.Width * image.Height;
        var distinct = new HashSet<uint>();
        // Stops at 1000 distinct colours to bound the set; a flat image is scanned to its end.
        for (int i = 0; i < count && distinct.Count < 1000; i++)
        {
            var c = pixels[i];
            // Alpha counts too: opaque red packs to 0xFF0000FF, half-transparent red (alpha 128)
            // to 0x800000FF, making two colours.
            distinct.Add((uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24));
        }
        Raylib.UnloadImageColors(pixels);
        Console.WriteLine($"{path}: {image.Width}x{image.Height}, {(distinct.Count >= 1000 ? "1000+" : distinct.Count.ToString())} colours");
        Raylib.UnloadImage(image);
        if (distinct.Count < 2)
        {
            Console.Error.WriteLine($"pitchfire: {path}: the image is one flat colour");
            return 1;
        }
        return 0;
    }
}
