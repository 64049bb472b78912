using System.Reflection;

namespace Pitchfire.Platform.Runtime;

/// <summary>
/// The running game: the objects of the current scene, the frame loop and its systems.
/// One engine runs at a time (<see cref="Current"/>); <see cref="StartFreshRun"/> makes a
/// new one and resets every static the game keeps for a run, so tests start clean.
///
/// A frame (<see cref="Tick"/>): pending starts; systems' BeginFrame; as many fixed steps
/// of 0.02 game seconds as game time has advanced (components' fixed step, then the
/// systems' physics step with its contact callbacks); per-frame calls; delayed calls and
/// routines; the animation update; after-update calls; systems' EndFrame; the interface
/// pass; destruction of objects queued this frame; and last a scene load if one was asked.
/// </summary>
public sealed partial class Engine
{
    const int UpdatePhase = 1, FixedPhase = 2, LatePhase = 4, GuiPhase = 8;

    static readonly Dictionary<Type, int> phaseMasks = new();

    readonly List<SceneObject> objects = new();
    readonly List<Component> updaters = new();
    readonly List<Component> fixedUpdaters = new();
    readonly List<Component> lateUpdaters = new();
    readonly List<Component> guiUpdaters = new();
    readonly List<Component> pendingStarts = new();
    readonly List<Component> awaitingCreate = new();
    readonly List<SceneObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();
    readonly List<EngineSystem> systems = new();
    readonly Dictionary<Type, EngineSystem> systemsByType = new();
    bool needsCompaction;
    int buildDepth;

    Engine(SceneRegistry registry)
    {
        Scenes = new SceneManager(this, registry);
    }

    /// <summary>The engine of this run, or null before the first run starts.</summary>
    public static Engine? Current { get; private set; }

    /// <summary>The engine of this run; throws when no run has started.</summary>
    public static Engine Require() => Current ?? throw new InvalidOperationException("no engine is running: call Engine.StartFreshRun first");

    public SceneManager Scenes { get; }

    internal RoutineScheduler Routines { get; } = new();
    internal DelayedCalls Delayed { get; } = new();

    /// <summary>True while a scene builder runs: components are created once it has finished.</summary>
    public bool IsBuildingScene => buildDepth > 0;

    /// <summary>The run has no window: nothing is drawn, so what only a picture shows is not worked out.</summary>
    public bool Headless { get; set; }

    /// <summary>Every live object, roots and children, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>
    /// Ends the previous run (its objects are dropped without calls) and starts a new one:
    /// time back to zero, time scale 1, random numbers reseeded, and every static field
    /// that the game's components keep for a run back to its first value (the game hands its
    /// classes to <see cref="RunStatics.Include"/> before its first run).
    /// </summary>
    public static Engine StartFreshRun(SceneRegistry? registry = null, int randomSeed = GameRandom.DefaultSeed)
    {
        Current?.Shutdown();
        Time.Reset();
        GameRandom.Seed(randomSeed);
        RunStatics.ResetAll();
        Current = new Engine(registry ?? new SceneRegistry());
        return Current;
    }

