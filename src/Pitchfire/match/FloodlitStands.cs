using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Match;

/// <summary>
/// The stands' look for the match conditions: once the controller has set up the stadium
/// (the sun hidden for a night match, the rain shown for a wet one), the crowd and the
/// concrete are dimmed so the floodlit pitch stands out. The materials belong to this scene.
/// </summary>
public sealed class FloodlitStands : Component
{
    public SceneObject? sun;
    public SceneObject? rain;
    public List<Material> surfaces = new();

    const float NightFactor = 0.32f, RainFactor = 0.8f;

    protected override void OnStart()
    {
        float k = 1f;
        if (sun != null && !sun.ActiveSelf) k *= NightFactor;
        if (rain != null && rain.ActiveSelf) k *= RainFactor;
        if (k >= 1f) return;
        for (int i = 0; i < surfaces.Count; i++)
        {
            var c = surfaces[i].Color;
            surfaces[i].Color = new Color(c.R * k, c.G * k, c.B * k, c.A);
        }
    }
}
