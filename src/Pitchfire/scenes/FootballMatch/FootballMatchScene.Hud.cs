/*
 * Builds what the player sees and touches over the match, and hands the pieces to the match
 * controller, which keeps them in its fields. BuildHud is the entry: it makes the canvas and a
 * "Gameplay" node, then calls the other builders for the score card, banners, buttons, touch
 * controls and crowd sound. The controller's ball and local players must be in place before that,
 * because BuildControls copies them into the buttons' components. Button icons are painted in code
 * by the Paint methods, through IconSprite.
 */
using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Interface;
using Pitchfire.Match;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Players;
using Pitchfire.Scenes.Art;

namespace Pitchfire.Scenes.FootballMatch;

// The head-up display, the touch controls, the goal banners and the two end panels.
public static partial class FootballMatchScene
{
    // More see-through than the menus' cards: the pitch shows through the HUD.
    static readonly Color CardColour = new(0.06f, 0.08f, 0.14f, 0.82f);

    /// <summary>
    /// The score card, level caption, buttons and panels go under "Gameplay" and are hidden with
    /// it; the goal banners and touch controls hang directly on the canvas and are not.
    /// </summary>
    internal static void BuildHud(CoreGame core)
    {
        var canvas = Ui.Canvas("Canvas", sortOrder: 1, withBackdrop: false);
        canvas.Owner.AddComponent<PauseKey>();
        Interface.Controls.AddSoundPlayer(canvas);

        var gameplay = Ui.Node("Gameplay", canvas);
        gameplay.GetComponent<UiRect>()!.Stretch();
        core.gameplay = gameplay;

        BuildScoreCard(core, gameplay.Transform);

        var caption = Ui.Dynamic("LevelTime", gameplay.Transform, 34f, new Vector2(0, 130), new Vector2(700, 60), anchor: new Vector2(0.5f, 0f));
        caption.Color = Ui.Accent;
        core.Level_time_Text = caption;

        core.User_Goal_Img = Banner("User_Goal_Img", canvas, "match.goal", new Color(0.1f, 0.55f, 0.2f, 0.9f));
        core.Opponent_Goal_Img = Banner("Opponent_Goal_Img", canvas, "match.goal_against", new Color(0.7f, 0.12f, 0.12f, 0.9f));

        BuildButtons(core, gameplay.Transform);
        BuildControls(core, canvas);
        Panels.GameplayPanels.Build(core, gameplay.Transform);

        core.gameplayaudio = BuildCrowd();
        // The stands cheer the win at full time; the win music follows from the win step.
        var win = new SceneObject("WinAudio");
        var cheer = win.AddComponent<AudioSource>();
        cheer.Clip = SoundLibrary.GoalCheer;
        cheer.MixLevel = CheerLevel;
        cheer.PlayOnCreate = true;
        // The source is set to play on creation, so the object is put to sleep within the build
        // and the cheer waits until it is switched on.
        win.SetActive(false);
        core.winaudio = win;
    }

    // The balance of the match's sounds (each source's MixLevel, under the player's volumes):
    // the crowd a bed under everything, the whistles clear but below the cheers and the music.
    internal const float CheerLevel = 0.8f, WhistleLevel = 0.3f;
    /// <summary>
    /// Matched by index with the clips of SoundLibrary.CrowdBed: a clip added there needs a level
    /// here.
    /// </summary>
    static readonly float[] CrowdLevels = [0.3f, 0.42f, 0.34f];

    // The crowd bed: three loops of different lengths, on "crowdaudio" and two children.
    static SceneObject BuildCrowd()
    {
        var crowd = new SceneObject("crowdaudio");
        var clips = SoundLibrary.CrowdBed;
        var layers = new AudioSource?[clips.Length];
        for (int i = 0; i < clips.Length; i++)
        {
            // The first loop sits on the parent itself and the others on children ("CrowdLayer1",
            // "CrowdLayer2"), so switching the returned object off silences the whole bed.
            var holder = i == 0 ? crowd : new SceneObject("CrowdLayer" + i, crowd.Transform);
            var source = holder.AddComponent<AudioSource>();
            source.Clip = clips[i];
            source.Loop = true;
            // Layers start silent; their levels go to the CrowdBed below, not to the sources.
            source.MixLevel = 0f;
            source.PlayOnCreate = true;
            layers[i] = source;
        }
        var bed = crowd.AddComponent<CrowdBed>();
        bed.layers = layers;
        bed.levels = CrowdLevels;
        return crowd;
    }