    /// <summary>Ends this run: systems release their resources; objects are dropped without calls.</summary>
    public void Shutdown()
    {
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].Shutdown(); }
            catch (Exception e) { Log.Error($"system {systems[i].GetType().Name} failed to shut down: {e.Message}"); }
        }
        Routines.StopAll();
        Delayed.Clear();
        if (Current == this) Current = null;
    }

    /// <summary>The system of type T, created on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T { Engine = this };
        systemsByType[typeof(T)] = created;
        systems.Add(created);
        systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return created;
    }

    /// <summary>
    /// A fresh system of type T in place of the one there is (which is dropped without a
    /// shutdown): everything it tallied starts again. Safe inside a system hook.
    /// </summary>
    public T ReplaceSystem<T>() where T : EngineSystem, new()
    {
        if (!systemsByType.TryGetValue(typeof(T), out var old)) return GetSystem<T>();
        var created = new T { Engine = this };
        systemsByType[typeof(T)] = created;
        systems[systems.IndexOf(old)] = created;
        return created;
    }

    public T? FindSystem<T>() where T : EngineSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Builds objects as one batch: their components are created when the outermost batch ends.</summary>
    public void Build(Action builder)
    {
        buildDepth++;
        try { builder(); }
        finally
        {
            buildDepth--;
            if (buildDepth == 0) CreateAwaiting();
        }
    }

    /// <summary>
    /// Advances one frame by <paramref name="realDelta"/> real seconds.
    /// </summary>
    public void Tick(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f) realDelta = 0f;
        realDelta = MathF.Min(realDelta, Time.MaximumDeltaTime);
        Time.frameCount++;
        Time.unscaledDelta = realDelta;
        Time.frameDelta = realDelta * Time.timeScale;
        Time.realTime += realDelta;
        Time.gameTime += Time.frameDelta;

        RunPendingStarts();
        for (int i = 0; i < systems.Count; i++) Guard(systems[i], static s => s.BeginFrame());

        // Fixed steps catch game time up in 0.02 s slices; none while time stands still.
        int steps = 0;
        while (Time.fixedTime + Time.FixedDeltaTime <= Time.gameTime + 1e-9 && steps < 50)
        {
            steps++;
            Time.fixedTime += Time.FixedDeltaTime;
            Time.inFixedStep = true;
            try
            {
                RunPhase(fixedUpdaters, FixedPhase);
                for (int i = 0; i < systems.Count; i++) Guard(systems[i], static s => s.FixedStep(Time.FixedDeltaTime), " in the fixed step");
            }
            finally { Time.inFixedStep = false; }
            RunPendingStarts();
        }
        if (steps == 50) Time.fixedTime = Time.gameTime; // too far behind: drop the backlog

        RunPendingStarts();
        RunPhase(updaters, UpdatePhase);
        Delayed.RunDue();
        Routines.Resume();
        for (int i = 0; i < systems.Count; i++) Guard(systems[i], static s => s.AnimationUpdate(Time.frameDelta), " in the animation update");
        RunPhase(lateUpdaters, LatePhase);
        for (int i = 0; i < systems.Count; i++) Guard(systems[i], static s => s.EndFrame());
        RunPhase(guiUpdaters, GuiPhase);

        FlushDestroyQueue();
        if (needsCompaction) Compact();
        Scenes.RunPendingLoad();
    }

    // A failing system is logged like a failing component: one bad frame must not end the run.
    static void Guard(EngineSystem s, Action<EngineSystem> call, string during = "")
    {
        try { call(s); }
        catch (Exception e) { Log.Error($"{s.GetType().Name} failed{during}: {e}"); }
    }

    void RunPhase(List<Component> list, int phase)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case UpdatePhase: c.OnUpdate(); break;
                    case FixedPhase: c.OnFixedUpdate(); break;
                    case LatePhase: c.OnLateUpdate(); break;
                    default: c.OnGui(); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{c} failed: {e}");
            }
        }
    }

    internal void RunPendingStarts()
    {
        if (pendingStarts.Count == 0) return;
        // Starts may create objects that queue more starts; they run in the same pass.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            if (c.IsDestroyed || c.Started) { c.StartPending = false; continue; }
            if (!c.IsActiveAndEnabled) { c.StartPending = false; continue; }
            try { c.RunStart(); }
            catch (Exception e) { Log.Error($"{c} failed to start: {e}"); }
        }
        pendingStarts.Clear();
    }

    internal void QueueStart(Component c) => pendingStarts.Add(c);

    /// <summary>Changes whenever an object or a component is added: lets a per-frame search keep its candidates.</summary>
    internal int StructureVersion { get; private set; }

    internal void Register(SceneObject o)
    {
        objects.Add(o);
        StructureVersion++;
    }

    internal void OnComponentAdded(Component c)
    {
        StructureVersion++;
        int mask = PhaseMaskOf(c.GetType());
        if ((mask & UpdatePhase) != 0) updaters.Add(c);
        if ((mask & FixedPhase) != 0) fixedUpdaters.Add(c);
        if ((mask & LatePhase) != 0) lateUpdaters.Add(c);
        if ((mask & GuiPhase) != 0) guiUpdaters.Add(c);
        if (IsBuildingScene) awaitingCreate.Add(c);
        else if (c.Owner.ActiveInHierarchy) c.DoCreate();
    }

    void CreateAwaiting()
    {
        // Creation happens for the whole batch before any start: the scene is complete when OnCreate runs.
        for (int i = 0; i < awaitingCreate.Count; i++)
        {
            var c = awaitingCreate[i];
            if (c.IsDestroyed || !c.Owner.ActiveInHierarchy) continue;
            try { c.DoCreate(); }
            catch (Exception e) { Log.Error($"{c} failed to create: {e}"); }
        }
        awaitingCreate.Clear();
    }

    static int PhaseMaskOf(Type t)
    {
        lock (phaseMasks)
        {
            if (phaseMasks.TryGetValue(t, out int m)) return m;
            m = 0;
            if (Overrides(t, nameof(Component.OnUpdate))) m |= UpdatePhase;
            if (Overrides(t, nameof(Component.OnFixedUpdate))) m |= FixedPhase;
            if (Overrides(t, nameof(Component.OnLateUpdate))) m |= LatePhase;
            if (Overrides(t, nameof(Component.OnGui))) m |= GuiPhase;
            phaseMasks[t] = m;
            return m;
        }
    }

    static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(Component);
    }

    internal void QueueDestroy(SceneObject o)
    {
        if (o.IsDestroyed || destroyQueue.Contains(o)) return;
        destroyQueue.Add(o);
    }

    internal void QueueDestroy(Component c)
    {
        if (c.IsDestroyed || componentDestroyQueue.Contains(c)) return;
        componentDestroyQueue.Add(c);
    }

    void FlushDestroyQueue()
    {
        for (int i = 0; i < componentDestroyQueue.Count; i++)
        {
            var c = componentDestroyQueue[i];
            SafeDestroy(c);
            if (!c.Owner.IsDestroyed) c.Owner.RemoveComponent(c);
        }
        // Destroyed components leave the per-frame lists too.
        if (componentDestroyQueue.Count > 0) needsCompaction = true;
        componentDestroyQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    /// <summary>Destroys an object and its descendants at once: disabled and destroyed calls, then it leaves the scene.</summary>
    internal void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var kids = o.Transform.Children;
        for (int i = kids.Count - 1; i >= 0; i--) DestroyNow(kids[i].Owner);
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) SafeDestroy(comps[i]);
        o.Transform.DetachFromParentForDestroy();
        o.MarkDestroyed();
        needsCompaction = true;
    }

    static void SafeDestroy(Component c)
    {
        try { c.DoDestroy(); }
        catch (Exception e) { Log.Error($"{c} failed while being destroyed: {e}"); }
    }

    void Compact()
    {
        needsCompaction = false;
        objects.RemoveAll(static o => o.IsDestroyed);
        updaters.RemoveAll(static c => c.IsDestroyed);
        fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
        lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        guiUpdaters.RemoveAll(static c => c.IsDestroyed);
    }

    internal void UnloadSceneObjects()
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || o.Transform.Parent != null) continue;
            if (o.SurvivesLoads) continue;
            DestroyNow(o);
        }
        // Delayed calls of the destroyed components were cancelled with them; those of
        // surviving objects (the ad manager's retries, say) carry on into the new scene.
        Compact();
        for (int i = 0; i < systems.Count; i++) Guard(systems[i], static s => s.SceneUnloaded());
    }

    // ---- finding ---------------------------------------------------------------------

    internal SceneObject? FindActiveByName(string name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name) return o;
        }
        return null;
    }

    internal SceneObject? FindActiveByTag(string tag)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag) return o;
        }
        return null;
    }

    internal SceneObject[] FindAllActiveByTag(string tag)
    {
        var list = new List<SceneObject>();
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag) list.Add(o);
        }
        return list.ToArray();
    }

    /// <summary>The first component of type T on an active object (inactive ones too when asked).</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Every component of type T in the scene, in object creation order.</summary>
    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            o.GetComponents(list);
        }
        return list;
    }
}
