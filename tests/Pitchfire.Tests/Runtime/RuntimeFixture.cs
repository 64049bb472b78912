using Pitchfire.Platform.Runtime;

namespace Pitchfire.Tests.Runtime;

/// <summary>Shared helpers: a journal of life-cycle calls and frame stepping.</summary>
internal static class RuntimeFixture
{
    public const float Frame = 1f / 60f;

    public static readonly List<string> Journal = new();

    public static Engine FreshRun(SceneRegistry? registry = null)
    {
        Journal.Clear();
        return Engine.StartFreshRun(registry);
    }

    public static void Frames(this Engine engine, int count, float delta = Frame)
    {
        for (int i = 0; i < count; i++) engine.Tick(delta);
    }

    /// <summary>Journal entries of one object, in order ("create", "update", ...).</summary>
    public static List<string> Of(string name) =>
        Journal.Where(e => e.StartsWith(name + ".", StringComparison.Ordinal)).Select(e => e[(name.Length + 1)..]).ToList();
}

/// <summary>Writes every call it receives to the journal as "objectName.call".</summary>
internal class Recorder : Component
{
    void Note(string call) => RuntimeFixture.Journal.Add($"{Name}.{call}");

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnUpdate() => Note("update");
    protected internal override void OnFixedUpdate() => Note("fixed");
    protected internal override void OnLateUpdate() => Note("late");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnDestroy() => Note("destroy");
}
