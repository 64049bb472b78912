using System.Reflection;
using System.Reflection.Emit;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Tests.Runtime;

/// <summary>
/// The engine (Pitchfire.Platform.*) uses nothing of the game: no type, field or call of the
/// game's folders in its signatures or its code. The game composes runs beside its scenes.
/// </summary>
public class LayeringTests
{
    const string EngineNamespace = "Pitchfire.Platform";
    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    [Fact]
    public void The_engine_uses_no_type_of_the_game()
    {
        var assembly = typeof(Engine).Assembly;
        var uses = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes().Where(IsEngine))
        {
            void Check(Type? used, string where)
            {
                foreach (var t in Parts(used))
                    if (t.Assembly == assembly && !IsEngine(t) && !IsCompilerMade(t)) uses.Add($"{type.FullName} {where}: {t.FullName}");
            }
            Check(type.BaseType, "base");
            foreach (var i in type.GetInterfaces()) Check(i, "interface");
            foreach (var f in type.GetFields(Declared)) Check(f.FieldType, f.Name);
            foreach (var p in type.GetProperties(Declared)) Check(p.PropertyType, p.Name);
            foreach (MethodBase m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                if (m is MethodInfo mi) Check(mi.ReturnType, m.Name);
                foreach (var p in m.GetParameters()) Check(p.ParameterType, m.Name);
                foreach (var used in UsedInBody(m)) Check(used, m.Name);
            }
        }
        Assert.True(uses.Count == 0, "the engine uses the game:\n" + string.Join("\n", uses));
    }

    // Array initialisers and the like live in a type of the compiler's with no namespace.
    static bool IsCompilerMade(Type t) => t.Namespace == null && t.Name.StartsWith('<');

    static bool IsEngine(Type t) => (t.Namespace ?? "").StartsWith(EngineNamespace, StringComparison.Ordinal);

    static IEnumerable<Type> Parts(Type? t)
    {
        if (t == null) yield break;
        if (t.HasElementType) { foreach (var e in Parts(t.GetElementType())) yield return e; yield break; }
        if (t.IsGenericParameter) yield break;
        yield return t.IsGenericType ? t.GetGenericTypeDefinition() : t;
        if (t.IsGenericType) foreach (var a in t.GetGenericArguments()) foreach (var p in Parts(a)) yield return p;
    }

    // Types that the method's code names: calls, fields, casts, allocations, typeof.
    static IEnumerable<Type> UsedInBody(MethodBase m)
    {
        var il = m.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        var typeArgs = m.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : null;
        for (int i = 0; i < il.Length;)
        {
            var op = il[i] == 0xFE ? OpCodesByValue[(short)(0xFE00 | il[i + 1])] : OpCodesByValue[il[i]];
            i += op.Size;
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                var member = m.Module.ResolveMember(BitConverter.ToInt32(il, i), typeArgs, methodArgs);
                if (member is Type t) yield return t;
                else if (member != null)
                {
                    yield return member.DeclaringType!;
                    if (member is MethodInfo { IsGenericMethod: true } g) foreach (var a in g.GetGenericArguments()) yield return a;
                }
            }
            i += op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, i),
                _ => 4,
            };
        }
    }
}
