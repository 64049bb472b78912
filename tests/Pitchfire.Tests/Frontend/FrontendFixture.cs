using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Scenes;

namespace Pitchfire.Tests.Frontend;

/// <summary>A fresh run over the game's scenes with the log recorded; frames of 1/60 s.</summary>
internal sealed class FrontendRun : IDisposable
{
    public readonly Engine Engine;
    public readonly List<string> Lines = new();

    public FrontendRun(string? scene = null, int seed = 1234)
    {
        Engine = Engine.StartFreshRun(SceneCatalog.Create(), seed);
        // Without the network no ad and no consent prompt covers the screens under test (the ad tests have their own runs).
        Platform.Network.Reachability.Offline = true;
        Screen.Width = 1280;
        Screen.Height = 720;
        Log.Written += Record;
        if (scene != null) Engine.Scenes.LoadNow(scene);
    }

    void Record(LogLevel level, string line) => Lines.Add(line);

    public string Scene => Engine.Scenes.ActiveSceneName;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Engine.Tick(1f / 60f);
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s * 60f));

    /// <summary>The object of that name in the scene, shown or not.</summary>
    public SceneObject Object(string name)
    {
        var all = Engine.Objects;
        for (int i = 0; i < all.Count; i++)
            if (!all[i].IsDestroyed && all[i].Name == name) return all[i];
        throw new Xunit.Sdk.XunitException($"no object '{name}' in \"{Scene}\"");
    }

    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    /// <summary>Presses a shown button as a click would, then runs a frame.</summary>
    public void Press(string name)
    {
        var b = Object(name).GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException($"'{name}' is not a button");
        Assert.True(b.IsActiveAndEnabled && b.Interactable, $"'{name}' cannot be pressed now");
        b.Click();
        Frames(1);
    }

    public T Get<T>() where T : class => Engine.FindComponent<T>(includeInactive: true) ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name}");

    public void Dispose() => Log.Written -= Record;
}
