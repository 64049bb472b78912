using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Frontend;

/// <summary>
/// The menu player model that cross-fades to the next team's kit every 5 s: a second model
/// behind it fades in wearing the next kit while the front one fades out, then the front
/// one takes the kit and comes back. Textures "Textures/player_" + team + "_texture".
/// </summary>
public sealed class MenuPlayerFadeControl : Component
{
    public SceneObject? backGuy;
    public float timeToFade;
    public float alpha = 1f;
    public string[] teamNames = ["Argentina", "EEUU", "England", "France", "Germany", "Italy", "Spain", "Brazil"];
    public int indexTeam = 1;
    public bool onlyOneTick = true;

    public Material? frontKit, frontSkin, backKit, backSkin;
    // Every slot of each model but the kit (skin, shorts, hair, boots): the whole body fades
    // together, or the limbs would stand solid round a see-through shirt.
    Material[] frontBody = [], backBody = [];
    Texture2D?[] kits = [];
    // Each team's slot colours from its team file, as the match dresses its players (null: none).
    List<Color>?[] colours = [];

    /// <summary>Name of the team whose kit the front model wears or is fading to.</summary>
    public string ShownTeam => teamNames[indexTeam];

    protected internal override void OnStart()
    {
        var front = GetComponentInChildren<SkinnedMeshRenderer>();
        var back = backGuy?.GetComponentInChildren<SkinnedMeshRenderer>();
        if (front != null && front.Materials.Count > 1) { frontKit = front.Materials[0]; frontSkin = front.Materials[1]; frontBody = Body(front); }
        if (back != null && back.Materials.Count > 1) { backKit = back.Materials[0]; backSkin = back.Materials[1]; backBody = Body(back); }
        // Textures looked up once: the fade runs every frame.
        kits = new Texture2D?[teamNames.Length];
        for (int i = 0; i < teamNames.Length; i++) kits[i] = Resources.LoadTexture("Textures/player_" + teamNames[i] + "_texture");
        colours = new List<Color>?[teamNames.Length];
        for (int i = 0; i < teamNames.Length; i++) colours[i] = TeamFile.Load(teamNames[i])?.Colours;
        if (frontKit != null) frontKit.MainTexture = kits[0];
        Dress(frontBody, 0);
        ResetBack();
    }

    protected internal override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        timeToFade += dt;
        if (timeToFade > 3f && timeToFade < 4f)
        {
            if (backKit != null) backKit.MainTexture = kits[indexTeam];
            Dress(backBody, indexTeam);
            SetAlpha(frontKit, frontBody, Shader.Transparent, alpha);
            alpha -= dt;
            if (backGuy != null) backGuy.Transform.Position += backGuy.Transform.Forward * dt;
            SetAlpha(backKit, backBody, Shader.Transparent, 1f - alpha);
        }
        if (timeToFade > 4f)
        {
            if (onlyOneTick)
            {
                onlyOneTick = false;
                if (frontKit != null) frontKit.MainTexture = kits[indexTeam];
                Dress(frontBody, indexTeam);
            }
            SetAlpha(frontKit, frontBody, Shader.Transparent, alpha);
            alpha += dt;
        }
        if (timeToFade > 5f)
        {
            SetAlpha(frontKit, frontBody, Shader.MobileDiffuse, 1f);
            alpha = 1f;
            timeToFade = 0f;
            onlyOneTick = true;
            indexTeam = indexTeam + 1 >= teamNames.Length ? 0 : indexTeam + 1;
            ResetBack();
        }
    }

    void ResetBack()
    {
        if (backGuy != null) backGuy.Transform.Position = Transform.Position - Transform.Forward;
        SetAlpha(backKit, backBody, Shader.Transparent, 0f);
    }

    // Shorts, skin, hair and boots in the team's colours (slot i + 1 takes colour i + 1), alpha kept.
    void Dress(Material[] body, int team)
    {
        var c = colours[team];
        if (c == null) return;
        for (int i = 0; i < body.Length && i + 1 < c.Count; i++)
            body[i].Color = c[i + 1] with { A = body[i].Color.A };
    }

    static Material[] Body(SkinnedMeshRenderer r)
    {
        var body = new Material[r.Materials.Count - 1];
        for (int i = 1; i < r.Materials.Count; i++) body[i - 1] = r.Materials[i];
        return body;
    }

    static void SetAlpha(Material? kit, Material[] body, Shader shader, float a)
    {
        a = Math.Clamp(a, 0f, 1f);
        if (kit != null) { kit.Shader = shader; kit.Color = kit.Color with { A = a }; }
        foreach (var m in body) { m.Shader = shader; m.Color = m.Color with { A = a }; }
    }
}
