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
        Keyed("Subtitle", canvas, "interim.friendly", 30f, new Vector2(0, -150), new Vector2(700, 44)).Color = Soft;

        BigButton("PlayMatchButton", canvas, "interim.play_match", new Vector2(0, -30), PlayColour).Clicked += menu.PlayMatch;
        BigButton("QuitButton", canvas, "interim.quit", new Vector2(0, 90), QuitColour).Clicked += menu.Quit;

        FlagRow(canvas, "Shields", new Vector2(0, 230), "Sprites/Shields/", new Vector2(64, 72), 96f);
        Keyed("Hint", canvas, "interim.hint", 22f, new Vector2(0, 320), new Vector2(900, 34)).Color = Soft;

        var language = Kit.Ui.Button("LanguageButton", canvas, "language.button", new Vector2(520, -300), new Vector2(200, 60), QuitColour, 26f);
        language.Clicked += menu.OpenLanguagePanel;
        var share = Kit.Ui.Button("ShareButton", canvas, "device.share", new Vector2(520, -225), new Vector2(200, 60), QuitColour, 26f);
        share.Clicked += share.Owner.AddComponent<Device.ShareApp>().shareText;
        MainMenu.LanguagePanel.Build(canvas);
    }

    static Button BigButton(string name, Transform parent, string captionKey, Vector2 at, Color colour) =>
        MenuButton(name, parent, captionKey, at, colour, new Vector2(440, 96), 44f);

    static Button SmallButton(string name, Transform parent, string captionKey, Vector2 at, Color colour) =>
        MenuButton(name, parent, captionKey, at, colour, new Vector2(250, 64), 30f);

    static Button MenuButton(string name, Transform parent, string captionKey, Vector2 at, Color colour, Vector2 size, float fontSize)
    {
        var o = Box(name, parent, Centre, at, size);
        var img = o.AddComponent<Image>();
        img.Color = colour;
        img.CornerRadius = size.Y * 0.23f;
        var b = o.AddComponent<Button>();
        b.HoverColor = new Color(1.2f, 1.2f, 1.2f);
        b.PressedColor = new Color(0.7f, 0.7f, 0.75f);
        var label = new SceneObject("Label", o.Transform);
        label.AddComponent<UiRect>().Stretch();
        var t = label.AddComponent<Text>();
        t.Key = captionKey;
        t.FontSize = fontSize;
        t.Bold = true;
        t.Outline = true;
        return b;
    }
}
