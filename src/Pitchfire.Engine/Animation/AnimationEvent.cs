using System.Collections.Concurrent;
using System.Reflection;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Animation;

/// <summary>
/// A timed event of one clip on one character: calls a named parameterless operation of
/// every component on the character's object that has one. The calls are bound at the
/// set's first update and kept, so firing allocates nothing.
/// </summary>
internal sealed class AnimationEvent
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();

    Action[]? receivers;
    // Bound ahead of the first firing (at the set's first update): the components seen then.
    // The first firing keeps those calls only while the object still has just those components.
    Component[]? boundAhead;
    bool confirmed;

    public AnimationEvent(float time, string methodName)
    {
        Time = time;
        MethodName = methodName;
    }

    public float Time { get; }
    public string MethodName { get; }

    public void Fire(AnimationSet set, AnimationState state)
    {
        if (!confirmed) Confirm(set, state);
        var calls = receivers!;
        for (int i = 0; i < calls.Length; i++)
        {
            try { calls[i](); }
            catch (Exception e) { Log.Error($"animation event {MethodName} of clip '{state.Name}' on '{set.Owner.Name}' failed: {e}"); }
        }
    }

    /// <summary>
    /// Binds the calls before the first firing, so that a clip's first event in the middle of a
    /// match allocates nothing; <paramref name="components"/> is the object's components now.
    /// </summary>
    public void BindAhead(AnimationSet set, Component[] components)
    {
        if (confirmed || boundAhead == components) return;
        receivers = Bind(set, components);
        boundAhead = components;
    }

    // The calls are those of the components at the first firing, as if bound only then.
    void Confirm(AnimationSet set, AnimationState state)
    {
        confirmed = true;
        if (receivers == null || !SameComponents(set.Owner.Components, boundAhead)) receivers = Bind(set, set.Owner.Components);
        boundAhead = null;
        if (receivers.Length == 0)
            Log.Error($"animation event {MethodName} of clip '{state.Name}' on '{set.Owner.Name}' has no receiver: no component there has a parameterless operation of that name");
    }

    static bool SameComponents(IReadOnlyList<Component> now, Component[]? then)
    {
        if (then == null || now.Count != then.Length) return false;
        for (int i = 0; i < then.Length; i++)
            if (now[i] != then[i] || then[i].IsDestroyed) return false;
        return true;
    }

    Action[] Bind(AnimationSet set, IReadOnlyList<Component> comps)
    {
        var list = new List<Action>();
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            var m = methods.GetOrAdd((c.GetType(), MethodName), static key =>
            {
                var found = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                return found != null && found.ReturnType == typeof(void) ? found : null;
            });
            if (m != null) list.Add((Action)m.CreateDelegate(typeof(Action), c));
        }
        return list.ToArray();
    }
}
