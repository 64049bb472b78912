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
    static List<Type>? types;
    static readonly HashSet<Type> known = new();

    /// <summary>
    /// Adds the marked classes and components among <paramref name="candidates"/>; each is
    /// added once, whoever hands it in again. Call before the first fresh run.
    /// </summary>
    public static void Include(IEnumerable<Type> candidates)
    {
        types ??= Select(typeof(RunStatics).Assembly.GetTypes());
        foreach (var t in Select(candidates)) types.Add(t);
    }

    internal static void ResetAll()
    {
        types ??= Select(typeof(RunStatics).Assembly.GetTypes());
        foreach (var t in types)
        {
            // Readonly statics (caches, tables) survive; everything writable is run state,
            // including settable auto-properties (`static CoreGame Instance { get; set; }`).
            foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                if (f.Name.Contains('<') && !f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)) continue;
                f.SetValue(null, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
            }
            t.GetMethod("ResetStatics", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.Invoke(null, null);
        }
    }

    static List<Type> Select(IEnumerable<Type> candidates) => candidates
        .Where(t => (t.GetCustomAttribute<RunStaticsAttribute>() != null || typeof(Component).IsAssignableFrom(t)) && known.Add(t))
        .ToList();
}
