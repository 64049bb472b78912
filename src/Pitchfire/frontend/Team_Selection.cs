using System.Collections;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;

namespace Pitchfire.Frontend;

/// <summary>
/// The team panel of "SelectTeams": a random default team for the player (never the last
/// name), the opponent drawn behind spinning shields and revealed 2 s later, the change-team
/// panel, and next, which opens the stadium panel (or, after training was chosen, the drill grid).
/// </summary>
public sealed class Team_Selection : Component
{
    public const float RevealSeconds = 2f;

    public static Team_Selection? instance;

    public SceneObject? Team_Selection_Panel, Stadium_Selection_Panel, Change_Team_Panel, Setting_Panel;
    public SceneObject? TeamSelection_Change_Button, TeamSelection_Next_Button;
    public SceneObject? Animated_Scroll_Content, Opponent_Team_Image;
    public Sprite?[] Opponent_Team_Icons = [];
    public int User_Team_no, Opponent_Team_No;
    public string localOrVisiting_PlayerSetting = StoredKeys.HomeTeam;
    public string[] shieldSprites = ["France", "England", "Spain", "Brazil", "Argentina", "Italy", "EEUU", "Germany"];
    public SceneObject?[] Glow_Imgs = [], Players_Name_List = [];
    public Image? Your_Team_Icon;
    /// <summary>The names under the two shields, so a player need not read a crest's letters.</summary>
    public Text? Your_Team_Name, Opponent_Team_Name;
    public Sprite?[] Your_Selected_Team_Imgs = [];
    public SceneObject? Change_Team_Next_Button;
    public SceneObject? laodings;

