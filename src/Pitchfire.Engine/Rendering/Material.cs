/*
 * Keeps a material's shading values in five dictionaries, one per kind of value, each keyed by
 * property name. The named properties are shortcuts into these same tables, so setting Color and
 * calling SetColor("_Color", ...) change one entry. Reading a name that was never set doesn't
 * throw but gives a fixed default for its kind, and no method removes an entry.
 */
using System.Numerics;

namespace Pitchfire.Platform.Rendering;

/// <summary>
/// Named shading properties: colours ("_Color", "_UnlitColor", "_SpecColor"), textures
/// ("_MainTex", "_DetailMaskTex") with offsets, floats ("_Shininess"). The renderer reads
/// the ones it knows; the rest are kept for the game to read back.
/// </summary>
public sealed class Material
{
    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "_color" and "_Color" are separate entries.
    /// </summary>
    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector2> offsets = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector2> scales = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(Shader shader, string name = "")
    {
        Shader = shader;
        Name = name;
        // Without this entry GetColor would fall back to Color.Clear, and UnlitColor with it; a
        // new material reads white through both.
        colors["_Color"] = Color.White;
    }

    /// <summary>
    /// Copies the entries into new tables, so later Set calls on either material leave the other
    /// alone. Textures and the shader are assigned as they are, not cloned.
    /// </summary>
    public Material(Material other)
    {
        Shader = other.Shader;
        Name = other.Name;
        foreach (var kv in other.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in other.textures) textures[kv.Key] = kv.Value;
        foreach (var kv in other.offsets) offsets[kv.Key] = kv.Value;
        foreach (var kv in other.scales) scales[kv.Key] = kv.Value;
        foreach (var kv in other.floats) floats[kv.Key] = kv.Value;
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    /// <summary>"_Color".</summary>
    public Color Color { get => GetColor("_Color"); set => SetColor("_Color", value); }

    /// <summary>The colour an unlit model shows: "_UnlitColor" when set, else "_Color".</summary>
    public Color UnlitColor => colors.TryGetValue("_UnlitColor", out var c) ? c : GetColor("_Color");

    /// <summary>"_DetailMaskTex": white marks (the shirt number) laid over the surface where its alpha is high.</summary>
    public Texture2D? DetailMask { get => GetTexture("_DetailMaskTex"); set => SetTexture("_DetailMaskTex", value); }

    public Vector2 MainTextureScale { get => GetTextureScale("_MainTex"); set => SetTextureScale("_MainTex", value); }

    /// <summary>"_MainTex".</summary>
    public Texture2D? MainTexture { get => GetTexture("_MainTex"); set => SetTexture("_MainTex", value); }

    public Vector2 MainTextureOffset { get => GetTextureOffset("_MainTex"); set => SetTextureOffset("_MainTex", value); }

    public void SetColor(string name, Color value) => colors[name] = value;
    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.Clear;
    /// <summary>
    /// Tells a colour set to Color.Clear from one never set, which GetColor reports alike.
    /// </summary>
    public bool HasColor(string name) => colors.ContainsKey(name);

    /// <summary>
    /// Setting null keeps the key with a null value; GetTexture then returns null, just as for an
    /// unset name.
    /// </summary>
    public void SetTexture(string name, Texture2D? value) => textures[name] = value;
    public Texture2D? GetTexture(string name) => textures.TryGetValue(name, out var t) ? t : null;

    public void SetTextureOffset(string name, Vector2 value) => offsets[name] = value;
    public Vector2 GetTextureOffset(string name) => offsets.TryGetValue(name, out var o) ? o : Vector2.Zero;

    public void SetTextureScale(string name, Vector2 value) => scales[name] = value;
    /// <summary>
    /// An unset scale reads (1, 1), the neutral factor, where an unset offset reads (0, 0).
    /// </summary>
    public Vector2 GetTextureScale(string name) => scales.TryGetValue(name, out var o) ? o : Vector2.One;

    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name) => floats.TryGetValue(name, out var f) ? f : 0f;
}
