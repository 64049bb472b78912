using System.Reflection;

namespace Pitchfire.Platform.Runtime;

/// <summary>
/// Marks a game class whose static fields live for one run (singletons such as
/// <c>CoreGame.Instance</c>, flags such as <c>MainMenu.is_Training_Mode</c>). A fresh run
/// sets every writable static field (and settable auto-property) of such a class back to its type's default, then calls
/// its static <c>ResetStatics()</c> when it has one (for statics whose first value is not
/// the default).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RunStaticsAttribute : Attribute;

/// <summary>
/// The classes whose statics a fresh run sets back: the engine's own and those the game hands
/// in at start-up (<see cref="Include"/>). Components count as well as classes marked
/// <see cref="RunStaticsAttribute"/>.
/// </summary>
public static class RunStatics
{
    // What a fresh run sets back in one class: its writable statics, each with its type's
    // default, then its ResetStatics. Worked out once a process (the reflection over every
    // class took longer than the rest of a headless start-up's first scene), so a host can do
    // it on a worker and every run of a series finds it made.
    sealed record Plan(FieldInfo[] Fields, object?[] Defaults, MethodInfo? Reset);

    static List<Plan>? plans;
    static readonly HashSet<Type> known = new();
    static readonly object gate = new();

    /// <summary>
    /// Adds the marked classes and components among <paramref name="candidates"/>; each is
    /// added once, whoever hands it in again. Call before the first fresh run; safe from any thread.
    /// </summary>
    public static void Include(IEnumerable<Type> candidates)
    {
        lock (gate)
        {
            plans ??= PlansOf(typeof(RunStatics).Assembly.GetTypes());
            plans.AddRange(PlansOf(candidates));
        }
    }

    internal static void ResetAll()
    {
        List<Plan> all;
        lock (gate) all = plans ??= PlansOf(typeof(RunStatics).Assembly.GetTypes());
        foreach (var plan in all)
        {
            // Setting a field runs its class's static constructor first, as before any use:
            // what that constructor put in a writable field is set back too.
            for (int i = 0; i < plan.Fields.Length; i++) plan.Fields[i].SetValue(null, plan.Defaults[i]);
            plan.Reset?.Invoke(null, null);
        }
    }

    static List<Plan> PlansOf(IEnumerable<Type> candidates)
    {
        var made = new List<Plan>();
        foreach (var t in candidates)
        {
            if (!(typeof(Component).IsAssignableFrom(t) || t.IsDefined(typeof(RunStaticsAttribute), false)) || !known.Add(t)) continue;
            // Readonly statics (caches, tables) survive; everything writable is run state,
            // including settable auto-properties (`static CoreGame Instance { get; set; }`).
            var fields = new List<FieldInfo>();
            foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                if (f.Name.Contains('<') && !f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)) continue;
                fields.Add(f);
            }
            var reset = t.GetMethod("ResetStatics", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (fields.Count == 0 && reset == null) continue;
            made.Add(new Plan([.. fields], [.. fields.Select(f => f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null)], reset));
        }
        return made;
    }
}
