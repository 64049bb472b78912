using System.Numerics;
using Pitchfire.Frontend;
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
    static readonly Color CardColour = new(0.06f, 0.08f, 0.14f, 0.82f);
    static readonly Color Accent = new(1f, 0.82f, 0.16f);

    internal static void BuildHud(CoreGame core)
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>().SortOrder = 1;
        canvasObject.AddComponent<UiRect>().Stretch();
        canvasObject.AddComponent<PauseKey>();
        var canvas = canvasObject.Transform;
        Kit.Controls.AddSoundPlayer(canvas);

        var gameplay = Node("Gameplay", canvas);
        gameplay.GetComponent<UiRect>()!.Stretch();
        core.gameplay = gameplay;

        BuildScoreCard(core, gameplay.Transform);

        var caption = Label("LevelTime", gameplay.Transform, "", 34f, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(700, 60));
        caption.Color = Accent;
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
        win.SetActive(false);
        core.winaudio = win;
    }

    // The balance of the match's sounds (each source's MixLevel, under the player's volumes):
    // the crowd a bed under everything, the whistles clear but below the cheers and the music.
    internal const float CheerLevel = 0.8f, WhistleLevel = 0.3f;
    static readonly float[] CrowdLevels = [0.3f, 0.42f, 0.34f];

    // The crowd bed: three loops of different lengths, on "crowdaudio" and two children.
    static SceneObject BuildCrowd()
    {
        var crowd = new SceneObject("crowdaudio");
        var clips = SoundLibrary.CrowdBed;
        var layers = new AudioSource?[clips.Length];
        for (int i = 0; i < clips.Length; i++)
        {
            var holder = i == 0 ? crowd : new SceneObject("CrowdLayer" + i, crowd.Transform);
            var source = holder.AddComponent<AudioSource>();
            source.Clip = clips[i];
            source.Loop = true;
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
        var card = Node("Score_Card", parent);
        var r = card.GetComponent<UiRect>()!;
        r.SetAnchor(0f, 0f);
        r.Pivot = Vector2.Zero;
        r.AnchoredPosition = new Vector2(24, 20);
        r.Size = new Vector2(390, 70);
        var bg = card.AddComponent<Image>();
        bg.Color = CardColour;
        bg.CornerRadius = 12f;
        bg.BlocksClicks = false;
        core.Score_Card = card;
        core.scoreboard = card;
        core.Score_Bar_Img = card;

        core.spriteShieldLocal = Shield(card.Transform, "Shield_Local", new Vector2(40, 35), "Local");
        core.spriteShieldVisit = Shield(card.Transform, "Shield_Visit", new Vector2(215, 35), "Visit");

        var score = Label("Score", card.Transform, "0  0", 36f, Vector2.Zero, new Vector2(127, 35), new Vector2(100, 56));
        score.Bold = true;
        score.Owner.AddComponent<ScoreHUD>();

        var clockBox = Node("ClockBox", card.Transform);
        var cr = clockBox.GetComponent<UiRect>()!;
        cr.SetAnchor(0f, 0f);
        cr.AnchoredPosition = new Vector2(320, 35);
        cr.Size = new Vector2(112, 50);
        var cb = clockBox.AddComponent<Image>();
        cb.Color = Accent;
        cb.CornerRadius = 8f;
        cb.BlocksClicks = false;
        var clock = Label("Clock", clockBox.Transform, "00:00", 30f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(112, 50));
        clock.Color = new Color(0.06f, 0.08f, 0.14f);
        clock.Bold = true;
        clock.Outline = false;
        core.scorerTime = clock.Owner.AddComponent<ScorerTimeHUD>();
    }

    static Image Shield(Transform card, string name, Vector2 at, string side)
    {
        var o = Node(name, card);
        var r = o.GetComponent<UiRect>()!;
        r.SetAnchor(0f, 0f);
        r.AnchoredPosition = at;
        r.Size = new Vector2(52, 58);
        var img = o.AddComponent<Image>();
        img.PreserveAspect = true;
        img.BlocksClicks = false;
        img.Sprite = Resources.Load<Sprite>("Sprites/Shields/" + (side == "Local" ? "EEUU" : "Germany"));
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
        var p = RoundButton("PauseButton", parent, new Vector2(-60, 55), pause);
        var toggle = p.AddComponent<PauseResumeHUD>();
        toggle.pauseSprite = pause;
        toggle.continueSprite = resume;
        p.GetComponent<Button>()!.Clicked += toggle.OnClick;

        var view = RoundButton("ViewButton", parent, new Vector2(-160, 55), null);
        var num = Label("ViewNumber", view.Transform, "1", 34f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        num.Bold = true;
        core.num = num;
        view.GetComponent<Button>()!.Clicked += core.ToggleFunctions;

        var home = RoundButton("HomeButton", parent, new Vector2(-260, 55), IconSprite("Home", PaintHome));
        var goHome = home.AddComponent<HomeButtonHUD>();
        home.GetComponent<Button>()!.Clicked += goHome.OnClick;
    }

    static void BuildControls(CoreGame core, Transform canvas)
    {
        var set = OnScreenControls.Build(canvas, "DualJoysticks");
        GameInput.Map = TouchControlsRig.CreateInputMap();
        core.Control_Input = set.Root;
        core.DualJoystick = set.Root;
        set.Shoot.Owner.AddComponent<Shoot>().Ball = core.Ball;
        set.Pass.Owner.AddComponent<Pass>().Ball = core.Ball;
        var sprint = set.Sprint.Owner.AddComponent<pressed>();
        sprint.player = core.playersLocal.ToArray();
        set.Sprint.PointerDown += sprint.push;
        set.Sprint.PointerUp += sprint.unpush;
        var stick = set.Stick.Owner;
        stick.Tag = "joystick";
        stick.AddComponent<Joystick_Script>();
    }

    static SceneObject Banner(string name, Transform canvas, string key, Color colour)
    {
        var o = Node(name, canvas);
        var r = o.GetComponent<UiRect>()!;
        r.AnchoredPosition = new Vector2(0, -140);
        r.Size = new Vector2(560, 120);
        var bg = o.AddComponent<Image>();
        bg.Color = colour;
        bg.CornerRadius = 18f;
        bg.BlocksClicks = false;
        var t = Label("Text", o.Transform, "", 76f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 120));
        t.Key = key;
        t.Bold = true;
        o.AddComponent<GoalHUD>();
        o.SetActive(false);
        return o;
    }

    static SceneObject RoundButton(string name, Transform parent, Vector2 fromTopRight, Sprite? icon)
    {
        var o = Node(name, parent);
        var r = o.GetComponent<UiRect>()!;
        r.SetAnchor(1f, 0f);
        r.AnchoredPosition = fromTopRight;
        r.Size = new Vector2(80, 80);
        var img = o.AddComponent<Image>();
        img.Color = CardColour;
        img.CornerRadius = 40f;
        o.AddComponent<Button>();
        if (icon != null)
        {
            var glyph = Node("Icon", o.Transform);
            glyph.GetComponent<UiRect>()!.Size = new Vector2(44, 44);
            var gi = glyph.AddComponent<Image>();
            gi.Sprite = icon;
            gi.BlocksClicks = false;
            // The toggle swaps the sprite of the button's own image: keep it on the button.
            if (name == "PauseButton")
            {
                img.Sprite = icon;
                img.Color = Color.White;
                glyph.Destroy();
            }
        }
        return o;
    }

    static SceneObject Node(string name, Transform parent)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UiRect>();
        return o;
    }

    static Text Label(string name, Transform parent, string value, float size, Vector2 anchor, Vector2 at, Vector2 box)
    {
        var o = Node(name, parent);
        var r = o.GetComponent<UiRect>()!;
        r.SetAnchor(anchor.X, anchor.Y);
        r.AnchoredPosition = at;
        r.Size = box;
        var t = o.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Outline = true;
        return t;
    }

    static Sprite IconSprite(string name, Action<Texture2D> paint)
    {
        var t = new Texture2D(96, 96, name);
        t.Fill(Color.Clear);
        paint(t);
        t.Apply();
        return new Sprite(name, t);
    }

    static void PaintPause(Texture2D t)
    {
        Painter.Circle(t, 48, 48, 46, CardColour);
        Painter.Rect(t, 30, 26, 42, 70, Color.White, 3);
        Painter.Rect(t, 54, 26, 66, 70, Color.White, 3);
    }

    static void PaintPlay(Texture2D t)
    {
        Painter.Circle(t, 48, 48, 46, CardColour);
        Painter.Polygon(t, [new Vector2(34, 24), new Vector2(74, 48), new Vector2(34, 72)], Color.White);
    }

    static void PaintHome(Texture2D t)
    {
        Painter.Polygon(t, [new Vector2(48, 12), new Vector2(88, 48), new Vector2(8, 48)], Color.White);
        Painter.Rect(t, 20, 46, 76, 84, Color.White, 2);
        Painter.Rect(t, 40, 58, 56, 84, CardColour);
    }
}
