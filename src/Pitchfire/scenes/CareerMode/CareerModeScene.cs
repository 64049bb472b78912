/*
 * Assembles the level screen in code: Build creates the canvas, puts one Career_Mode on it, and
 * passes that component to the helpers, which store their objects in its fields and route clicks
 * to its methods. Order matters, because later steps look up what earlier ones made: the trophy
 * step searches the canvas for the grids, and the daily reward needs the header. The static
 * is_Training_Mode is read while building, to pick captions and the marked tab, so it must be set
 * before Build runs.
 */
using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Interface;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;
using Pitchfire.Scenes.Art;

namespace Pitchfire.Scenes.CareerMode;

/// <summary>
/// "Career_Mode": the level screen of both numbered modes. A header with the way back, the
/// coin balance, the daily reward and the settings; the mode tabs; the career grid of ten
/// levels or the training grid of ten drills; the trophy; the tutorial overlay and the
/// loading pictures.
/// </summary>
public static partial class CareerModeScene
{
    public const string Name = "Career_Mode";

    static readonly Color TabColour = new(0.1f, 0.13f, 0.2f, 0.92f);

    public static void Build()
    {
        var canvas = Ui.Canvas("Canvas");
        Controls.AddMenuMusic();
        Controls.AddSoundPlayer(canvas);
        var screen = canvas.Owner.AddComponent<Career_Mode>();
        var rewards = new SceneObject("RewardManager").AddComponent<RewardManager>();
        _ = rewards;

        BuildHeader(canvas, screen);
        BuildTabs(canvas, screen);
        // Both grids are built whichever mode is on, and both come back hidden; nothing in Build
        // shows one.
        var career = BuildGrid(canvas, "CareerPanel", training: false, screen);
        var training = BuildGrid(canvas, "TrainingPanel", training: true, screen);
        // Entry 0 is the locked cup tab's panel: an empty card.
        var cup = Ui.Node("CupPanel", canvas);
        cup.SetActive(false);
        // The order matches the tabs: 0 cup, 1 career, 2 training. Mode_Button_Pressed receives
        // the same numbers, so tabs and panels must be reordered together.
        screen.Level_Panels = [cup, career, training];

        // Has to follow both BuildGrid calls, since it gives its holder to each Level_Selection it
        // finds under the canvas. A grid added after this point would be left without a
        // Trophies_Panel.
        BuildTrophy(canvas, screen);
        BuildSettings(canvas, screen);
        BuildTutorial(canvas, screen);
        var overlay = Ui.Canvas("OverlayCanvas", sortOrder: 4, withBackdrop: false);
        // Finds the header by its object name, so BuildHeader must have run and the name "Header"
        // must stay as it is.
        Rewards.DailyRewardPanel.Build(overlay, canvas.Find("Header")!);
        screen.Loading_Screen = LoadingPicture(overlay, "Loading_Screen");
        screen.Simple_Loading = LoadingPicture(overlay, "Simple_Loading");
        Ads.AdsSetup.LevelScreen(canvas);
        Controls.AddNavigation(canvas);
        VolumeFollowers.PlaceOnScene();
    }

    static void BuildHeader(Transform canvas, Career_Mode screen)
    {
        // Centred at 60 with a height of 100, it covers 10 to 110 from the top edge; the tab row
        // covers 118 to 182, so 8 units separate them.
        var header = Ui.Box("Header", canvas, new Vector2(0, 60), new Vector2(1280, 100), new Vector2(0.5f, 0f));
        var back = IconButton.Round("BackButton", header.Transform, ProgressionArt.BackIcon, new Vector2(-560, 0), 72f).AsBack();
        back.Clicked += screen.Back_Button_Pressed;
        // The drill course names drills; the career names levels.
        var title = Ui.Label("Title", header.Transform, Frontend.MainMenu.is_Training_Mode ? "career.title.drill" : "career.title", 48f, new Vector2(-150, 0), new Vector2(560, 70));
        title.Bold = true;
        title.Color = Ui.Accent;
        // Yields two things: the text that shows the balance, and through bar the object around
        // it, which carries the CoinsManager that is given that text.
        var coins = IconButton.Bar("Coins", header.Transform, ProgressionArt.Coin, new Vector2(300, 0), new Vector2(220, 56), out var bar);
        bar.AddComponent<CoinsManager>().coinsText = coins;
        var gear = IconButton.Round("SettingsButton", header.Transform, ProgressionArt.GearIcon, new Vector2(560, 0), 64f);
        gear.Clicked += screen.Open_Setting_Panel;
    }

