using Pitchfire.Platform.Runtime;

namespace Pitchfire.Tests.Runtime;

/// <summary>
/// The scene folder builds scenes and holds no behaviour: a component (anything the engine
/// calls at run time) belongs with its subsystem, where the next reader looks for it.
/// </summary>
public class SceneBuilderTests
{
    [Fact]
    public void No_component_lives_among_the_scene_builders()
    {
        var components = typeof(Pitchfire.Scenes.SceneCatalog).Assembly.GetTypes()
            .Where(t => (t.Namespace ?? "").StartsWith("Pitchfire.Scenes", StringComparison.Ordinal) && typeof(Component).IsAssignableFrom(t))
            .Select(t => t.FullName)
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(components.Count == 0, "components among the scene builders:\n" + string.Join("\n", components));
    }
}
