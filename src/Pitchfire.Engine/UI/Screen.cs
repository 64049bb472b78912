using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.UI;

/// <summary>
/// Size of the window's drawing area in pixels. The host sets it before every frame; a fresh
/// run starts at 1280 × 720, the size of a headless run.
/// </summary>
[RunStatics]
public static class Screen
{
    public static int Width { get; set; } = 1280;
    public static int Height { get; set; } = 720;

    static void ResetStatics()
    {
        Width = 1280;
        Height = 720;
    }
}
