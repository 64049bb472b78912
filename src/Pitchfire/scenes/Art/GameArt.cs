using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Scenes.Art;

/// <summary>
/// The match's art drawn by code, made once per process and shared (each picture painted when first drawn): registered resources
/// (shirt numbers, shields, flags, ball, crowd, adverts, blob shadow) and the ground
/// materials of each stadium and condition. Pitch textures are drawn when first asked for.
///
/// Resource paths: "Textures/Numbers/1" to "11"; "Textures/Shields/&lt;team&gt;" and
/// "Textures/Flags/&lt;team&gt;" (textures) with "Sprites/Shields/&lt;team&gt;" and
/// "Sprites/Flags/&lt;team&gt;" (sprites); "Textures/player_&lt;team&gt;_texture" (the menu
/// model's kit); "Textures/Ball", "Textures/Crowd",
/// "Textures/Adverts/0" to "5", "Textures/BlobShadow", "Textures/Glow".
/// </summary>
public static class GameArt
{
    public const int ShirtNumbers = 11;

    static readonly object gate = new();
    static Dictionary<string, object>? made;
    static readonly Texture2D?[] pitches = new Texture2D?[PitchArt.DesignCount];
    static readonly Dictionary<(int, GroundCondition), Material> grounds = new();
    static Material? ballMaterial, shadowMaterial, crowdMaterial;
    static Mesh? ballMesh, shadowQuad;

    /// <summary>Registers every texture and sprite with <see cref="Resources"/>; draws them the first time only.</summary>
    public static void RegisterAll()
    {
        lock (gate)
        {
            made ??= MakeAll();
            foreach (var kv in made) Resources.Register(kv.Key, kv.Value);
        }
    }

    /// <summary>Takes every path <see cref="RegisterAll"/> registers out of <see cref="Resources"/> again (the drawings stay cached).</summary>
    public static void UnregisterAll()
    {
        lock (gate)
        {
            if (made == null) return;
            foreach (var path in made.Keys) Resources.Unregister(path);
        }
    }

    // Each texture is painted when it is first drawn: a match shows a few of the teams'
    // shields and flags, and a run without a window paints none.
    static Dictionary<string, object> MakeAll()
    {
        var jobs = new List<(string Path, Func<object> Draw)>();
        for (int n = 1; n <= ShirtNumbers; n++)
        {
            string text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            jobs.Add(("Textures/Numbers/" + text, () => KitArt.Number(text)));
        }
        foreach (var team in TeamArt.Teams)
        {
            jobs.Add(("Textures/Shields/" + team, () => TeamArt.Shield(team)));
            jobs.Add(("Textures/Flags/" + team, () => TeamArt.Flag(team)));
            jobs.Add(("Textures/player_" + team + "_texture", () => KitArt.MenuKit(team)));
        }
        jobs.Add(("Textures/Ball", BallArt.Pattern));
        jobs.Add(("Textures/Crowd", StandArt.Crowd));
        for (int i = 0; i < StandArt.Brands.Length; i++)
        {
            int brand = i;
            jobs.Add(("Textures/Adverts/" + brand, () => StandArt.Advert(brand)));
        }
        jobs.Add(("Textures/BlobShadow", EffectArt.BlobShadow));
        jobs.Add(("Textures/Glow", EffectArt.Glow));

        var all = new Dictionary<string, object>(StringComparer.Ordinal);
        for (int i = 0; i < jobs.Count; i++) all[jobs[i].Path] = jobs[i].Draw();
        foreach (var team in TeamArt.Teams)
        {
            all["Sprites/Shields/" + team] = new Sprite(team, (Texture2D)all["Textures/Shields/" + team]);
            all["Sprites/Flags/" + team] = new Sprite(team, (Texture2D)all["Textures/Flags/" + team]);
        }
        return all;
    }

