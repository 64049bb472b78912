using Pitchfire.Desktop.UI;
using Pitchfire.Platform.Runtime;
using Raylib_cs;

namespace Pitchfire.Desktop.Rendering;

/// <summary>Draws the scene as the frame's update left it; reads the scene, changes nothing.</summary>
internal static class FrameDrawer
{
    static readonly Color background = new(24, 58, 36, 255);

    public static void Draw(Engine engine)
    {
        Raylib.ClearBackground(background);
        UiDrawer.Draw(engine);
    }
}
