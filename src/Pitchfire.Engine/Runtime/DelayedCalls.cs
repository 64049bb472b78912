/*
 * Keeps components' delayed calls in one list and runs each once game time reaches its due time.
 * Schedule binds a method name to a delegate and appends an entry; the engine's Tick calls RunDue
 * after the per-frame updates. Cancel only marks entries, and RunDue removes them after its pass,
 * so cancelling from inside a call shifts nothing.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pitchfire.Platform.Runtime;

/// <summary>Delayed calls of a component's named operation, counted in game time.</summary>
internal sealed class DelayedCalls
{
    struct Pending
    {
        public Component Target;
        public string Name;
        public Action Call;
        public double DueAt;
        public bool Cancelled;
    }

    static readonly ConcurrentDictionary<(Type, string), MethodInfo> methods = new();
    readonly List<Pending> pending = new();

    public void Schedule(Component target, string name, float delay)
    {
        // A missing name throws here, when scheduling, not when the call falls due.
        var method = methods.GetOrAdd((target.GetType(), name), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException($"{key.Item1.Name} has no parameterless operation '{key.Item2}'"));
        var call = (Action)method.CreateDelegate(typeof(Action), target);
        pending.Add(new Pending { Target = target, Name = name, Call = call, DueAt = Time.gameTime + Math.Max(0f, delay) });
    }

    public void Cancel(Component target, string? name)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (p.Target == target && (name == null || p.Name == name))
            {
                p.Cancelled = true;
                // Pending is a struct, so the marked copy must be written back.
                pending[i] = p;
            }
        }
    }

    public bool IsPending(Component target, string name)
    {
        for (int i = 0; i < pending.Count; i++)
            if (!pending[i].Cancelled && pending[i].Target == target && pending[i].Name == name) return true;
        return false;
    }

    public void Clear() => pending.Clear();

    /// <summary>Runs every call that is due, in the order they were scheduled.</summary>
    public void RunDue()
    {
        if (pending.Count == 0) return;
        // Calls added during this pass lie beyond n and wait for the next, even with zero delay;
        // the second bound covers a call that clears the list.
        int n = pending.Count;
        for (int i = 0; i < n && i < pending.Count; i++)
        {
            var p = pending[i];
            if (p.Cancelled || Time.gameTime < p.DueAt) continue;
            // Marked before the call, so one that throws is not repeated and IsPending no longer
            // counts it while it runs.
            p.Cancelled = true;
            pending[i] = p;
            if (p.Target.IsDestroyed) continue;
            try { p.Call(); }
            catch (Exception e) { Log.Error($"delayed call {p.Name} of {p.Target} failed: {e}"); }
        }
        pending.RemoveAll(static p => p.Cancelled);
    }
}
