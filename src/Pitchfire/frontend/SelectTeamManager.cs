using Pitchfire.Platform.Effects;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;

namespace Pitchfire.Frontend;

/// <summary>
/// A shield carousel for one side ("Local" or "Visit"): up and down step through the eight
/// teams, store the shown one under the side's key and paint the preview player in its
/// colours. In a friendly the two sides never show the same team.
/// </summary>
public sealed class SelectTeamManager : Component
{
    public ParticleEffect? ps;
    public Image? escudo;
    public string localOrVisiting_PlayerSetting = StoredKeys.HomeTeam;
    public string[] shieldSprites = ["France", "England", "Spain", "Brazil", "Argentina", "Italy", "EEUU", "Germany"];
    public Sprite[] shields = [];
    public int index;
    public SelectTeamManager? otherManager;
    public SkinnedMeshRenderer? meshPlayer;
    public Color[] colorsTeam = new Color[8];

    protected override void OnStart()
    {
        escudo = GetComponent<Image>() ?? escudo;
        StoredSettings.SetString(StoredKeys.HomeTeam, "Italy");
        StoredSettings.SetString(StoredKeys.AwayTeam, "EEUU");
        index = localOrVisiting_PlayerSetting == StoredKeys.HomeTeam ? 5 : 6;
        StoredSettings.SetString(StoredKeys.CupTeam, "Italy");
        IndexChanged();
    }

    public void Up() => Step(1);

    public void Down() => Step(-1);

    void Step(int by)
    {
        interactivesound.instance?.clickingsound();
        index += by;
        IndexChanged();
        // Every match chosen on this screen is a friendly; before the first one the key is unset.
        string kind = StoredSettings.GetString(StoredKeys.KindCompetition);
        if (kind != "Friendly" && kind.Length > 0) return;
        // The other side is its own carousel or, on the change-team panel, the player's team grid.
        string otherKey = otherManager?.localOrVisiting_PlayerSetting ?? (localOrVisiting_PlayerSetting == StoredKeys.HomeTeam ? StoredKeys.AwayTeam : StoredKeys.HomeTeam);
        if (StoredSettings.GetString(localOrVisiting_PlayerSetting) == StoredSettings.GetString(otherKey))
        {
            index += by;
            IndexChanged();
        }
    }

    /// <summary>Shows the team stored under this side's key (another control changed it).</summary>
    public void ShowStored()
    {
        int at = Array.IndexOf(shieldSprites, StoredSettings.GetString(localOrVisiting_PlayerSetting));
        if (at < 0 || at == index) return;
        index = at;
        IndexChanged();
    }

    public void IndexChanged()
    {
        if (index < 0) index = shieldSprites.Length - 1;
        if (index > shieldSprites.Length - 1) index = 0;
        string name = shieldSprites[index];
        if (escudo != null)
        {
            for (int i = 0; i < shields.Length; i++)
                if (shields[i].Name == name) { escudo.Sprite = shields[i]; break; }
        }
        ps?.Play();
        StoredSettings.SetString(localOrVisiting_PlayerSetting, name);
        Log.Info("Team Selected Name --> " + StoredSettings.GetString(localOrVisiting_PlayerSetting));
        PaintPlayer(name);
    }

    void PaintPlayer(string team)
    {
        if (meshPlayer == null) return;
        var file = TeamFile.Load(team);
        if (file == null) return;
        int n = Math.Min(file.Colours.Count, colorsTeam.Length);
        for (int i = 0; i < n; i++) colorsTeam[i] = file.Colours[i];
        var materials = meshPlayer.Materials;
        for (int p = 0; p < file.Players; p++)
        {
            for (int i = 0; i < materials.Count && i < n; i++)
            {
                materials[i].SetColor("_Color", colorsTeam[i]);
                materials[i].SetColor("_UnlitColor", colorsTeam[i]);
            }
        }
    }
}
