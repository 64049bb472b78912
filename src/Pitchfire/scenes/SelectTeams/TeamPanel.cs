/*
 * Lays out the first screen of team selection and gives Team_Selection the pieces it changes while
 * the teams are drawn. Both cards use the one shields array, so an index means the same team on
 * either side. The opponent's card holds two pictures in the same place, a spinning one and a
 * hidden one for the result, and the reveal swaps them. This builder has to run before the stadium
 * panel's, which reads Team_Selection_Panel from teams.
 */
using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Interface;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Scenes.SelectTeams;

/// <summary>
/// The team panel: the player's drawn team on the left, the opponent on the right (spinning
/// shields until the reveal), the preview player between them, and change, next and back.
/// </summary>
public static class TeamPanel
{
    /// <summary>
    /// Unlike the change-team and stadium panels, this one is left active at the end, so it is what
    /// the player sees when the scene opens.
    /// </summary>
    public static void Build(Transform canvas, Team_Selection teams, Sprite[] shields)
    {
        // A bare node without a background image: SelectTeamsScene.Screen would hide the preview
        // player standing behind the panel.
        var panel = Ui.Node("Team_Selection_Panel", canvas);
        panel.GetComponent<UiRect>()!.Stretch();
        teams.Team_Selection_Panel = panel;
        var p = panel.Transform;

        var title = Ui.Label("Title", p, "teams.title", 52f, new Vector2(0, -305), new Vector2(900, 66));
        title.Bold = true;
        title.Color = Ui.Accent;

        var mine = Ui.Panel("YourTeamCard", p, new Vector2(-390, -20), new Vector2(340, 400), Ui.Card);
        Ui.Label("Caption", mine.Transform, "teams.yours", 32f, new Vector2(0, -160), new Vector2(300, 44)).Color = Ui.Soft;
        teams.Your_Team_Icon = Ui.Picture("Your_Team_Icon", mine.Transform, shields[0], new Vector2(0, 20), new Vector2(240, 240), preserveAspect: true);
        teams.Your_Selected_Team_Imgs = shields;
        teams.Your_Team_Name = TeamName(mine.Transform, new Vector2(0, 170));

        var theirs = Ui.Panel("OpponentCard", p, new Vector2(390, -20), new Vector2(340, 400), Ui.Card);
        Ui.Label("Caption", theirs.Transform, "teams.opponent", 32f, new Vector2(0, -160), new Vector2(300, 44)).Color = Ui.Soft;
        var spinning = Ui.Picture("Animated_Scroll_Content", theirs.Transform, shields[0], new Vector2(0, 20), new Vector2(240, 240), preserveAspect: true);
        // The spin squeezes the width; the picture fills its square box instead of shrinking to keep its shape.
        spinning.PreserveAspect = false;
        spinning.Owner.AddComponent<ShieldSpinner>().Pictures = shields;
        // Being a child of the spinning picture, this text disappears together with it.
        Ui.Label("Drawing", spinning.Transform, "teams.drawing", 26f, new Vector2(0, 150), new Vector2(300, 36)).Color = Ui.Accent;
        var revealed = Ui.Picture("Opponent_Team_Image", theirs.Transform, shields[0], new Vector2(0, 20), new Vector2(240, 240), preserveAspect: true);
        // A child of the revealed shield: no name while the shields still spin.
        teams.Opponent_Team_Name = TeamName(revealed.Transform, new Vector2(0, 150));
        // Hidden until the reveal. Its name label is 150 below a picture that is itself 20 below
        // the card's centre, which makes 170, level with the player's own team name.
        revealed.Owner.SetActive(false);
        teams.Animated_Scroll_Content = spinning.Owner;
        teams.Opponent_Team_Image = revealed.Owner;
        teams.Opponent_Team_Icons = shields;

        var vs = Ui.Label("Versus", p, "teams.vs", 48f, new Vector2(0, -228), new Vector2(200, 60));
        vs.Bold = true;

        var change = Ui.Button("TeamSelection_Change_Button", p, "teams.change", new Vector2(-200, 270), new Vector2(300, 80), Controls.Info, 30f);
        change.Clicked += teams.Open_Change_Team_Panel;
        // Change and next both start hidden and are handed to teams to show; back and settings can
        // be used from the start.
        change.Owner.SetActive(false);
        teams.TeamSelection_Change_Button = change.Owner;
        var next = Ui.Button("TeamSelection_Next_Button", p, "common.next", new Vector2(200, 270), new Vector2(300, 80), Ui.Go, 34f).AsDefault();
        next.Clicked += teams.TeamSelection_Next_Button_Pressed;
        next.Owner.SetActive(false);
        teams.TeamSelection_Next_Button = next.Owner;

        var back = Controls.BackButton("TeamBackButton", p);
        back.Clicked += teams.Back_Button_Pressed;
        var settings = Ui.Button("TeamSettingsButton", p, "menu.settings", new Vector2(530, -300), new Vector2(190, 60), Ui.Quiet, 24f);
        settings.Clicked += teams.Open_Setting_Panel;
    }

    /// <summary>
    /// Returns the text itself and not its object, because teams has to replace the wording once a
    /// team is known.
    /// </summary>
    static Text TeamName(Transform parent, Vector2 at)
    {
        var name = Ui.Label("TeamName", parent, "team.France", 32f, at, new Vector2(300, 44));
        name.Bold = true;
        return name;
    }
}
