using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Match;

/// <summary>
/// The match controller on the main camera object "InGame": prepares the match when the
/// scene is created (conditions, difficulty, line-ups), then runs the state machine, the
/// whistles, full time and the camera-view presets every frame. Times are game seconds.
/// </summary>
public sealed partial class CoreGame : Component
{
    /// <summary>Difficulty of the computer side. Nested because a component of the same name exists.</summary>
    public enum LevelOfDifficulty
    {
        EASY = 0,
        MEDIUM = 1,
        HARD = 2,
    }

    /// <summary>The controller of the current scene; set when created.</summary>
    public static CoreGame? Instance;

    public bool end;
    public SceneObject? completepanel;
    public SceneObject? crowdaudio;
    public SceneObject? winaudio;
    public SceneObject? DualJoystick;
    public SceneObject? Player_Team_to_Off;
    public SceneObject? Opponent_Team_to_Off;
    public SceneObject? Control_Input;
    public SceneObject? Score_Card;
    public SceneObject? gameplay;
    public SceneObject? gameplayaudio;
    public SceneObject? scoreboard;
    public MeshRenderer? Ground;
    public List<Material> groundMaterial_Day = new();
    public List<Material> groundMaterial_Night = new();
    public List<Material> grounMaterial_Rainy = new();
    public SceneObject? rainEffect;
    public SceneObject? directionalLight;
    public bool scoredbylocal;
    public bool scoredbyvisiting;
    public InGameState state = InGameState.PLAYING;

    /// <summary>Home outfield players ("PlayerTeam1") and away ones ("OponentTeam"), found when created.</summary>
    public List<SceneObject> players = new();
    public List<SceneObject> oponents = new();
    public SceneObject? goalkeeper;
    public SceneObject? GoalKeeper_Opponent;

    /// <summary>Hold-off before the state step runs; the goal trigger zeroes it.</summary>
    public float timeToChangeState;
    public Ball? Ball;

    /// <summary>Countdown from the celebration to the restart, seconds.</summary>
    public float timeToKickOff = 4f;

    // The component's own defaults; the match scene stores 0 and 0.
    public int score_local = 3;
    public int score_visiting;
    public ScorerTimeHUD? scorerTime;
    public eKindCompetition kindCompetition;
    public Image? spriteShieldLocal;
    public Image? spriteShieldVisit;
    public AudioClip? finalSound;
    public AudioClip? midSound;
    public bool playedFinalSound;
    public bool playedMidSound;
    public SceneObject? Level_failed_Screen;
    public SceneObject? Score_Bar_Img;
    public Text? Level_time_Text;
    public Text? Level_Reward_Coin_Text;
    public SceneObject? Cash_Icon;
    public SceneObject? User_Goal_Img;
    public SceneObject? Opponent_Goal_Img;
    public LevelOfDifficulty difficulty = LevelOfDifficulty.MEDIUM;

    /// <summary>Kit colours of each side by material slot, 0 to 1; unused slots stay (0, 0, 0, 0).</summary>
    public Color[] colorsTeamLocal = new Color[8];
    public Color[] colorsTeamVisit = new Color[8];

    /// <summary>Pending camera-view requests, carried out at the end of the next enabled frame.</summary>
    public bool change1;
    public bool change2;
    public bool change3;
    public Text? num;
    public int currentFunctionIndex;

    public InGameState GetState() => state;

    public void SetState(InGameState s) => state = s;
}
