/*
 * Pairs a name with a texture and the pixel rectangle to show from it; both constructors fill the
 * same get-only properties, which stay fixed afterwards.
 */
using Pitchfire.Platform.Rendering;

namespace Pitchfire.Platform.UI;

/// <summary>A named picture: a texture, or a rectangle of one in texture pixels.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture)
    {
        Name = name;
        Texture = texture;
        // Covers the whole texture, its size read once here: 256 × 128 gives 0, 0, 256, 128.
        X = 0; Y = 0; Width = texture.Width; Height = texture.Height;
    }

    public Sprite(string name, Texture2D texture, int x, int y, int width, int height)
    {
        Name = name;
        Texture = texture;
        // Stored as given; the caller keeps the rectangle within the texture.
        X = x; Y = y; Width = width; Height = height;
    }

    public string Name { get; }
    public Texture2D Texture { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }

    public override string ToString() => Name;
}
