/*
 * Builds the screen on which the player swaps the drawn team for another, and hands its parts to
 * Team_Selection. One Build call lays out a grid with a glow, a shield button and a name for each
 * entry of TeamArt.Teams, then the opponent's carousel and the next and back buttons. No state
 * stays here: the arrays and objects stored in teams are what its handlers work on later. The same
 * index means the same team in TeamArt.Teams, shields, Glow_Imgs and Players_Name_List, so they
 * must keep one order.
 */
using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Interface;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;
using Pitchfire.Scenes.Art;

namespace Pitchfire.Scenes.SelectTeams;

/// <summary>
/// The change-team panel: all eight teams for the player's side, each with its glow and
/// name, and the opponent's shield carousel with its arrows; next returns to the team panel.
/// </summary>
public static class ChangeTeamPanel
{
    /// <summary>
    /// Needs at least as many shields as TeamArt.Teams has entries, and at least seven, because the
    /// carousel opens on shields[6].
    /// </summary>
    public static void Build(Transform canvas, Team_Selection teams, Sprite[] shields)
    {
        var panel = SelectTeamsScene.Screen("Change_Team_Panel", canvas);
        teams.Change_Team_Panel = panel;
        var p = panel.Transform;
        var title = Ui.Label("Title", p, "teams.change.title", 48f, new Vector2(0, -305), new Vector2(900, 60));
        title.Bold = true;
        title.Color = Ui.Accent;

        var grid = Ui.Box("Teams", p, new Vector2(-200, -20), new Vector2(760, 440));
        int n = TeamArt.Teams.Length;
        teams.Glow_Imgs = new SceneObject?[n];
        teams.Players_Name_List = new SceneObject?[n];
        for (int i = 0; i < n; i++)
        {
            // The click handlers run after the loop has ended, when i equals n; this copy keeps
            // each button on its own team.
            int team = i;
            var at = Ui.GridCell(i, n, 4, new Vector2(185, 215));
            var glow = Ui.Panel("TeamGlow" + i, grid.Transform, at, new Vector2(172, 200), Ui.Accent with { A = 0.8f }, 22f);
            // The glow is larger than the shield button on top of it, so it must let clicks
            // through.
            glow.GetComponent<Image>()!.BlocksClicks = false;
            glow.SetActive(false);
            teams.Glow_Imgs[i] = glow;
            var b = Ui.Picture("Team" + i, grid.Transform, shields[i], at + new Vector2(0, -12), new Vector2(150, 150), (Platform.Rendering.Color?)null);
            b.Clicked += () => teams.Change_Your_Team_by_String(TeamArt.Teams[team]);
            b.Clicked += () => teams.Change_Your_Team_by_Int(team);
            // Placed under the shield but inside the glow: the glow spans -100 to 100 around the
            // cell's centre, the shield -87 to 63 and the name 66 to 98.
            var label = Ui.Label("TeamName" + i, grid.Transform, "team." + TeamArt.Teams[i], 24f, at + new Vector2(0, 82), new Vector2(170, 32));
            label.Bold = true;
            label.Owner.SetActive(false);
            teams.Players_Name_List[i] = label.Owner;
        }

        // The opponent's carousel: its start puts "Local" and "Visit" back to Italy and EEUU, so the player picks a team above.
        var side = Ui.Panel("OpponentCarousel", p, new Vector2(420, -20), new Vector2(300, 440), Ui.Card);
        Ui.Label("Caption", side.Transform, "teams.opponent", 30f, new Vector2(0, -180), new Vector2(280, 40)).Color = Ui.Soft;
        var shield = Ui.Picture("escudo", side.Transform, shields[6], new Vector2(0, 0), new Vector2(200, 200), preserveAspect: true);
        var carousel = shield.Owner.AddComponent<SelectTeamManager>();
        carousel.localOrVisiting_PlayerSetting = StoredKeys.AwayTeam;
        carousel.shields = shields;
        var up = Ui.Button("UpArrow", side.Transform, "teams.previous", new Vector2(0, -130), new Vector2(200, 56), Ui.Quiet, 24f);
        // Up goes through an OnClickUp component, which gets its carousel before its handler is
        // attached on the next line; down calls the carousel directly.
        up.Owner.AddComponent<OnClickUp>().selectTeamManager = carousel;
        up.Clicked += up.Owner.GetComponent<OnClickUp>()!.OnClick;
        var down = Ui.Button("DownArrow", side.Transform, "teams.following", new Vector2(0, 130), new Vector2(200, 56), Ui.Quiet, 24f);
        down.Clicked += carousel.Down;

        var next = Ui.Button("Change_Team_Next_Button", p, "common.next", new Vector2(420, 280), new Vector2(300, 76), Ui.Go, 32f).AsDefault();
        next.Clicked += teams.Change_Team_Next_Button_Pressed;
        // Next starts hidden while back is there from the start; teams keeps the object so that it
        // can show it.
        next.Owner.SetActive(false);
        teams.Change_Team_Next_Button = next.Owner;
        var back = Controls.BackButton("ChangeBackButton", p);
        back.Clicked += teams.Change_Team_Back_Button_Pressed;
        panel.SetActive(false);
    }
}
