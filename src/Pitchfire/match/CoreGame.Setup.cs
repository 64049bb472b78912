using System.Globalization;
using System.Xml;
using Pitchfire.Frontend;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Players;
using Pitchfire.Progression;

namespace Pitchfire.Match;

// Creation and start: conditions, difficulty, teams and line-ups.
public sealed partial class CoreGame
{
    /// <summary>Outfield players of each side in line-up order; slot k gets line-up entry k + 1.</summary>
    public List<Player> playersLocal = new();
    public List<Player> playersVisit = new();


    protected override void OnCreate()
    {
        Instance = this;
        ApplyStadiumConditions();
        if (mainsoundss.ins != null) mainsoundss.ins.soundon = false;
        if (MainMenu.is_Training_Mode) Score_Card?.SetActive(false);
        ReadDifficulty();

        players = new List<SceneObject>(SceneObject.FindAllWithTag("PlayerTeam1"));
        oponents = new List<SceneObject>(SceneObject.FindAllWithTag("OponentTeam"));
        goalkeeper = SceneObject.FindWithTag("GoalKeeper");
        GoalKeeper_Opponent = SceneObject.FindWithTag("GoalKeeper_Opponent");

        string kind = StoredSettings.GetString(StoredKeys.KindCompetition);
        if (kind != "Training" && kind != "Online")
            LoadTeams(StoredSettings.GetString(StoredKeys.HomeTeam), StoredSettings.GetString(StoredKeys.AwayTeam));
    }

    protected override void OnStart()
    {
        if (!MainMenu.is_Training_Mode)
        {
            change2 = true;
            if (Level_time_Text != null) Level_time_Text.Value = Platform.Localisation.StringTables.Format("match.level_time", 29);
        }
        Invoke(nameof(Disable_Level_No_Text), 2f);
        AudioListener.Volume = 1f;
        if (StoredSettings.GetString(StoredKeys.KindCompetition) == "Friendly")
        {
            kindCompetition = eKindCompetition.FRIENDLY;
            StoredSettings.SetString(StoredKeys.NeverPlayed, "Yes");
        }
        if (MainMenu.is_Training_Mode) Score_Card?.SetActive(false);
    }

    // Each condition that is on overrides the ground of the one before: day, night, rain.
    void ApplyStadiumConditions()
    {
        if (Ground != null && StoredSettings.GetInt(StoredKeys.Day) == 1)
        {
            rainEffect?.SetActive(false);
            Ground.Material = groundMaterial_Day[StoredSettings.GetInt(StoredKeys.SelectedStadium)];
        }
        if (Ground != null && StoredSettings.GetInt(StoredKeys.Night) == 1)
        {
            rainEffect?.SetActive(false);
            directionalLight?.SetActive(false);
            Ground.Material = groundMaterial_Night[StoredSettings.GetInt(StoredKeys.SelectedStadium)];
        }
        if (Ground != null && StoredSettings.GetInt(StoredKeys.Rain) == 1)
        {
            rainEffect?.SetActive(true);
            Ground.Material = grounMaterial_Rainy[StoredSettings.GetInt(StoredKeys.SelectedStadium)];
        }
    }

    void ReadDifficulty() => difficulty = DifficultyChoice.ForMatch();

    /// <summary>
    /// Dresses both sides from their team resources. Any failure (missing or malformed
    /// resource, missing attribute, bad number, too many entries) ends loading where it
    /// happened; what was applied stays and the rest keeps the scene's line-up.
    /// </summary>
    public void LoadTeams(string localTeam, string visitTeam)
    {
        try
        {
            var home = OpenTeam(StoredSettings.HasKey(StoredKeys.HomeTeam) ? "Teams/" + localTeam : "Teams/EEUU");
            ReadColors(home, colorsTeamLocal);
            ReadLineUp(home, ChoosePlayerSingle, playersLocal);

            var away = OpenTeam(StoredSettings.HasKey(StoredKeys.AwayTeam) ? "Teams/" + visitTeam : "Teams/Germany");
            ReadColors(away, colorsTeamVisit);
            ReadLineUp(away, ChooseOponentSingle, playersVisit);
        }
        catch (Exception)
        {
            // Deliberately silent: the scene's line-up plays.
        }
    }

    // The team element is the document's second top-level node (the first is the declaration).
    static XmlNode OpenTeam(string path)
    {
        string text = Resources.LoadText(path) ?? throw new FileNotFoundException(path);
        var doc = new XmlDocument();
        doc.LoadXml(text);
        return doc.ChildNodes[1] ?? throw new XmlException($"{path} has no team element");
    }

