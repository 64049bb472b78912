using System.Reflection;
using System.Text.Json;

namespace Pitchfire.Platform.Ads;

/// <summary>
/// Reads a JSON object into the public fields and settable properties of an object one by
/// one, so that one value of the wrong type, or a null, costs only that member: it keeps
/// its default and its name is returned for the warning.
/// </summary>
public static class AssetFields
{
    /// <summary>
    /// <paramref name="options"/> set to read members of the common types (text, numbers,
    /// switches, lists and maps of them) with compiled readers; others by reflection.
    /// </summary>
    public static JsonSerializerOptions Reading(JsonSerializerOptions options) => Serialization.EngineJson.Generated(options);

    public static List<string> Fill(object target, JsonElement source, JsonSerializerOptions options)
    {
        var bad = new List<string>();
        var comparison = options.PropertyNameCaseInsensitive ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        foreach (var p in source.EnumerateObject())
        {
            var member = Find(target.GetType(), p.Name, comparison);
            if (member == null) continue;
            var type = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
            object? value;
            try { value = p.Value.Deserialize(type, options); }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
            {
                bad.Add(p.Name);
                continue;
            }
            if (value == null || HasNullItem(value))
            {
                bad.Add(p.Name);
                continue;
            }
            if (member is FieldInfo field) field.SetValue(target, value);
            else ((PropertyInfo)member).SetValue(target, value);
        }
        return bad;
    }

    static MemberInfo? Find(Type type, string name, StringComparison comparison)
    {
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (string.Equals(f.Name, name, comparison) && !f.IsInitOnly) return f;
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (string.Equals(JsonNamingPolicy.CamelCase.ConvertName(p.Name), name, comparison) || string.Equals(p.Name, name, comparison))
                if (p.CanWrite) return p;
        return null;
    }

    static bool HasNullItem(object? value) =>
        value is System.Collections.IEnumerable items and not string && items.Cast<object?>().Any(i => i == null);
}
