/*
 * Lays out a development scene for trying the interface by hand: one canvas holding a backdrop,
 * the showcase panel, the match's on-screen controls, an input read-out and some extras. Build
 * makes the canvas first, because the later objects take its transform as their parent, and ends
 * with BuildExtras, which uses Pinned to place the corner items and Stripes to draw their picture.
 * Two event handlers carry on after the build: the button shows the clip's object, and the clip's
 * end hides it again.
 */
using System.Numerics;
using Pitchfire.DevTools;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Players;

namespace Pitchfire.Scenes.Dev;

/// <summary>
/// The "Dev_UI" scene: the interface showcase, the match's on-screen controls and a line
/// that shows (and logs) what the controls raise.
/// </summary>
public static class UiDevScene
{
    public const string Name = "Dev_UI";

    public static void Build()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();

        var backdrop = new SceneObject("Backdrop", canvas.Transform);
        backdrop.AddComponent<UiRect>().Stretch();
        var bd = backdrop.AddComponent<Image>();
        bd.Color = new Color(0.11f, 0.36f, 0.2f);
        bd.BlocksClicks = false;

        // Centred here, clear of the controls at the bottom corners.
        var showcase = UiShowcase.Build(canvas.Transform).GetComponent<UiRect>()!;
        // The panel comes back anchored and pivoted at its parent's right edge, offset by (-24,
        // 0), so anchor, pivot and position are replaced together. With the old pivot, its right
        // edge would sit on the centre line instead of its middle.
        showcase.SetAnchor(0.5f, 0.5f);
        showcase.Pivot = new Vector2(0.5f, 0.5f);
        showcase.AnchoredPosition = new Vector2(0, 10);
        OnScreenControls.Build(canvas.Transform);

        var probeObj = Pinned("InputProbe", canvas.Transform, 0f, new Vector2(24, 20), new Vector2(760, 40));
        var label = probeObj.AddComponent<Text>();
        label.Align = TextAlign.Left;
        label.FontSize = 22;
        label.Outline = true;
        probeObj.AddComponent<InputProbe>().Label = label;

        BuildExtras(canvas.Transform);
    }

    // A radial timer, a sprite picture and a button that plays an intro clip over everything.
    static void BuildExtras(Transform canvas)
    {
        var timer = Pinned("RadialTimer", canvas, 1f, new Vector2(-40, 20), new Vector2(84, 84));
        var timerBack = timer.AddComponent<Image>();
        timerBack.Color = new Color(0f, 0f, 0f, 0.35f);
        timerBack.CornerRadius = 42;
        var dial = new SceneObject("Dial", timer.Transform);
        dial.AddComponent<UiRect>().Stretch(6f);
        var dialImage = dial.AddComponent<Image>();
        dialImage.Sprite = new Sprite("stripes", Stripes());
        dialImage.FillMethod = FillMethod.Radial;
        dialImage.FillAmount = 0.7f;
        var dialFill = dial.AddComponent<ShowcaseFill>();
        dialFill.Bar = dialImage;
        dialFill.Start = 0.2f;

        var shield = Pinned("Shield", canvas, 1f, new Vector2(-140, 20), new Vector2(84, 84));
        var shieldImage = shield.AddComponent<Image>();
        shieldImage.Sprite = new Sprite("shield", Stripes());
        // The picture is 64 × 80 in a square box of 84, so keeping its shape makes it 84 high and
        // about 67 wide.
        shieldImage.PreserveAspect = true;
        shieldImage.Color = new Color(1f, 0.9f, 0.9f);

        var play = Pinned("PlayIntroButton", canvas, 0f, new Vector2(24, 70), new Vector2(200, 50));
        var playButton = play.AddComponent<Button>();
        var playLabel = new SceneObject("Label", play.Transform);
        playLabel.AddComponent<UiRect>().Stretch();
        var pt = playLabel.AddComponent<Text>();
        pt.Value = "Play intro";
        pt.FontSize = 22;
        pt.Bold = true;

        var video = new SceneObject("IntroVideo", canvas);
        video.AddComponent<UiRect>().Stretch();
        video.AddComponent<Image>().Color = Color.Black; // blocks clicks while it plays
        var player = video.AddComponent<VideoPlayer>();
        player.Clip = new VideoClip("intro")
            .Then(1.4f, "PITCHFIRE", new Color(0.05f, 0.08f, 0.12f))
            .Then(1.4f, "Eight nations. One cup.", new Color(0.1f, 0.25f, 0.14f))
            .Then(1.2f, "KICK OFF", new Color(0.5f, 0.1f, 0.08f));
        // Hidden only once the clip is set; the button's handler brings the object back.
        video.SetActive(false);
        // Hiding the object also takes its click-blocking black image away, so the button can be
        // reached and the clip started again.
        player.LoopPointReached += p =>
        {
            Log.Info("showcase: intro ended");
            p.Owner.SetActive(false);
        };
        playButton.Clicked += () => video.SetActive(true);
    }

    // A box pinned by its own top corner to the canvas's top-left (side 0) or top-right (side 1) corner.
    static SceneObject Pinned(string name, Transform canvas, float side, Vector2 offset, Vector2 size)
    {
        var o = new SceneObject(name, canvas);
        var r = o.AddComponent<UiRect>();
        // Anchor and pivot share a corner, so the offset is the gap between canvas corner and box
        // corner, y growing downwards. Side 1 needs a negative x: the shield at -140, 84 wide,
        // covers 140 to 224 units from the right edge, 16 clear of the timer, which ends at 124.
        r.SetAnchor(side, 0f);
        r.Pivot = new Vector2(side, 0f);
        r.AnchoredPosition = offset;
        r.Size = size;
        return o;
    }

    // A small shield-like picture drawn by code: red and white stripes with a dark rim.
    static Texture2D Stripes()
    {
        var t = new Texture2D(64, 80, "stripes");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                // The rim is 4 pixels wide; 60 and 76 are the 64 × 80 size less 4, so they must
                // change with it.
                bool rim = x < 4 || x >= 60 || y < 4 || y >= 76;
                // Integer division makes bands of 10 pixels, even ones red: x = 25 gives 2, red; x
                // = 35 gives 3, white. The rim covers the first four columns, so the first red
                // band shows only 6.
                var c = rim ? new Color(0.1f, 0.1f, 0.15f) : ((x / 10) % 2 == 0 ? new Color(0.85f, 0.1f, 0.15f) : Color.White);
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }
}