    // Drawn on first use without registering, so asking for one texture leaves the resources as they were.
    static Texture2D Made(string path)
    {
        lock (gate)
        {
            made ??= MakeAll();
            return (Texture2D)made[path];
        }
    }

    public static Texture2D ShirtNumber(int n) => Made("Textures/Numbers/" + Math.Clamp(n, 1, ShirtNumbers));

    /// <summary>The grass and markings of stadium <paramref name="stadium"/> (designs repeat after four).</summary>
    public static Texture2D PitchTexture(int stadium)
    {
        int design = ((stadium % PitchArt.DesignCount) + PitchArt.DesignCount) % PitchArt.DesignCount;
        lock (gate) return pitches[design] ??= PitchArt.Draw(design);
    }

    /// <summary>The ground material of a stadium for a condition; the same instance every call.</summary>
    public static Material GroundMaterial(int stadium, GroundCondition condition)
    {
        var tex = PitchTexture(stadium);
        lock (gate)
        {
            if (!grounds.TryGetValue((stadium, condition), out var m))
            {
                m = PitchArt.Material(tex, condition);
                grounds[(stadium, condition)] = m;
            }
            return m;
        }
    }

    /// <summary>One ground material per stadium number 0 to count − 1, as the match controller's lists hold them.</summary>
    public static List<Material> GroundMaterials(GroundCondition condition, int count)
    {
        var list = new List<Material>(count);
        for (int i = 0; i < count; i++) list.Add(GroundMaterial(i, condition));
        return list;
    }

    public static Mesh GroundMesh() => PitchArt.GroundMesh();

    public static Mesh BallMesh() => ballMesh ??= Primitives.Sphere(BallArt.Radius, 20);

    public static Material BallMaterial() => ballMaterial ??= new Material(Shader.Specular, "Ball")
    {
        MainTexture = Made("Textures/Ball"),
        Color = Color.White,
    };

    public static Material CrowdMaterial() => crowdMaterial ??= new Material(Shader.Lit, "Crowd") { MainTexture = Made("Textures/Crowd") };

    public static Material AdvertMaterial(int index) => new(Shader.Unlit, "Advert" + index) { MainTexture = Made("Textures/Adverts/" + (((index % StandArt.Brands.Length) + StandArt.Brands.Length) % StandArt.Brands.Length)) };

    /// <summary>A kit slot: lit, tinted by "_Color"; the shirt number goes in "_DetailMaskTex".</summary>
    public static Material KitMaterial(Color colour, int shirtNumber = 0)
    {
        var m = new Material(Shader.Lit, "Kit") { Color = colour };
        m.SetColor("_UnlitColor", colour);
        if (shirtNumber > 0) m.DetailMask = ShirtNumber(shirtNumber);
        return m;
    }

    /// <summary>
    /// A flat soft shadow under <paramref name="parent"/>: a child quad lying on the ground at
    /// <paramref name="height"/> above it (world up), <paramref name="diameter"/> metres across.
    /// Keep it flat while the parent turns by setting its rotation to Euler (−90, 0, 0) after each update.
    /// </summary>
    public static SceneObject BlobShadow(Transform parent, float diameter, float height = 0.02f, string name = "Shadow")
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = Vector3.Zero;
        o.Transform.Position = parent.Position * new Vector3(1, 0, 1) + new Vector3(0, height, 0);
        o.Transform.Rotation = MathEx.Euler(-90f, 0f, 0f);
        var scale = parent.LossyScale;
        o.Transform.LocalScale = new Vector3(diameter / MathF.Max(scale.X, 1e-4f), diameter / MathF.Max(scale.Z, 1e-4f), 1f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = shadowQuad ??= Primitives.Quad();
        r.Material = ShadowMaterial();
        return o;
    }

    public static Material ShadowMaterial() => shadowMaterial ??= new Material(Shader.Unlit, "BlobShadow")
    {
        MainTexture = Made("Textures/BlobShadow"),
        Color = Color.White,
    };
}
