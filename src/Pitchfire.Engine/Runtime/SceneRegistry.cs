/*
 * Keeps scenes in the order they were added, so a scene's index is its place in that order, found
 * by IndexOf and taken by NameAt and BuilderAt.
 */
namespace Pitchfire.Platform.Runtime;

/// <summary>Maps each scene name to the code that builds its objects, in build order.</summary>
public sealed class SceneRegistry
{
    readonly List<(string Name, Action Build)> scenes = new();

    public SceneRegistry Add(string name, Action build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"scene '{name}' is registered twice", nameof(name));
        scenes.Add((name, build));
        return this;
    }

    public int Count => scenes.Count;

    /// <summary>
    /// Case matters, so "Menu" and "menu" are two scenes; the -1 for an unknown name makes NameAt
    /// and BuilderAt throw.
    /// </summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < scenes.Count; i++)
            if (scenes[i].Name == name) return i;
        return -1;
    }

    public string NameAt(int index) => scenes[index].Name;

    public IEnumerable<string> Names => scenes.Select(s => s.Name);

    internal Action BuilderAt(int index) => scenes[index].Build;
}
