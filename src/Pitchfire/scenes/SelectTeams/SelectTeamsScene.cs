using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Interface;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Scenes.Art;

namespace Pitchfire.Scenes.SelectTeams;

/// <summary>
/// "SelectTeams": the team panel with the kit preview player, the change-team panel, the
/// stadium panel and the intro clip, over a dark stage on which the preview player stands.
/// Each panel's builder lives beside this file.
/// </summary>
public static class SelectTeamsScene
{
    public const string Name = "SelectTeams";

    public static void Build()
    {
        RenderSettings.Reset();
        GameArt.RegisterAll();
        KitPreview.Build();
        Controls.AddMenuMusic();

        var canvas = Ui.Canvas("Canvas", withBackdrop: false);
        Controls.AddSoundPlayer(canvas);
        var shields = Controls.Shields();

        var teams = new SceneObject("TeamSelection", canvas).AddComponent<Team_Selection>();
        TeamPanel.Build(canvas, teams, shields);
        ChangeTeamPanel.Build(canvas, teams, shields);
        var stadium = StadiumPanel.Build(canvas, teams);
        IntroClip.Build(canvas, stadium);
        BuildSettings(canvas, teams);
        Ads.AdsSetup.TeamScreen(canvas, teams, stadium);
        Controls.AddNavigation(canvas);
        VolumeFollowers.PlaceOnScene();
    }

    static void BuildSettings(Transform canvas, Team_Selection teams) =>
        teams.Setting_Panel = Scenes.MainMenu.SettingsPanel.BuildModal(canvas, teams.Close_Setting_Panel);

    /// <summary>A full-screen opaque panel: the screens that hide the stage and its player.</summary>
    public static SceneObject Screen(string name, Transform canvas)
    {
        var o = Ui.Node(name, canvas);
        o.GetComponent<UiRect>()!.Stretch();
        var img = o.AddComponent<Image>();
        img.Color = new Color(0.04f, 0.07f, 0.12f, 0.97f);
        return o;
    }
}
