using System.Numerics;
using Pitchfire.Interface;
using Pitchfire.Match;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;
using Pitchfire.Scenes.Art;

namespace Pitchfire.Scenes.Panels;

/// <summary>
/// The pause, win and fail panels of both gameplay scenes, with the coin bars, the pause
/// button and the loading picture. The panels sit on a canvas of their own above the HUD.
/// </summary>
public static partial class GameplayPanels
{
    public sealed class Built
    {
        public PauseScript Pause = null!;
        public buttonmanager1 Buttons = null!;
        public SceneObject PauseButton = null!;
        public Transform Canvas = null!;
    }

    /// <summary>Builds the panels for <paramref name="core"/>; the pause button goes into <paramref name="hud"/>.</summary>
    public static Built Build(CoreGame core, Transform hud)
    {
        var canvas = Ui.Canvas("PanelsCanvas", sortOrder: 5, withBackdrop: false);
        // The pause and end panels answer the keyboard and gamepad like the menus; the play buttons do not.
        Controls.AddNavigation(canvas).OwnCanvasOnly = true;
        var built = new Built();
        built.Buttons = canvas.Owner.AddComponent<buttonmanager1>();
        built.Pause = canvas.Owner.AddComponent<PauseScript>();
        built.Pause.Player_Team_to_Off = core.Player_Team_to_Off;
        built.Pause.Opponent_Team_to_Off = core.Opponent_Team_to_Off;
        built.Pause.Control_Input = core.Control_Input;
        built.Pause.Score_Bar_Img = core.Score_Bar_Img;

        var menu = IconButton.Round("Pause_Button", hud, ProgressionArt.MenuIcon, new Vector2(-360, 55), 80f, new Vector2(1f, 0f));
        menu.Clicked += built.Pause.pause;
        built.PauseButton = menu.Owner;

        built.Canvas = canvas;
        built.Pause.pausemenu = BuildPause(canvas, built);
        Ads.AdsSetup.Gameplay(hud, built.Pause.pausemenu);
        core.completepanel = BuildWin(canvas, built, core);
        core.Level_failed_Screen = BuildFail(canvas, built);
        if (IsQuickMatch())
        {
            // Whichever end panel opens reports the quick match played to full time.
            new SceneObject("QuickComplete", core.completepanel.Transform).AddComponent<Analytics.completeQuickEvent>();
            new SceneObject("QuickComplete", core.Level_failed_Screen.Transform).AddComponent<Analytics.completeQuickEvent>();
        }
        built.Buttons.Loading_Screen = BuildLoading(Ui.Canvas("LoadingCanvas", sortOrder: 9, withBackdrop: false));
        return built;
    }

    static bool IsQuickMatch() =>
        !Frontend.MainMenu.is_Training_Mode && Platform.Settings.StoredSettings.GetString(StoredKeys.ModeName) == "exhibition";

    /// <summary>The balance at the top left and, beside it, what the level pays; a drill hides both when it ends.</summary>
    public static (SceneObject top, SceneObject cash) BuildCoinBars(Transform canvas, int levelReward)
    {
        var balance = IconButton.Bar("Top_Coins_Bar", canvas, ProgressionArt.Coin, new Vector2(130, 50), new Vector2(220, 56), out var top, new Vector2(0f, 0f));
        top.AddComponent<CoinsManager>().coinsText = balance;
        var reward = IconButton.Bar("Level_Cash_Bar", canvas, ProgressionArt.Coin, new Vector2(360, 50), new Vector2(200, 56), out var cash, new Vector2(0f, 0f));
        reward.Value = "+" + levelReward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        reward.Color = Ui.Soft;
        return (top, cash);
    }

    static SceneObject Card(string name, Transform canvas, string titleKey, Platform.Rendering.Color colour, out Transform card, float height = 460f)
    {
        var root = Ui.Node(name, canvas);
        root.GetComponent<UiRect>()!.Stretch();
        Ui.Dimmer("Dimmer", root.Transform, 0.55f);
        var c = Ui.Panel("Card", root.Transform, Vector2.Zero, new Vector2(680, height), colour, 28f);
        card = c.Transform;
        var title = Ui.Label("Title", card, titleKey, 64f, new Vector2(0, -height / 2f + 70f), new Vector2(640, 90));
        title.Bold = true;
        title.Color = Ui.Accent;
        return root;
    }

    /// <summary>The final score between the two sides' shields, centred at <paramref name="y"/>; the component fills it when the panel opens.</summary>
    static EndPanelScore ScoreRow(Transform card, float y, Text? line)
    {
        var row = Ui.Box("ScoreRow", card, new Vector2(0, y), new Vector2(560, 84));
        var score = card.Owner.AddComponent<EndPanelScore>();
        score.ShieldHome = Ui.Picture("Shield_Home", row.Transform, null, new Vector2(-170, 0), new Vector2(76, 84), preserveAspect: true);
        score.ShieldAway = Ui.Picture("Shield_Away", row.Transform, null, new Vector2(170, 0), new Vector2(76, 84), preserveAspect: true);
        score.Score = Ui.Dynamic("Score", row.Transform, 64f, Vector2.Zero, new Vector2(220, 84));
        score.Score.Bold = true;
        score.ScoreRow = row;
        score.Title = card.Find("Title")!.Owner.GetComponent<Text>();
        score.Line = line;
        return score;
    }

    // A drill has no goals to show again, so its end panels go without the Goals row.
    static float GoalsRowHeight(float withGoals) => Frontend.MainMenu.is_Training_Mode ? withGoals - 60f : withGoals;

    static Button Wide(string name, Transform card, Sprite icon, string key, float x, float y, Platform.Rendering.Color colour, Action click)
    {
        var b = IconButton.Make(name, card, icon, key, new Vector2(x, y), new Vector2(200, 84), colour, 28f);
        b.Clicked += click;
        return b;
    }
}
