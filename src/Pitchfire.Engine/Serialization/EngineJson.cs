using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Pitchfire.Platform.Serialization;

/// <summary>
/// Readers and writers of the engine's JSON files, made by the compiler: the first file a
/// run reads no longer waits while the serializer inspects the types by reflection. The
/// options are the serializer's defaults, so the files read and write as they always have.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, long>))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(string[]))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
internal sealed partial class EngineJson : JsonSerializerContext
{
    /// <summary>
    /// The generated readers first, reflection for any other type: for options whose members
    /// are read one by one by their declared types (<see cref="Ads.AssetFields"/>), so a member
    /// of a new type still reads, only more slowly.
    /// </summary>
    // Made on first use: a static initializer here could run before the generated one of Default.
    public static IJsonTypeInfoResolver WithReflectionFallback => withFallback ??= JsonTypeInfoResolver.Combine(Default, new DefaultJsonTypeInfoResolver());
    static IJsonTypeInfoResolver? withFallback;

    /// <summary>Options like <paramref name="options"/> that use <see cref="WithReflectionFallback"/>.</summary>
    public static JsonSerializerOptions Generated(JsonSerializerOptions options)
    {
        options.TypeInfoResolver = WithReflectionFallback;
        return options;
    }
}