    static void BuildScoreCard(CoreGame core, Transform parent)
    {
        var card = Ui.DecorPanel("Score_Card", parent, new Vector2(24, 20), new Vector2(390, 70), CardColour, 12f);
        var r = card.GetComponent<UiRect>()!;
        // With anchor and pivot both at the top left, the (24, 20) passed above becomes the card's
        // corner. The parts inside are placed by their centres, at 35, half the card's height of
        // 70.
        r.SetAnchor(0f, 0f);
        r.Pivot = Vector2.Zero;
        // Three controller fields share this one object, so hiding it through any of them hides it
        // for all.
        core.Score_Card = card;
        core.scoreboard = card;
        core.Score_Bar_Img = card;

        core.spriteShieldLocal = Shield(card.Transform, "Shield_Local", new Vector2(40, 35), "Local");
        core.spriteShieldVisit = Shield(card.Transform, "Shield_Visit", new Vector2(215, 35), "Visit");

        var score = Ui.Dynamic("Score", card.Transform, 36f, new Vector2(127, 35), new Vector2(100, 56), anchor: Vector2.Zero);
        score.Value = "0  0";
        score.Bold = true;
        score.Owner.AddComponent<ScoreHUD>();

        var clockBox = Ui.DecorPanel("ClockBox", card.Transform, new Vector2(320, 35), new Vector2(112, 50), Ui.Accent, 8f);
        clockBox.GetComponent<UiRect>()!.SetAnchor(0f, 0f);
        var clock = Ui.Dynamic("Clock", clockBox.Transform, 30f, Vector2.Zero, new Vector2(112, 50));
        clock.Value = "00:00";
        clock.Color = new Color(0.06f, 0.08f, 0.14f);
        clock.Bold = true;
        clock.Outline = false;
        core.scorerTime = clock.Owner.AddComponent<ScorerTimeHUD>();
    }

    /// <summary>
    /// Only the exact text "Local" gives the home shield; any other side is treated as the
    /// visitors.
    /// </summary>
    static Image Shield(Transform card, string name, Vector2 at, string side)
    {
        var start = Resources.Load<Sprite>("Sprites/Shields/" + (side == "Local" ? "EEUU" : "Germany"));
        var img = Ui.Picture(name, card, start, at, new Vector2(52, 58), preserveAspect: true);
        var o = img.Owner;
        o.GetComponent<UiRect>()!.SetAnchor(0f, 0f);
        // Sprites keep the order of TeamArt.Teams, so an index into the list is a team's index
        // there. Shorter lists are filled up to ten with nulls: eight teams would leave entries 8
        // and 9 null.
        var shields = new List<Sprite?>();
        foreach (var team in TeamArt.Teams) shields.Add(Resources.Load<Sprite>("Sprites/Shields/" + team));
        while (shields.Count < 10) shields.Add(null);
        if (side == "Local") o.AddComponent<AskLocalShield>().shields = shields;
        else o.AddComponent<AskVisitShield>().shields = shields;
        return img;
    }

    static void BuildButtons(CoreGame core, Transform parent)
    {
        var pause = IconSprite("Pause", PaintPause);
        var resume = IconSprite("Continue", PaintPlay);
        // The toggle swaps the sprite of the button's own image: the icon is the whole button.
        var topRight = new Vector2(1f, 0f);
        // Offsets are to button centres from the right edge. At 60, 160 and 260 with a size of 80,
        // the three buttons stand 20 apart.
        var p = IconButton.Round("PauseButton", parent, pause, new Vector2(-60, 55), ButtonSize, topRight);
        var toggle = p.Owner.AddComponent<PauseResumeHUD>();
        toggle.pauseSprite = pause;
        toggle.continueSprite = resume;
        p.Clicked += toggle.OnClick;

        // The camera button: a camera with the number of the view it shows at its corner.
        var view = IconButton.Disc("ViewButton", parent, null, new Vector2(-160, 55), ButtonSize, CardColour, topRight);
        Ui.Picture("Icon", view.Transform, IconSprite("Camera", PaintCamera), new Vector2(-9, -9), new Vector2(44, 44), preserveAspect: true);
        var num = Ui.Dynamic("ViewNumber", view.Transform, 24f, new Vector2(22, 22), new Vector2(26, 28));
        num.Value = "1";
        num.Bold = true;
        core.num = num;
        view.Clicked += core.ToggleFunctions;

        var home = IconButton.Disc("HomeButton", parent, IconSprite("Home", PaintHome), new Vector2(-260, 55), ButtonSize, CardColour, topRight);
        var goHome = home.Owner.AddComponent<HomeButtonHUD>();
        home.Clicked += goHome.OnClick;
    }

