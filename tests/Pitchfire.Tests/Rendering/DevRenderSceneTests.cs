/*
 * Loads the renderer's development scene without a window and checks that each thing its picture
 * needs is there. After one tick the main camera's view is gathered into a RenderList, whose rigs,
 * opaque items and blended items are searched; rain, the ball's shadow and the slider are looked
 * up in the engine and scene instead.
 */
using Pitchfire.Match;
using Pitchfire.Platform.Effects;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Scenes;
using Pitchfire.Scenes.Art;
using Pitchfire.Scenes.Dev;

namespace Pitchfire.Tests.Rendering;

public class DevRenderSceneTests : IDisposable
{
    /// <summary>
    /// xUnit calls this after each test, even a failed one, so registered art does not carry over.
    /// </summary>
    public void Dispose() => GameArt.UnregisterAll();

    // Headless, the scene must hold everything its screenshot is meant to show.
    [Fact]
    public void TheRendererSceneHoldsWhatItsScreenshotShows()
    {
        var engine = Engine.StartFreshRun(SceneCatalog.Create());
        engine.Scenes.LoadNow(DevRenderScene.Name);
        engine.Tick(1f / 60f);

        var camera = Camera.Main;
        Assert.NotNull(camera);
        var list = new RenderList { BatchRigs = true };
        list.Collect(engine, camera!);
        // Single fails on none and on two or more, so the scene must give exactly one rig.
        var rig = Assert.Single(list.Rigs.ToArray()).Renderer;
        Assert.Contains(rig.Materials, m => m.DetailMask != null);
        Assert.Contains(list.Opaque.ToArray(), i => i.Material.MainTexture?.Name.StartsWith("Pitch", StringComparison.Ordinal) == true);
        Assert.Contains(list.Blended.ToArray(), i => i.Material == GameArt.ShadowMaterial());
        Assert.NotNull(SceneObject.FindWithTag("ShadowBall"));
        Assert.True(SceneLook.Resolve(engine, camera).Raining);
        Assert.Contains(engine.FindComponents<ParticleEffect>(), e => e.Preset == RainParticles.Preset && e.Count > 0);
        Assert.NotNull(engine.FindComponent<Slider>());
    }
}
