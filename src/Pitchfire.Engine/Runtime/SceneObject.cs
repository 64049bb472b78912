namespace Pitchfire.Platform.Runtime;

/// <summary>
/// A named, tagged object of the scene with a transform and components. Objects belong to
/// the engine's current scene unless marked to survive scene loads.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;
    bool activeInHierarchy;

    /// <summary>Creates an object in the current scene, at the world origin, active.</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Engine = Engine.Current ?? throw new InvalidOperationException("no engine is running: call Engine.StartFreshRun first");
        Engine.Register(this);
        activeInHierarchy = true;
        if (parent != null) Transform.SetParent(parent, keepWorld: false);
    }

    public string Name { get; set; }

    /// <summary>Tag the game searches by ("Ball", "PlayerTeam1", ...); "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public Engine Engine { get; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all its ancestors active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public bool IsDestroyed { get; private set; }

    internal bool SurvivesLoads { get; set; }

    /// <summary>Components in the order they were added; do not keep the list.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Shows or hides the object and its descendants; components get enabled and disabled calls.</summary>
    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        ThrowIfDestroyed();
        var c = new T();
        c.Attach(this);
        components.Add(c);
        LayoutInputs.Changed();
        Engine.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) into.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>The first component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var found = kids[i].Owner.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.Owner.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(into);
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++) kids[i].Owner.CollectInChildren(into, includeInactive);
    }

    /// <summary>Keeps this root object (and its descendants) alive across scene loads.</summary>
    public void SurviveSceneLoads()
    {
        ThrowIfDestroyed();
        var root = this;
        while (root.Transform.Parent != null) root = root.Transform.Parent.Owner;
        root.SurvivesLoads = true;
    }

    /// <summary>Destroys the object and its descendants at the end of this frame.</summary>
    public void Destroy() => Engine.QueueDestroy(this);

    /// <summary>The active object with this name in the current scene, or null.</summary>
    public static SceneObject? Find(string name) => Engine.Require().FindActiveByName(name);

    /// <summary>The first active object with this tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => Engine.Require().FindActiveByTag(tag);

    /// <summary>Every active object with this tag, in creation order.</summary>
    public static SceneObject[] FindAllWithTag(string tag) => Engine.Require().FindAllActiveByTag(tag);

    public override string ToString() => Name;

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        LayoutInputs.Changed();
    }

    /// <summary>Brings the active-in-hierarchy state (and its enabled/disabled calls) in line after a change of activity or parent.</summary>
    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        bool now = activeSelf && (parent == null || parent.Owner.activeInHierarchy);
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        LayoutInputs.Changed();
        var kids = Transform.Children;
        // Parents before children when showing, children before parents when hiding.
        if (now) NotifyComponents(true);
        for (int i = 0; i < kids.Count; i++) kids[i].Owner.RefreshActive();
        if (!now) NotifyComponents(false);
    }

    void NotifyComponents(bool active)
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (active) c.OnHierarchyActivated();
            else c.OnHierarchyDeactivated();
        }
    }

    internal void MarkDestroyed()
    {
        LayoutInputs.Changed();
        IsDestroyed = true;
    }

    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed) throw new ObjectDestroyedException($"scene object '{Name}' has been destroyed");
    }
}

public sealed class ObjectDestroyedException(string message) : InvalidOperationException(message);
