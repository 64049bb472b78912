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

internal static class RunStatics
{
    static List<Type>? types;

    public static void ResetAll()
    {
        types ??= typeof(RunStatics).Assembly.GetTypes()
            .Where(t => t.GetCustomAttribute<RunStaticsAttribute>() != null || typeof(Component).IsAssignableFrom(t))
            .ToList();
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
}