    static void ReadColors(XmlNode team, Color[] into)
    {
        var colors = team["colors"] ?? throw new XmlException("no colors");
        int k = 0;
        foreach (XmlNode c in colors.ChildNodes)
        {
            if (c.NodeType != XmlNodeType.Element) continue;
            float r = ParseNumber(Attribute(c, "red"));
            float g = ParseNumber(Attribute(c, "green"));
            float b = ParseNumber(Attribute(c, "blue"));
            into[k] = new Color(r / 255f, g / 255f, b / 255f, 1f);
            k++;
        }
    }

    static void ReadLineUp(XmlNode team, Action<int, string, string, string> dress, List<Player> side)
    {
        var list = team["players"] ?? throw new XmlException("no players");
        int i = 0;
        foreach (XmlNode p in list.ChildNodes)
        {
            if (p.NodeType != XmlNodeType.Element) continue;
            string name = Attribute(p, "name");
            string skin = Attribute(p, "skin");
            float speed = ParseSpeed(Attribute(p, "speed"));
            string type = Attribute(p, "type");
            dress(i, name, skin, type);
            if (i >= 1) side[i - 1].Speed = speed;
            i++;
        }
    }

    static string Attribute(XmlNode node, string name) =>
        node.Attributes?[name]?.Value ?? throw new XmlException($"missing attribute {name}");

    /// <summary>Fastest speed rating a team file may give, far past the game's own (0.8 to 1.3).</summary>
    public const float MaxSpeedRating = 10f;

    // The device's number format, as the team files were always read. The parser also takes
    // "NaN", "Infinity" and numbers past the float range (as infinity): none is a number here.
    static float ParseNumber(string text)
    {
        float value = float.Parse(text, NumberStyles.Float, CultureInfo.CurrentCulture);
        return float.IsFinite(value) ? value : throw new FormatException($"'{text}' is not a finite number");
    }

    // A speed rating multiplies every step a player takes: one outside [0, 10] is no speed.
    static float ParseSpeed(string text)
    {
        float value = ParseNumber(text);
        return value is >= 0f and <= MaxSpeedRating ? value : throw new FormatException($"speed {text} is outside 0 to {MaxSpeedRating}");
    }

    public void ChoosePlayerSingle(int i, string name, string skin, string type) => Dress(i, name, skin, type, playersLocal, colorsTeamLocal);

    public void ChooseOponentSingle(int i, string name, string skin, string type) => Dress(i, name, skin, type, playersVisit, colorsTeamVisit);

    static void Dress(int i, string name, string skin, string type, List<Player> side, Color[] colors)
    {
        if (i == 0) return;
        var p = side[i - 1];
        var number = Resources.Load<Texture2D>("Textures/Numbers/" + skin);
        var skinned = p.Owner.GetComponentInChildren<SkinnedMeshRenderer>();
        if (skinned != null)
        {
            var slots = skinned.Materials;
            for (int j = 0; j < slots.Count; j++)
            {
                // Each player wears its own copy, as the kit differs per side and number.
                var m = new Material(slots[j]);
                m.SetColor("_Color", colors[j]);
                m.SetColor("_UnlitColor", colors[j]);
                m.SetTexture("_DetailMaskTex", number);
                slots[j] = m;
            }
        }
        switch (type)
        {
            case "Striker": p.type = TypePlayer.ATTACKER; break;
            case "Middler": p.type = TypePlayer.MIDDLER; break;
            case "Defender": p.type = TypePlayer.DEFENDER; break;
        }
        p.Name = name;
    }

    /// <summary>An alternative look for a player: plain specular on its first two slots.</summary>
    public void ChangeMaterialMacOX(SceneObject target)
    {
        var r = target.GetComponentInChildren<SkinnedMeshRenderer>();
        if (r == null) return;
        var shader = Shader.Find("Specular") ?? Shader.Specular;
        for (int j = 0; j < 2 && j < r.Materials.Count; j++)
        {
            var m = new Material(r.Materials[j]) { Shader = shader };
            m.SetColor("_Color", new Color(0.8f, 0.8f, 0.8f, 1f));
            m.SetColor("_SpecColor", new Color(1f, 1f, 1f, 1f));
            m.SetFloat("_Shininess", 0f);
            r.Materials[j] = m;
        }
    }

    public void Disable_Level_No_Text()
    {
        if (Level_time_Text != null) Level_time_Text.Value = "";
    }
}
