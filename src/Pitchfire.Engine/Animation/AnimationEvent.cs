using System.Collections.Concurrent;
using System.Reflection;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Animation;

/// <summary>
/// A timed event of one clip on one character: calls a named parameterless operation of
/// every component on the character's object that has one. The calls are bound on the
/// first firing and kept, so firing allocates nothing.
/// </summary>
internal sealed class AnimationEvent
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();

    Action[]? receivers;

    public AnimationEvent(float time, string methodName)
    {
        Time = time;
        MethodName = methodName;
    }

    public float Time { get; }
    public string MethodName { get; }

    public void Fire(AnimationSet set, AnimationState state)
    {
        receivers ??= Bind(set, state);
        for (int i = 0; i < receivers.Length; i++)
        {
            try { receivers[i](); }
            catch (Exception e) { Log.Error($"animation event {MethodName} of clip '{state.Name}' on '{set.Owner.Name}' failed: {e}"); }
        }
    }

    Action[] Bind(AnimationSet set, AnimationState state)
    {
        var list = new List<Action>();
        var comps = set.Owner.Components;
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
        if (list.Count == 0)
            Log.Error($"animation event {MethodName} of clip '{state.Name}' on '{set.Owner.Name}' has no receiver: no component there has a parameterless operation of that name");
        return list.ToArray();
    }
}