    bool leaving;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        HideAllPanels();
        Team_Selection_Panel?.SetActive(true);
        Invoke(nameof(Off_Opponent_Team_Animated_Scroller), RevealSeconds);
        int a = GameRandom.Range(0, shieldSprites.Length - 1);
        User_Team_no = a;
        StoredSettings.SetString(localOrVisiting_PlayerSetting, shieldSprites[a]);
        ShowIcon(Your_Team_Icon, Your_Team_Name, Your_Selected_Team_Imgs, a);
        Analytics.Event("Team_Panel_Open");
    }

    protected override void OnUpdate()
    {
        // A draw that hit the player's own index is drawn again; one redraw at a time.
        if (User_Team_no == Opponent_Team_No && !IsInvoking(nameof(Off_Opponent_Team_Animated_Scroller)))
            Invoke(nameof(Off_Opponent_Team_Animated_Scroller), 0.5f);
    }

    public void Off_Opponent_Team_Animated_Scroller()
    {
        Animated_Scroll_Content?.SetActive(false);
        Opponent_Team_Image?.SetActive(true);
        Opponent_Team_No = GameRandom.Range(0, shieldSprites.Length - 1);
        // Compared with "Visit" as it was before this draw.
        int shown = StoredSettings.GetString(StoredKeys.AwayTeam) == StoredSettings.GetString(localOrVisiting_PlayerSetting) ? Opponent_Team_No + 1 : Opponent_Team_No;
        StoredSettings.SetString(StoredKeys.AwayTeam, shieldSprites[shown]);
        ShowIcon(Opponent_Team_Image?.GetComponent<Image>(), Opponent_Team_Name, Opponent_Team_Icons, shown);
        KeepSidesApart();
        TeamSelection_Next_Button?.SetActive(true);
        TeamSelection_Change_Button?.SetActive(true);
    }

    public void Open_Change_Team_Panel()
    {
        Sounds.Level();
        HideAllPanels();
        Change_Team_Panel?.SetActive(true);
    }

    public void Change_Your_Team_by_String(string team_name)
    {
        Sounds.Click();
        StoredSettings.SetString(localOrVisiting_PlayerSetting, team_name);
        KeepSidesApart();
    }

    public void Change_Your_Team_by_Int(int team_no)
    {
        Sounds.Click();
        Mark(team_no);
        User_Team_no = team_no;
        ShowIcon(Your_Team_Icon, Your_Team_Name, Your_Selected_Team_Imgs, team_no);
        Change_Team_Next_Button?.SetActive(true);
        Interface.Controls.FocusOn(Change_Team_Next_Button);
    }

    void Mark(int team_no)
    {
        for (int i = 0; i < Glow_Imgs.Length; i++) Glow_Imgs[i]?.SetActive(i == team_no);
        for (int i = 0; i < Players_Name_List.Length; i++) Players_Name_List[i]?.SetActive(i == team_no);
    }

    public void Change_Team_Next_Button_Pressed()
    {
        Sounds.Level();
        ShowTeamPanelAsStored();
    }

    /// <summary>
    /// Back from the change panel: its choices are stored as they are made (the opponent's
    /// carousel too), so the team panel shows them rather than the sides it showed before.
    /// </summary>
    public void Change_Team_Back_Button_Pressed()
    {
        Sounds.Back();
        ShowTeamPanelAsStored();
    }

    void ShowTeamPanelAsStored()
    {
        HideAllPanels();
        KeepSidesApart();
        ShowIcon(Opponent_Team_Image?.GetComponent<Image>(), Opponent_Team_Name, Opponent_Team_Icons, Array.IndexOf(shieldSprites, StoredSettings.GetString(StoredKeys.AwayTeam)));
        // The team panel shows the sides as stored, whichever control of the change panel set them.
        ShowIcon(Your_Team_Icon, Your_Team_Name, Your_Selected_Team_Imgs, Array.IndexOf(shieldSprites, StoredSettings.GetString(localOrVisiting_PlayerSetting)));
        TeamSelection_Change_Button?.SetActive(true);
        TeamSelection_Next_Button?.SetActive(true);
        Team_Selection_Panel?.SetActive(true);
    }

    public void TeamSelection_Next_Button_Pressed()
    {
        if (leaving) return;
        if (StoredSettings.GetInt(StoredKeys.TrainingChosen) == 1)
        {
            leaving = true;
            StoredSettings.SetInt(StoredKeys.TrainingChosen, 0);
            Owner.Engine.Scenes.Load("Career_Mode");
            return;
        }
        Sounds.Click();
        StartRoutine(HideLoading());
        StoredSettings.SetString(StoredKeys.KindCompetition, "Friendly");
        Stadium_Selection_Panel?.SetActive(true);
        Team_Selection_Panel?.SetActive(false);
        Analytics.Event("Team_Selected");
    }

    IEnumerator HideLoading()
    {
        yield return Wait.ForRealSeconds(4f);
        laodings?.SetActive(false);
    }

    public void Back_Button_Pressed()
    {
        if (leaving) return;
        leaving = true;
        StoredSettings.SetInt(StoredKeys.BackFromCareer, 1);
        StoredSettings.SetInt(StoredKeys.TrainingChosen, 0);
        Sounds.Back();
        Owner.Engine.Scenes.Load("MainMenu");
        Analytics.Event("TeamSelection_To_ModeSelection");
    }

    public void Open_Setting_Panel()
    {
        Sounds.Click();
        Setting_Panel?.SetActive(true);
    }

    public void Close_Setting_Panel()
    {
        Sounds.Click();
        Setting_Panel?.SetActive(false);
    }

    public void Open_backsound() => Sounds.Back();

    /// <summary>
    /// When the opponent ("Visit") holds the player's team, moves it on to the next team in
    /// the selection order that is not the player's, and shows it on the team panel and on
    /// the opponent's carousel. The two sides never hold the same team.
    /// </summary>
    public void KeepSidesApart()
    {
        string player = StoredSettings.GetString(localOrVisiting_PlayerSetting);
        if (StoredSettings.GetString(StoredKeys.AwayTeam) != player) return;
        int at = Math.Max(0, Array.IndexOf(shieldSprites, player));
        int other = (at + 1) % shieldSprites.Length;
        StoredSettings.SetString(StoredKeys.AwayTeam, shieldSprites[other]);
        ShowIcon(Opponent_Team_Image?.GetComponent<Image>(), Opponent_Team_Name, Opponent_Team_Icons, other);
        var carousel = Change_Team_Panel?.GetComponentInChildren<SelectTeamManager>(includeInactive: true);
        if (carousel != null && carousel.localOrVisiting_PlayerSetting == StoredKeys.AwayTeam) carousel.ShowStored();
    }

    void HideAllPanels()
    {
        Team_Selection_Panel?.SetActive(false);
        Stadium_Selection_Panel?.SetActive(false);
        Change_Team_Panel?.SetActive(false);
        Setting_Panel?.SetActive(false);
    }

    void ShowIcon(Image? into, Text? name, Sprite?[] pictures, int index)
    {
        if (into != null && (uint)index < (uint)pictures.Length) into.Sprite = pictures[index];
        if (name != null && (uint)index < (uint)shieldSprites.Length) name.Key = "team." + shieldSprites[index];
    }
}
