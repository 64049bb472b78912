/*
 * Builds the name card and the title card, and holds the layout helpers the menu and these cards
 * share. Each build method starts with Canvas, which lays the backdrop, then adds its captions
 * under the returned transform. Timer adds the component that moves on: the name card leads to
 * "SplashActivity" and the title card to "MainMenu". Positions are offsets from the parent's
 * centre, with y growing downwards. The backdrop sprite is the one piece of state kept between
 * scenes.
 */
using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Scenes.Art;

namespace Pitchfire.Scenes.Interim;

/// <summary>
/// Plain stand-ins for the front end until its own screens exist: a name card
/// ("startActivity"), a title card ("SplashActivity") and a two-button menu ("MainMenu")
/// that reaches a friendly match. Laid out for the 1280 × 720 reference canvas.
/// </summary>
public static partial class InterimScenes
{
    /// <summary>Game seconds the name card stays before the title card.</summary>
    public const float StartSeconds = 7.2f;
    /// <summary>Game seconds the title card stays before the menu (unless skipped).</summary>
    public const float SplashSeconds = 5.5f;

    static readonly Color Accent = new(1f, 0.82f, 0.16f);
    static readonly Color Soft = new(0.8f, 0.86f, 0.9f);
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Painted on the first call to Canvas and reused by later ones, so the texture is filled once
    /// however often the scenes are built.
    /// </summary>
    static Sprite? backdrop;

    public static void BuildStart()
    {
        var canvas = Canvas("Canvas");
        var title = Label("GameName", canvas, "PITCHFIRE", 120f, new Vector2(0, -30), new Vector2(1100, 150));
        title.Bold = true;
        title.Color = Accent;
        Label("Line", canvas, "3D football", 34f, new Vector2(0, 70), new Vector2(900, 50)).Color = Soft;
        // With skip false the timer ignores keys and clicks, so this card stays its full 7.2 game
        // seconds.
        Timer(canvas, "SplashActivity", StartSeconds, skip: false);
        Ads.AdsSetup.BuildManager();
    }

    public static void BuildSplash()
    {
        var canvas = Canvas("Canvas");
        var card = Box("TitleCard", canvas, Centre, new Vector2(0, -40), new Vector2(860, 380));
        var bg = card.AddComponent<Image>();
        bg.Color = new Color(0.04f, 0.06f, 0.1f, 0.78f);
        bg.CornerRadius = 28f;
        // The card is decoration and lets clicks through. The skip itself does not depend on this,
        // since the timer polls the pointer and keys directly.
        bg.BlocksClicks = false;
        var title = Label("Title", card.Transform, "Pitchfire", 104f, new Vector2(0, -90), new Vector2(800, 130));
        title.Bold = true;
        title.Color = Accent;
        Label("Tagline", card.Transform, "Eight nations. One pitch. Thirty minutes on the clock.", 30f, new Vector2(0, 10), new Vector2(800, 50)).Color = Soft;
        FlagRow(card.Transform, "Flags", new Vector2(0, 110), "Sprites/Flags/", new Vector2(74, 50), 90f);
        Label("Hint", canvas, "Press any key", 26f, new Vector2(0, 290), new Vector2(600, 40)).Color = Soft;
        Timer(canvas, "MainMenu", SplashSeconds, skip: true);
    }

    /// <summary>
    /// InterimSceneTimer reads Delay in its OnStart to schedule the load, so the fields have to be
    /// filled here, straight after the component is added.
    /// </summary>
    static void Timer(Transform canvas, string next, float seconds, bool skip)
    {
        var timer = canvas.Owner.AddComponent<InterimSceneTimer>();
        timer.NextScene = next;
        timer.Delay = seconds;
        timer.SkipOnInput = skip;
    }

    /// <summary>A full-screen canvas over the gradient backdrop; returns its transform.</summary>
    static Transform Canvas(string name)
    {
        var o = new SceneObject(name);
        o.AddComponent<Canvas>();
        o.AddComponent<UiRect>().Stretch();
        var back = new SceneObject("Backdrop", o.Transform);
        back.AddComponent<UiRect>().Stretch();
        var img = back.AddComponent<Image>();
        img.Sprite = backdrop ??= Backdrop();
        img.BlocksClicks = false;
        return o.Transform;
    }

    // Night sky over a striped pitch: a tall thin texture, stretched across the screen.
    static Sprite Backdrop()
    {
        const int w = 8, h = 180;
        var t = new Texture2D(w, h, "InterimBackdrop");
        var top = new Color(0.03f, 0.05f, 0.1f);
        var mid = new Color(0.04f, 0.16f, 0.14f);
        var lawn = new Color(0.06f, 0.32f, 0.14f);
        var stripe = new Color(0.07f, 0.36f, 0.16f);
        for (int y = 0; y < h; y++)
        {
            // Dividing by h - 1 makes f exactly 0 on the first row and 1 on the last.
            float f = y / (float)(h - 1);
            // Rows 0 to 107 blend from top to mid. From row 108 the lawn changes shade every 12
            // rows: 108 / 12 = 9 is odd and gives stripe, 120 / 12 = 10 is even and gives lawn.
            // The haze of mid over the grass falls from about half at the horizon to none on the
            // last row.
            Color c = f < 0.6f ? Color.Lerp(top, mid, f / 0.6f) : Color.Lerp(((y / 12) & 1) == 0 ? lawn : stripe, mid, (1f - f) / 0.4f * 0.5f);
            for (int x = 0; x < w; x++) t.SetPixel(x, y, c);
        }
        t.Apply();
        return new Sprite("InterimBackdrop", t);
    }

    /// <summary>The eight teams' flags or shields in a centred row.</summary>
    static void FlagRow(Transform parent, string name, Vector2 at, string pathPrefix, Vector2 each, float spacing)
    {
        // The art has to be registered before the loads below ask for it by path.
        GameArt.RegisterAll();
        // The row is as wide as all its slots together, so centring the box centres the flags:
        // eight at a spacing of 90 make 720.
        var row = Box(name, parent, Centre, at, new Vector2(spacing * TeamArt.Teams.Length, each.Y));
        for (int i = 0; i < TeamArt.Teams.Length; i++)
        {
            string team = TeamArt.Teams[i];
            var sprite = Resources.Load<Sprite>(pathPrefix + team);
            // A team without a picture is skipped, but its slot stays empty, because positions
            // come from the index and the others do not close up.
            if (sprite == null) continue;
            // Anchored to the row's left edge, each flag sits in the middle of its slot: at a
            // spacing of 90 the first is at 45 and the eighth at 675.
            var o = Box(team, row.Transform, new Vector2(0f, 0.5f), new Vector2(spacing * (i + 0.5f), 0), each);
            var img = o.AddComponent<Image>();
            img.Sprite = sprite;
            img.PreserveAspect = true;
            img.BlocksClicks = false;
        }
    }

    /// <summary>
    /// Returns the Text so that callers can set weight and colour, which are left at their defaults
    /// here.
    /// </summary>
    static Text Label(string name, Transform parent, string value, float size, Vector2 at, Vector2 box)
    {
        var o = Box(name, parent, Centre, at, box);
        var t = o.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Outline = true;
        return t;
    }

    static SceneObject Box(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<UiRect>();
        // Both anchors are the same point, so the box keeps the size it is given instead of
        // stretching with its parent.
        r.AnchorMin = r.AnchorMax = anchor;
        r.AnchoredPosition = at;
        r.Size = size;
        return o;
    }
}