    const float ButtonSize = 80f;

    static void BuildControls(CoreGame core, Transform canvas)
    {
        var set = OnScreenControls.Build(canvas, "DualJoysticks");
        GameInput.Map = TouchControlsRig.CreateInputMap();
        core.Control_Input = set.Root;
        core.DualJoystick = set.Root;
        // The ball is copied now, not looked up at each press; a ball given to the controller
        // later would not reach these buttons.
        set.Shoot.Owner.AddComponent<Shoot>().Ball = core.Ball;
        set.Pass.Owner.AddComponent<Pass>().Ball = core.Ball;
        var sprint = set.Sprint.Owner.AddComponent<pressed>();
        // A snapshot: players added to the list afterwards are not in this array.
        sprint.player = core.playersLocal.ToArray();
        // Down and up are wired as a pair, so that the sprint lasts as long as the button is held.
        set.Sprint.PointerDown += sprint.push;
        set.Sprint.PointerUp += sprint.unpush;
        var stick = set.Stick.Owner;
        stick.Tag = "joystick";
        stick.AddComponent<Joystick_Script>();
    }

    /// <summary>
    /// The banner is returned switched off, with its GoalHUD already attached; it stays unseen
    /// until its object is activated.
    /// </summary>
    static SceneObject Banner(string name, Transform canvas, string key, Color colour)
    {
        var o = Ui.DecorPanel(name, canvas, new Vector2(0, -140), new Vector2(560, 120), colour, 18f);
        Ui.Label("Text", o.Transform, key, 76f, Vector2.Zero, new Vector2(560, 120)).Bold = true;
        o.AddComponent<GoalHUD>();
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The texture is cleared first because the painters cover only part of it, and applied after
    /// the last pixel is drawn. Each call makes a new texture, so keep the sprite if it is needed
    /// twice.
    /// </summary>
    static Sprite IconSprite(string name, Action<Texture2D> paint)
    {
        var t = new Texture2D(96, 96, name);
        t.Fill(Color.Clear);
        paint(t);
        t.Apply();
        return new Sprite(name, t);
    }

    /// <summary>
    /// Paints its own disc, since the toggle replaces the whole image. Rectangles are given as
    /// left, top, right, bottom: bars at 30–42 and 54–66 lie evenly about the centre, 48.
    /// </summary>
    static void PaintPause(Texture2D t)
    {
        Painter.Circle(t, 48, 48, 46, CardColour);
        Painter.Rect(t, 30, 26, 42, 70, Color.White, 3);
        Painter.Rect(t, 54, 26, 66, 70, Color.White, 3);
    }

    /// <summary>
    /// The same disc as the pause icon, so only the symbol changes on a swap. The triangle reaches
    /// further right than left, which keeps its centre of mass near 48: (34 + 74 + 34) / 3 is about
    /// 47.
    /// </summary>
    static void PaintPlay(Texture2D t)
    {
        Painter.Circle(t, 48, 48, 46, CardColour);
        Painter.Polygon(t, [new Vector2(34, 24), new Vector2(74, 48), new Vector2(34, 72)], Color.White);
    }

    /// <summary>
    /// Later shapes cover earlier ones, so the lens must come last: a dark circle of 15 under a
    /// white one of 8 leaves a ring 7 wide. The other parts overlap the body by 2 pixels to avoid
    /// seams.
    /// </summary>
    static void PaintCamera(Texture2D t)
    {
        Painter.Rect(t, 8, 28, 66, 72, Color.White, 8);
        Painter.Rect(t, 18, 20, 36, 30, Color.White, 3);
        Painter.Polygon(t, [new Vector2(64, 42), new Vector2(90, 28), new Vector2(90, 72), new Vector2(64, 58)], Color.White);
        Painter.Circle(t, 37, 50, 15, CardColour);
        Painter.Circle(t, 37, 50, 8, Color.White);
    }

    /// <summary>
    /// The walls start at 46, under the roof's base at 48, so no gap shows. The door is painted
    /// last in the button disc's colour, and so looks cut out.
    /// </summary>
    static void PaintHome(Texture2D t)
    {
        Painter.Polygon(t, [new Vector2(48, 12), new Vector2(88, 48), new Vector2(8, 48)], Color.White);
        Painter.Rect(t, 20, 46, 76, 84, Color.White, 2);
        Painter.Rect(t, 40, 58, 56, 84, CardColour);
    }
}
