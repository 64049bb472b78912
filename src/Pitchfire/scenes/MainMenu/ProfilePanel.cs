/*
 * Builds the profile dialog and hands its controls to a PlayerProfile, which does the work when
 * they are used. BuildProfile must run first, since BuildPanel fills that component's fields and
 * binds clicks to its methods. The avatar and country buttons report their index, so the arrays
 * filled here must keep the order of the pictures. Framed makes each of those buttons, with a
 * hidden frame behind it. The dialog is left hidden, and both the profile and the menu hold a
 * reference to it.
 */
using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Interface;
using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Scenes.Art;
using Menu = Pitchfire.Frontend.MainMenu;

namespace Pitchfire.Scenes.MainMenu;

/// <summary>The profile panel: name entry, six avatars and the eight countries, each framed when chosen, and save.</summary>
public static class ProfilePanel
{
    /// <summary>The profile component on its own object, so it starts with the scene whatever panel shows.</summary>
    public static PlayerProfile BuildProfile(Transform canvas) => new SceneObject("PlayerProfile", canvas).AddComponent<PlayerProfile>();

    public static void BuildPanel(Transform canvas, Menu menu, PlayerProfile profile)
    {
        var (modal, card) = Controls.Modal("AvatarPanel", canvas, new Vector2(1000, 640), "profile.title");
        profile.AvatarPanel = modal;
        menu.profilePanel = modal;

        Ui.Label("NameCaption", card, "profile.name", 26f, new Vector2(-300, -200), new Vector2(300, 36)).Color = Ui.Soft;
        var field = Ui.Box("NameField", card, new Vector2(-300, -155), new Vector2(340, 54)).AddComponent<InputField>();
        // Looked up once, while the panel is built, and stored as plain text, as are the country
        // names below.
        field.Placeholder = StringTables.Get("profile.name.placeholder");
        field.CharacterLimit = 16;
        profile.inputfield = field;
        profile.PlayerImage = Ui.Picture("PlayerImage", card, MenuArt.Avatar(0), new Vector2(300, -170), new Vector2(110, 110), preserveAspect: true);

        Ui.Label("AvatarCaption", card, "profile.avatar", 26f, new Vector2(0, -95), new Vector2(600, 36)).Color = Ui.Soft;
        profile.PlayerButtons = new Button[MenuArt.AvatarCount];
        for (int i = 0; i < MenuArt.AvatarCount; i++)
        {
            // A for loop has one i for all its rounds, so the click handler needs its own copy;
            // capturing i would make every button report the count after the loop.
            int n = i;
            // Centres run from -325 to 325 in steps of 130, which is centred for six avatars only;
            // another count needs another start. Each frame is 104 + 12 = 116 wide, leaving 14
            // between neighbours.
            var b = Framed("Avatar" + i, card, MenuArt.Avatar(i), new Vector2(-325 + i * 130, -25), 104f);
            b.Clicked += () => profile.PlayerSelected(n);
            b.Clicked += Sounds.Click;
            profile.PlayerButtons[i] = b;
        }

        Ui.Label("CountryCaption", card, "profile.country", 26f, new Vector2(0, 55), new Vector2(600, 36)).Color = Ui.Soft;
        GameArt.RegisterAll();
        var teams = TeamArt.Teams;
        profile.CountryButtons = new Button[teams.Length];
        profile.CountryName = new string[teams.Length];
        for (int i = 0; i < teams.Length; i++)
        {
            int n = i;
            // Eight countries run from -385 to 385 in steps of 110. Frames of 92 + 12 = 104 leave
            // just 6 between them, so there is little room for larger flags.
            var b = Framed("Country" + i, card, Resources.Load<Sprite>("Sprites/Flags/" + teams[i]), new Vector2(-385 + i * 110, 115), 92f);
            b.Clicked += () => profile.CountrySelected(n);
            b.Clicked += Sounds.Click;
            profile.CountryButtons[i] = b;
            // Kept at the same index as its button, so the number given to CountrySelected finds
            // both.
            profile.CountryName[i] = StringTables.Get("team." + teams[i]);
        }
        profile.CName = Ui.Dynamic("CountryName", card, 28f, new Vector2(0, 180), new Vector2(400, 40));
        profile.CName.Bold = true;

        var save = Ui.Button("ProfileSaveButton", card, "profile.save", new Vector2(150, 255), new Vector2(260, 72), Ui.Go, 30f).AsDefault();
        // Saving runs before the click sound, and nothing bound here hides the dialog; the close
        // button below does that without calling Savename.
        save.Clicked += profile.Savename;
        save.Clicked += Sounds.Click;
        var close = Ui.Button("ProfileCloseButton", card, "common.close", new Vector2(-150, 255), new Vector2(260, 72), Ui.Quiet, 30f).AsBack();
        close.Clicked += () => modal.SetActive(false);
        close.Clicked += Sounds.Back;
        // Hidden only after everything is built and wired, so the scene opens without the dialog.
        modal.SetActive(false);
    }

    // A picture button inside a frame image: the frame is switched on for the chosen one.
    static Button Framed(string name, Transform parent, Sprite? picture, Vector2 at, float size)
    {
        // The frame is 12 larger than the picture, which shows as a border of 6 on each side.
        var frame = Ui.Box(name + "Frame", parent, at, new Vector2(size + 12, size + 12));
        var img = frame.AddComponent<Image>();
        img.Color = Ui.Accent;
        img.CornerRadius = 14f;
        img.BlocksClicks = false;
        // Only the image is switched off, not its object: the button is a child of the frame and
        // would vanish with it.
        img.Enabled = false;
        return Ui.Picture(name, frame.Transform, picture, Vector2.Zero, new Vector2(size, size), (Platform.Rendering.Color?)null);
    }
}
