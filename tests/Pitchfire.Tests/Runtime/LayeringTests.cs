using Pitchfire.Platform.Runtime;

namespace Pitchfire.Tests.Runtime;

/// <summary>
/// The projects keep the layers (the engine cannot name the game, the game cannot name the
/// window or physics libraries); namespaces are what the build cannot see. The engine's
/// namespaces are the engine's project and nothing else.
/// </summary>
public class LayeringTests
{
    const string EngineNamespace = "Pitchfire.Platform";

    [Fact]
    public void The_engine_namespaces_are_the_engine_project_and_nothing_else()
    {
        var engine = typeof(Engine).Assembly;
        var misplaced = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var assembly in new[] { engine, typeof(GameRunState).Assembly, typeof(Pitchfire.Scenes.RunComposition).Assembly }.Distinct())
            foreach (var t in assembly.GetTypes().Where(t => !IsCompilerMade(t)))
                if (IsEngine(t) != (assembly == engine)) misplaced.Add($"{t.FullName} in {assembly.GetName().Name}");
        Assert.True(misplaced.Count == 0, "types outside their project's namespaces:\n" + string.Join("\n", misplaced));
    }

    // Array initialisers and the like live in a type of the compiler's with no namespace.
    static bool IsCompilerMade(Type t) => t.Namespace == null && t.FullName!.StartsWith('<');

    static bool IsEngine(Type t) => t.Namespace == EngineNamespace || (t.Namespace ?? "").StartsWith(EngineNamespace + ".", StringComparison.Ordinal);
}
