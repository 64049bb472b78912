using Pitchfire.Analytics;
using Pitchfire.Frontend;
using Pitchfire.Match;
using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;

namespace Pitchfire.Progression;

/// <summary>
/// The training scene's drill controller: switches on the chosen drill's object group,
/// freezes it behind the objective panel and, on OK, shows the drill's own controls.
/// </summary>
public sealed class Training_Mode_Controller : Component
{
    public const int Drills = 10;

    /// <summary>Time scale while the objective panel is up: the drill stands all but still.</summary>
    public const float FrozenScale = 0.000001f;

    public static Training_Mode_Controller? instance;

    /// <summary>One object group per drill, indexed by the drill number (entry 0 unused).</summary>
    public SceneObject?[] Levels = [];
    public SceneObject? joystick;
    public SceneObject? Pass_button;
    public SceneObject? Shoot_button;
    public SceneObject? Pause_button;
    public SceneObject? Objective_Panel;
    public SceneObject? Level_Cash_Bar;
    public SceneObject? Top_Coins_Bar;
    public Text? Objective_Text;
    /// <summary>Objective of each drill by number: string-table keys, English in the "en" table.</summary>
    public string[] Task_Objective_Texts = [];
    public SceneObject? opponents;

    // Joystick, pass, shoot, opponents shown, by drill number.
    static readonly (bool stick, bool pass, bool shoot, bool hideOpponents)[] controls =
    [
        default,
        (true, false, false, false),
        (false, true, false, false),
        (true, false, false, false),
        (false, false, true, false),
        (true, false, true, false),
        (true, false, false, true),
        (false, true, false, false),
        (true, false, false, true),
        (false, false, true, false),
        (true, false, true, true),
    ];

    /// <summary>The drill being played, 1 to 10.</summary>
    public int Drill { get; private set; } = 1;

    protected override void OnEnable() => instance = this;

    protected override void OnStart()
    {
        Drill = ChooseDrill();
        Levels.ElementAtOrDefault(Drill)?.SetActive(true);
        Objective_Panel?.SetActive(true);
        SetTranslatedObjective(Task_Objective_Texts.ElementAtOrDefault(Drill) ?? "");
        Pause_button?.SetActive(true);
        Pass_button?.SetActive(false);
        Shoot_button?.SetActive(false);
        joystick?.SetActive(false);
        var core = CoreGame.Instance;
        core?.Player_Team_to_Off?.SetActive(false);
        core?.Opponent_Team_to_Off?.SetActive(false);
        core?.Control_Input?.SetActive(false);
        Time.TimeScale = FrozenScale;
    }

    // A number from a damaged stored count or a future screen must not reach the drill arrays.
    static int ChooseDrill()
    {
        int n = MainMenu.Selected_Level_No;
        if (n >= 1 && n <= Drills) return n;
        Log.Warning($"training: drill {n} does not exist; playing drill 1");
        MainMenu.Selected_Level_No = 1;
        return 1;
    }

    /// <summary>Shows the objective in the current language (the objectives are string-table keys).</summary>
    public void SetTranslatedObjective(string englishText)
    {
        if (Objective_Text == null) return;
        if (StringTables.Has(englishText)) Objective_Text.Key = englishText;
        else Objective_Text.Value = englishText;
    }

    public void Training_Ok_Button_Pressed()
    {
        interactivesound.instance?.Click();
        var core = CoreGame.Instance;
        core?.Player_Team_to_Off?.SetActive(true);
        core?.Opponent_Team_to_Off?.SetActive(true);
        Objective_Panel?.SetActive(false);
        events_manager.instance?.LogEvent(StoredSettings.GetString(StoredKeys.ModeName) + "_mode_objective_panel_ok");
        var c = controls[Drill];
        if (c.stick) joystick?.SetActive(true);
        if (c.pass) Pass_button?.SetActive(true);
        if (c.shoot) Shoot_button?.SetActive(true);
        if (c.hideOpponents) opponents?.SetActive(false);
        core?.Control_Input?.SetActive(true);
        Time.TimeScale = 1f;
    }

    /// <summary>True while the objective panel holds the drill.</summary>
    public bool WaitingForOk => Objective_Panel != null && Objective_Panel.ActiveSelf;

    /// <summary>Which of the three controls the drill shows.</summary>
    public static (bool stick, bool pass, bool shoot) ControlsOf(int drill) =>
        drill >= 1 && drill <= Drills ? (controls[drill].stick, controls[drill].pass, controls[drill].shoot) : default;
}
