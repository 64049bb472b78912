namespace Pitchfire.Platform.Rendering;

/// <summary>
/// A two-dimensional image held on the CPU as RGBA bytes, row 0 at the top. The desktop
/// host uploads it on first draw and again whenever <see cref="Version"/> changes; game
/// code never sees the GPU copy.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        Width = width;
        Height = height;
        Name = name;
    }

    /// <summary>
    /// A texture painted by <paramref name="paint"/> when its pixels are first read or
    /// written: large art that a headless run never draws is never painted, nor given memory.
    /// </summary>
    public Texture2D(int width, int height, string name, Action<Texture2D> paint) : this(width, height, name)
    {
        painter = paint;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    // Made on first use: a texture nobody reads or writes costs no pixel memory.
    byte[]? pixels;
    Action<Texture2D>? painter;
    readonly Lock paintGate = new();

    /// <summary>RGBA, 4 bytes a pixel, rows top to bottom.</summary>
    public byte[] Pixels
    {
        get
        {
            if (painter != null) PaintNow();
            return pixels ?? Allocate();
        }
    }

    byte[] Allocate()
    {
        var fresh = new byte[Width * Height * 4];
        return Interlocked.CompareExchange(ref pixels, fresh, null) ?? fresh;
    }

    /// <summary>False while the pixels of a texture painted on first use have not been asked for.</summary>
    public bool IsPainted => painter == null;

    void PaintNow()
    {
        lock (paintGate)
        {
            var paint = painter;
            if (paint == null) return;
            // Cleared first: the painter reads and writes the pixels through this texture.
            painter = null;
            paint(this);
        }
    }

    /// <summary>Bumped by <see cref="Apply"/>; the host re-uploads when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Bilinear filtering when true; nearest when false (pixel art, numbers).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Repeat the texture outside 0..1 (pitch stripes, crowd).</summary>
    public bool Repeat { get; set; }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        byte r = ToByte(c.R), g = ToByte(c.G), b = ToByte(c.B), a = ToByte(c.A);
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
        }
    }

    int alphaVersion = -1;
    bool hasAlpha;

    /// <summary>True when some pixel is not fully opaque (checked once per <see cref="Version"/>).</summary>
    public bool HasAlpha
    {
        get
        {
            if (alphaVersion != Version)
            {
                hasAlpha = false;
                for (int i = 3; i < Pixels.Length; i += 4)
                    if (Pixels[i] != 255) { hasAlpha = true; break; }
                alphaVersion = Version;
            }
            return hasAlpha;
        }
    }

    /// <summary>Marks the pixels changed so the GPU copy is refreshed.</summary>
    public void Apply() => Version++;

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public override string ToString() => $"Texture2D '{Name}' {Width}x{Height}";
}
