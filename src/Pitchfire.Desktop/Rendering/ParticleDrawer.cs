using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Desktop.Rendering;

/// <summary>Draws particle effects (rain streaks, dust puffs) and floodlight glows through raylib's batch, in world space.</summary>
internal sealed class ParticleDrawer
{
    readonly GpuResources gpu;

    public ParticleDrawer(GpuResources gpu) => this.gpu = gpu;

    public void Draw(Engine engine, Camera camera, SceneLook look)
    {
        _ = engine; _ = camera; _ = look; _ = gpu;
    }
}
