using System.Collections;
using Pitchfire.Platform.Physics;

namespace Pitchfire.Platform.Runtime;

/// <summary>
/// A behaviour attached to a scene object. The engine calls, in this fixed order of
/// life: <see cref="OnCreate"/> (once, when the object is first active; after the whole
/// scene is built when created by a scene load), <see cref="OnEnable"/>, <see cref="OnStart"/>
/// (once, before the first frame the component runs), then per frame <see cref="OnUpdate"/>,
/// per fixed step <see cref="OnFixedUpdate"/>, after every frame's updates
/// <see cref="OnLateUpdate"/>, in the interface pass <see cref="OnGui"/>; and
/// <see cref="OnDisable"/> / <see cref="OnDestroy"/> on the way out. A component on an
/// inactive object, or disabled, gets no per-frame calls.
/// </summary>
public abstract class Component
{
    SceneObject? owner;
    bool enabled = true;

    internal LifeStage Stage { get; private set; } = LifeStage.Attached;
    internal bool Started { get; private set; }
    internal bool StartPending { get; set; }

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    internal SceneObject? OwnerOrNull => owner;

    public Transform Transform => Owner.Transform;

    public string Name => Owner.Name;

    public string Tag => Owner.Tag;

    public bool IsDestroyed => Stage == LifeStage.Destroyed;

    /// <summary>Enabled by itself; per-frame calls also need the object active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            ThrowIfDestroyed();
            if (enabled == value) return;
            enabled = value;
            LayoutInputs.Changed();
            if (Stage < LifeStage.Created || !Owner.ActiveInHierarchy) return;
            if (value) DoEnable();
            else DoDisable();
        }
    }

    /// <summary>Created, enabled, and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Stage == LifeStage.Created && enabled && owner != null && owner.ActiveInHierarchy;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnGui() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Fixed step: this object's collider started touching another.</summary>
    protected internal virtual void OnContactBegin(Collision collision) { }

    /// <summary>Fixed step: every step while the touch goes on, the first one included.</summary>
    protected internal virtual void OnContactStay(Collision collision) { }

    /// <summary>Fixed step: a collider entered this object's trigger, or this trigger-less collider entered another's trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    // Which of the four callbacks above this component's type overrides; found on first delivery.
    internal int physicsCallbacks = -1;

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T? GetComponentInChildren<T>() where T : class => Owner.GetComponentInChildren<T>();

    /// <summary>Runs the named parameterless operation of this component once, after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delaySeconds)
    {
        ThrowIfDestroyed();
        Owner.Engine.Delayed.Schedule(this, methodName, delaySeconds);
    }

    /// <summary>Cancels this component's pending delayed calls of that name, or all of them.</summary>
    public void CancelInvoke(string? methodName = null) => Owner.Engine.Delayed.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Owner.Engine.Delayed.IsPending(this, methodName);

    /// <summary>
    /// Starts a routine: an iterator that yields null (next frame), a <see cref="Wait"/>
    /// (game or real seconds), another iterator or a <see cref="Routine"/> (waits for it).
    /// Routines stop when their object is hidden or the component is destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ThrowIfDestroyed();
        if (!Owner.ActiveInHierarchy)
            throw new InvalidOperationException($"cannot start a routine on inactive object '{Owner.Name}'");
        return Owner.Engine.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => owner?.Engine.Routines.StopAll(this);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => Owner.Engine.QueueDestroy(this);

    public override string ToString() => owner == null ? GetType().Name : $"{GetType().Name} on '{owner.Name}'";

    internal void Attach(SceneObject o) => owner = o;

    internal void DoCreate()
    {
        if (Stage != LifeStage.Attached) return;
        Stage = LifeStage.Created;
        LayoutInputs.Changed();
        OnCreate();
        if (IsDestroyed) return;
        if (enabled && Owner.ActiveInHierarchy) DoEnable();
    }

    void DoEnable()
    {
        OnEnable();
        if (!Started && !StartPending && !IsDestroyed)
        {
            StartPending = true;
            Owner.Engine.QueueStart(this);
        }
    }

    void DoDisable() => OnDisable();

    internal void RunStart()
    {
        StartPending = false;
        if (Started) return;
        Started = true;
        OnStart();
    }

    internal void OnHierarchyActivated()
    {
        if (Stage == LifeStage.Attached)
        {
            if (!Owner.Engine.IsBuildingScene) DoCreate();
        }
        else if (Stage == LifeStage.Created && enabled) DoEnable();
    }

    internal void OnHierarchyDeactivated()
    {
        if (Stage != LifeStage.Created) return;
        Owner.Engine.Routines.StopAll(this);
        if (enabled) DoDisable();
    }

    internal void DoDestroy()
    {
        if (Stage == LifeStage.Destroyed) return;
        bool wasCreated = Stage == LifeStage.Created;
        if (wasCreated && enabled && Owner.ActiveInHierarchy) DoDisable();
        Stage = LifeStage.Destroyed;
        LayoutInputs.Changed();
        Owner.Engine.Routines.StopAll(this);
        Owner.Engine.Delayed.Cancel(this, null);
        if (wasCreated) OnDestroy();
    }

    internal void ThrowIfDestroyed()
    {
        if (Stage == LifeStage.Destroyed)
            throw new ObjectDestroyedException($"{GetType().Name} on '{owner?.Name}' has been destroyed");
    }
}

internal enum LifeStage { Attached, Created, Destroyed }
