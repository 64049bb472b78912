using Pitchfire.Scenes.Art;
using Raylib_cs;

namespace Pitchfire.Desktop;

/// <summary>
/// The game's emblem on the window (title bar, task bar, window switcher), painted by our own
/// art code. Packaging/pitchfire.png, the desktop entry's icon, is this picture saved once.
/// </summary>
internal static class WindowIcon
{
    public static unsafe void Apply()
    {
        var texture = MenuArt.Emblem.Texture;
        byte[] pixels = texture.Pixels;
        fixed (byte* p = pixels)
        {
            // The window system copies the pixels; nothing is kept.
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}