    static void BuildTabs(Transform canvas, Career_Mode screen)
    {
        var row = Ui.Box("Tabs", canvas, new Vector2(0, 150), new Vector2(900, 64), new Vector2(0.5f, 0f));
        string[] keys = ["career.tab.cup", "career.tab.career", "career.tab.training"];
        // Two entries only, as the training tab is a plain caption with no button and no lock.
        // Underlines exist for all three tabs, so lines is one longer.
        var buttons = new SceneObject?[2];
        var locks = new SceneObject?[2];
        var lines = new SceneObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // Gives x = -300, 0 and 300; tabs 280 wide then stand 20 apart.
            var at = new Vector2((i - 1) * 300f, 0f);
            SceneObject tab;
            if (i < 2)
            {
                var b = Ui.Button("Tab" + i, row.Transform, keys[i], at, new Vector2(280, 60), TabColour, 28f);
                // A for loop has one i for all its passes, so a handler that captured i would send
                // 3, its value after the loop, from either tab. The copy keeps 0 or 1.
                int mode = i;
                b.Clicked += () => screen.Mode_Button_Pressed(mode);
                tab = b.Owner;
                buttons[i] = tab;
                locks[i] = Ui.Picture("Lock", tab.Transform, ProgressionArt.Lock, new Vector2(110, 0), new Vector2(40, 40), preserveAspect: true).Owner;
            }
            else
            {
                // Training is reached from the main menu, never by a tab: a caption that marks where you are.
                tab = Ui.Panel("Tab2", row.Transform, at, new Vector2(280, 60), TabColour, 14f);
                tab.GetComponent<Image>()!.BlocksClicks = false;
                Ui.Label("Label", tab.Transform, keys[i], 28f, Vector2.Zero, new Vector2(260, 50)).Bold = true;
                tab.SetActive(Frontend.MainMenu.is_Training_Mode);
            }
            var line = Ui.Box("Underline", tab.Transform, new Vector2(0, 34), new Vector2(220, 6));
            var li = line.AddComponent<Image>();
            li.Color = Ui.Accent;
            li.CornerRadius = 3f;
            li.BlocksClicks = false;
            // The first underline is set here from the mode: index 2 for training, otherwise 1.
            // The cup's line starts hidden in both cases.
            line.SetActive(i == (Frontend.MainMenu.is_Training_Mode ? 2 : 1));
            lines[i] = line;
        }
        screen.Mode_Buttons = buttons;
        screen.Modes_Locked_Imgs = locks;
        screen.Bottom_Lines = lines;
    }

    /// <summary>
    /// Makes a full-size dark cover with a picture and a caption, hidden until it is needed. The
    /// picture ends at 230 (-40 + 270) and the caption begins at 250, so they do not touch.
    /// </summary>
    static SceneObject LoadingPicture(Transform canvas, string name)
    {
        var o = Ui.Node(name, canvas);
        o.GetComponent<UiRect>()!.Stretch();
        o.AddComponent<Image>().Color = new Color(0.02f, 0.03f, 0.07f);
        Ui.Picture("Picture", o.Transform, ProgressionArt.Loading, new Vector2(0, -40), new Vector2(960, 540), preserveAspect: true);
        Ui.Label("Caption", o.Transform, "career.loading", 44f, new Vector2(0, 280), new Vector2(600, 60)).Bold = true;
        o.SetActive(false);
        return o;
    }
}
