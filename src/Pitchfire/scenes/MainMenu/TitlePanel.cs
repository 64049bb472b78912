/*
 * Builds the main menu's front panel and wires it to two owners: the menu, which receives the
 * panel and most clicks, and the player profile, which receives the avatar and name widgets of the
 * chip. The two lower rows come from loops over matching arrays, where an index picks the text
 * key, the object name and the click handler together. Nothing here hides the panel, unlike the
 * other menu panels.
 */
using System.Numerics;
using Pitchfire.Device;
using Pitchfire.Frontend;
using Pitchfire.Interface;
using Pitchfire.Platform.UI;
using Pitchfire.Platform.Runtime;
using Pitchfire.Scenes.Art;
using Menu = Pitchfire.Frontend.MainMenu;

namespace Pitchfire.Scenes.MainMenu;

/// <summary>The title panel: the profile chip, the game's name, play, the settings, language, profile and quit buttons, and the rate, privacy, more-games and share links.</summary>
public static class TitlePanel
{
    public const string ShareButtonName = "ShareButton";

    public static void Build(Transform canvas, Menu menu, PlayerProfile profile)
    {
        var panel = MainMenuScene.FullPanel("MainMenuPanel", canvas);
        PanelExit.Add(panel, "mainmenu_out");
        menu.MainMenuPanel = panel;
        var p = panel.Transform;

        // Profile chip, top left: the saved avatar and name; it opens the profile panel.
        var chip = Ui.Picture("ProfileChip", p, null, new Vector2(-470, -300), new Vector2(290, 88), Ui.Quiet);
        var caption = Ui.Label("Caption", chip.Transform, "menu.profile", 20f, new Vector2(42, 18), new Vector2(190, 28));
        caption.Color = Ui.Soft;
        var avatar = Ui.Picture("Avatar", chip.Transform, MenuArt.Avatar(0), new Vector2(-100, 0), new Vector2(70, 70), preserveAspect: true);
        // The profile gets the picture and, below, the name label themselves, so it can write the
        // player's choice into them; Avatar(0) is only what the picture is built with.
        profile.MainImage = avatar;
        var name = Ui.Dynamic("PlayerName", chip.Transform, 26f, new Vector2(42, -14), new Vector2(190, 34));
        name.Bold = true;
        profile.Name = name;
        // The chip is a bare picture, so its click sound is subscribed by hand. The Profile button
        // below takes the same two handlers; change both together.
        chip.Clicked += profile.ProfileOpen;
        chip.Clicked += Sounds.Click;

        Ui.Picture("Emblem", p, MenuArt.Emblem, new Vector2(0, -210), new Vector2(180, 180), preserveAspect: true);
        var title = Ui.Label("Title", p, "start.title", 96f, new Vector2(0, -90), new Vector2(1000, 110));
        title.Bold = true;
        title.Color = Ui.Accent;

        var play = Ui.Button("PlayButton", p, "menu.play", new Vector2(0, 30), new Vector2(420, 100), Ui.Go, 48f).AsDefault();
        play.Clicked += menu.PlayGame;
        play.Clicked += menu.play_event;

        // The position in these arrays is the button's identity: the colour test and the switch
        // below go by index, so reordering one array alone gives a button another's caption or
        // action.
        string[] keys = ["menu.settings", "menu.language", "menu.profile", "menu.quit"];
        string[] names = ["SettingsButton", "LanguageButton", "ProfileButton", "QuitButton"];
        for (int i = 0; i < keys.Length; i++)
        {
            // Four columns 230 apart, centred on zero: x is -345, -115, 115 and 345, and a width
            // of 210 leaves gaps of 20.
            var b = Ui.Button(names[i], p, keys[i], new Vector2(-345 + i * 230, 160), new Vector2(210, 72), i == 3 ? Controls.Danger : Ui.Quiet, 26f);
            switch (i)
            {
                case 0: b.Clicked += menu.ON_Setting_Panel; break;
                case 1: b.Clicked += menu.OpenLanguagePanel; break;
                case 2: b.Clicked += profile.ProfileOpen; b.Clicked += Sounds.Click; break;
                // Index 3 lands here, and so would a fifth entry, which would then open the quit
                // panel unless it got a case of its own.
                default: b.Clicked += menu.ON_Quit_Panel; b.AsBack(); break;
            }
        }

        // The small links, one under each of the buttons above.
        string[] links = ["menu.rate", "menu.privacy", "menu.more", "device.share"];
        string[] linkNames = ["RateButton", "PrivacyButton", "MoreGamesButton", ShareButtonName];
        for (int i = 0; i < links.Length; i++)
        {
            // The same x formula as the row above keeps each link centred under its button.
            var b = Ui.Button(linkNames[i], p, links[i], new Vector2(-345 + i * 230, 280), new Vector2(210, 56), Controls.Info, 22f);
            switch (i)
            {
                case 0: b.Clicked += menu.Rate_Us_Button_Pressed; break;
                case 1: b.Clicked += menu.Privacy_Button_Pressed; break;
                case 2: b.Clicked += menu.More_Games_Button_Pressed; break;
                // The share component is added to the button's own object first, and its method
                // then becomes the click handler.
                default: b.Clicked += b.Owner.AddComponent<ShareApp>().shareText; break;
            }
        }
    }
}
