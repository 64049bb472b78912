namespace Pitchfire.Platform.UI;

/// <summary>Size of the window's drawing area in pixels; the host keeps it current (headless: 1280 × 720).</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;
    public static int Height { get; set; } = 720;
}
