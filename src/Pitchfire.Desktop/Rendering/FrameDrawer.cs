using Pitchfire.Desktop.UI;
using Pitchfire.Platform.Runtime;
using Raylib_cs;

namespace Pitchfire.Desktop.Rendering;

/// <summary>Draws the scene as the frame's update left it; reads the scene, changes nothing.</summary>
internal static class FrameDrawer
{
    static readonly Color background = new(24, 58, 36, 255);
    static SceneRenderer? scene;
    static readonly List<Rectangle> cover = new();

    /// <summary>The 3D renderer of this window, made on the first frame.</summary>
    public static SceneRenderer Scene => scene ??= new SceneRenderer();

    /// <summary>Meshes drawn in the last frame's 3D view.</summary>
    public static int LastDrawCalls => scene?.LastDrawCalls ?? 0;

    public static void Draw(Engine engine)
    {
        // Scenes without a camera (menus) are interface only.
        var camera = Pitchfire.Platform.Rendering.Camera.Main;
        if (camera == null)
        {
            UiOverlayCache.Forget();
            UiFrameCache.Draw(engine, background);
            return;
        }
        UiDrawer.CollectOpaqueCover(engine, cover);
        Scene.Draw(engine, camera, cover, UiDrawer.FoldedDim);
        UiOverlayCache.Draw(engine);
    }

    /// <summary>Releases the renderer's GPU resources; call before the window closes.</summary>
    public static void Release()
    {
        scene?.Dispose();
        scene = null;
        UiFrameCache.Release();
        UiOverlayCache.Release();
        UiDrawer.Shutdown();
    }
}
