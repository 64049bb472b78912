using System.Numerics;
using Pitchfire.Interface;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Menu = Pitchfire.Frontend.MainMenu;

namespace Pitchfire.Scenes.MainMenu;

/// <summary>
/// "MainMenu": the title panel, the mode panel with its locks and warnings, the settings,
/// quit and profile panels and the loading overlay, all on one canvas, with the menu music
/// and the scene's sound player. Each panel's builder lives beside this file.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build()
    {
        var canvas = Ui.Canvas("Canvas");
        Controls.AddMenuMusic();
        Controls.AddSoundPlayer(canvas);
        var menu = canvas.Owner.AddComponent<Menu>();

        var profile = ProfilePanel.BuildProfile(canvas);
        TitlePanel.Build(canvas, menu, profile);
        ModePanel.Build(canvas, menu);
        WarningPanels.Build(canvas, menu);
        SettingsPanel.Build(canvas, menu);
        QuitPanel.Build(canvas, menu);
        ProfilePanel.BuildPanel(canvas, menu, profile);
        LanguagePanel.Build(canvas);
        BuildLoading(canvas, menu);
        Controls.AddNavigation(canvas);
        Ads.AdsSetup.MainMenu(canvas, menu.MainMenuPanel);
        VolumeFollowers.PlaceOnScene();
    }

    // PlayGame and the mode panel's back show this for 4 s; the bar shows the wait moving.
    static void BuildLoading(Transform canvas, Menu menu)
    {
        var dim = Ui.Dimmer("loading", canvas, 0.82f);
        LoadingBar.Build(dim.Transform, new Vector2(0, 0), 4f, "menu.loading");
        dim.SetActive(false);
        menu.loading = dim;
    }

    /// <summary>A panel filling the canvas, shown or hidden as a whole.</summary>
    public static SceneObject FullPanel(string name, Transform canvas)
    {
        var o = Ui.Node(name, canvas);
        o.GetComponent<UiRect>()!.Stretch();
        return o;
    }
}
