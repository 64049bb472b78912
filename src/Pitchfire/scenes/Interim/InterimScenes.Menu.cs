/*
 * Builds the plain menu scene on one canvas: titles, two large buttons, a row of team shields, a
 * key hint and the ad placements. BuildMenu puts an InterimMainMenu on the canvas object first,
 * because the buttons' clicks are bound to its methods. BigButton and SmallButton only fix a size
 * and font for MenuButton, which does the building. Canvas, Label, Box and FlagRow are the helpers
 * shared with the other scenes of this class.
 */
using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Scenes.Interim;

public static partial class InterimScenes
{
    static readonly Color PlayColour = new(0.12f, 0.62f, 0.28f);
    static readonly Color QuitColour = new(0.12f, 0.15f, 0.22f, 0.92f);

    public static void BuildMenu()
    {
        var canvas = Canvas("Canvas");
        var menu = canvas.Owner.AddComponent<InterimMainMenu>();

        var title = Label("Title", canvas, "Pitchfire", 110f, new Vector2(0, -230), new Vector2(900, 140));
        title.Bold = true;
        title.Color = Accent;
        Label("Subtitle", canvas, "Friendly match", 30f, new Vector2(0, -150), new Vector2(700, 44)).Color = Soft;

        // A click and the Enter key both end in PlayMatch, whose leaving flag lets just the first
        // of them load the match.
        BigButton("PlayMatchButton", canvas, "Play match", new Vector2(0, -30), PlayColour).Clicked += menu.PlayMatch;
        BigButton("QuitButton", canvas, "Quit", new Vector2(0, 90), QuitColour).Clicked += menu.Quit;

        // Shields 64 wide, set 96 apart, leave gaps of 32.
        FlagRow(canvas, "Shields", new Vector2(0, 230), "Sprites/Shields/", new Vector2(64, 72), 96f);
        Label("Hint", canvas, "Enter: play match    Escape in the match: pause", 22f, new Vector2(0, 320), new Vector2(900, 34)).Color = Soft;
        MenuAds(canvas);
    }

    // The menu's ad placements: the small banner while the menu is up, the two promotion strips, the consent prompt.
    static void MenuAds(Transform canvas)
    {
        Ads.AdsSetup.SmallBanner(canvas);
        Ads.AdsSetup.StripA(canvas, new Vector2(-480, -20), new Vector2(270, 160));
        Ads.AdsSetup.StripB(canvas, new Vector2(480, -20), new Vector2(270, 160));
        Ads.AdsSetup.Consent(canvas);
    }

    static Button BigButton(string name, Transform parent, string caption, Vector2 at, Color colour) =>
        MenuButton(name, parent, caption, at, colour, new Vector2(440, 96), 44f);

    static Button SmallButton(string name, Transform parent, string caption, Vector2 at, Color colour) =>
        MenuButton(name, parent, caption, at, colour, new Vector2(250, 64), 30f);

    /// <summary>
    /// Builds the box, its image, the button and a caption stretched over it, and returns the
    /// button so that the caller can attach the click.
    /// </summary>
    static Button MenuButton(string name, Transform parent, string caption, Vector2 at, Color colour, Vector2 size, float fontSize)
    {
        var o = Box(name, parent, Centre, at, size);
        var img = o.AddComponent<Image>();
        img.Color = colour;
        // The radius follows the height, so both sizes keep the same look: 96 gives about 22, 64
        // about 14.7.
        img.CornerRadius = size.Y * 0.23f;
        var b = o.AddComponent<Button>();
        b.HoverColor = new Color(1.2f, 1.2f, 1.2f);
        b.PressedColor = new Color(0.7f, 0.7f, 0.75f);
        var label = new SceneObject("Label", o.Transform);
        label.AddComponent<UiRect>().Stretch();
        var t = label.AddComponent<Text>();
        t.Value = caption;
        t.FontSize = fontSize;
        t.Bold = true;
        t.Outline = true;
        return b;
    }
}
