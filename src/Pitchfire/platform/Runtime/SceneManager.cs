using System.Runtime;

namespace Pitchfire.Platform.Runtime;

/// <summary>
/// Loads scenes by name or build position. A load asked during a frame is carried out at
/// the end of that frame: the old scene's objects (but those marked to survive) are
/// destroyed, then the new scene's builder runs and its components are created.
/// </summary>
public sealed class SceneManager
{
    readonly Engine engine;
    readonly SceneRegistry registry;
    int pendingIndex = -1;

    internal SceneManager(Engine engine, SceneRegistry registry)
    {
        this.engine = engine;
        this.registry = registry;
    }

    public SceneRegistry Registry => registry;

    /// <summary>Name of the scene last loaded; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? Loaded;

    /// <summary>A scene is about to be built (the old one is gone): what it reads has not been read yet.</summary>
    public event Action<string>? Loading;

    /// <summary>Asks for a scene by name at the end of this frame. An unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        int i = registry.IndexOf(name);
        if (i < 0)
        {
            Log.Error($"scene '{name}' cannot be loaded: it is not in the build list");
            return;
        }
        pendingIndex = i;
    }

    /// <summary>Asks for a scene by build position at the end of this frame.</summary>
    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= registry.Count)
        {
            Log.Error($"scene number {buildIndex} cannot be loaded: the build list has {registry.Count}");
            return;
        }
        pendingIndex = buildIndex;
    }

    /// <summary>Loads at once (start-up and tests): unloads the current scene and builds the new one.</summary>
    public void LoadNow(string name)
    {
        int i = registry.IndexOf(name);
        if (i < 0) throw new ArgumentException($"unknown scene '{name}'", nameof(name));
        pendingIndex = -1;
        Switch(i);
    }

    public bool IsLoadPending => pendingIndex >= 0;

    internal void RunPendingLoad()
    {
        if (pendingIndex < 0) return;
        int i = pendingIndex;
        pendingIndex = -1;
        // A scene that fails to build mid-game is logged like a failing component; the run goes on.
        try { Switch(i); }
        catch (Exception e) { Log.Error($"scene \"{registry.NameAt(i)}\" failed to build: {e}"); }
    }

    void Switch(int index)
    {
        bool replacing = ActiveSceneIndex >= 0;
        engine.UnloadSceneObjects();
        if (replacing) ReleaseUnloadedScene();
        ActiveSceneName = registry.NameAt(index);
        ActiveSceneIndex = index;
        Log.Info($"scene \"{ActiveSceneName}\" loaded");
        Loading?.Invoke(ActiveSceneName);
        engine.Build(registry.BuilderAt(index));
        Loaded?.Invoke(ActiveSceneName);
    }

    // The old scene is garbage now, most of it old enough to sit in the oldest generation,
    // which the collector visits rarely: over thousands of loads the heap, and the resident
    // memory with it, creep up by scenes' worth. One full compacting collection at the load
    // (behind the loading screen, some 20 ms a match) hands that memory back to the system.
    static void ReleaseUnloadedScene()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
