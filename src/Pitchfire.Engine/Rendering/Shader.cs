namespace Pitchfire.Platform.Rendering;

/// <summary>How our renderer shades a surface.</summary>
public enum ShadingModel
{
    /// <summary>Diffuse lighting from the sun plus ambient.</summary>
    Lit,
    /// <summary>Lit with a specular highlight.</summary>
    Specular,
    /// <summary>Colour and texture only (sky, markings, crowd cards).</summary>
    Unlit,
    /// <summary>Lit and blended by alpha (nets, glass, shadows).</summary>
    Transparent,
}

/// <summary>A shader found by name; names from content map onto our few shading models.</summary>
public sealed class Shader
{
    static readonly Dictionary<string, Shader> known = new(StringComparer.Ordinal);

    Shader(string name, ShadingModel model) { Name = name; Model = model; }

    public string Name { get; }
    public ShadingModel Model { get; }

    public static Shader Lit { get; } = Register("Lit", ShadingModel.Lit);
    public static Shader Unlit { get; } = Register("Unlit", ShadingModel.Unlit);
    public static Shader Specular { get; } = Register("Specular", ShadingModel.Specular);
    public static Shader Transparent { get; } = Register("Transparent/Diffuse", ShadingModel.Transparent);
    public static Shader MobileDiffuse { get; } = Register("Mobile/Diffuse", ShadingModel.Lit);

    /// <summary>The shader of that name, or null when the renderer has none.</summary>
    public static Shader? Find(string name) => known.TryGetValue(name, out var s) ? s : null;

    static Shader Register(string name, ShadingModel model)
    {
        var s = new Shader(name, model);
        known[name] = s;
        return s;
    }

    public override string ToString() => Name;
}
