/*
 * Plays the SelectTeams scene with a seeded random draw and checks the rule that the player
 * ("Local") and the opponent ("Visit") hold different teams in a friendly. The draw, the
 * change-team panel and the SelectTeamManager carousels all write those two StoredSettings
 * entries, so the tests compare the settings with each other and with the sprites on screen.
 * Teams() opens the scene in a known state; time is then advanced past the two-second reveal
 * before the panel's buttons are pressed.
 */
using Pitchfire.Frontend;
using Pitchfire.Platform.Settings;
using Pitchfire.Scenes.Art;

namespace Pitchfire.Tests.Frontend;

/// <summary>The team draw and reveal, the change-team panel and the carousels.</summary>
public class TeamSelectionTests
{
    /// <summary>
    /// The before action runs once the run exists but ahead of LoadNow, so whatever it stores is in
    /// place when the scene's components start. The single frame afterwards lets them do their
    /// first work. The fixed seed makes a failing draw repeatable.
    /// </summary>
    static FrontendRun Teams(int seed = 1234, Action? before = null)
    {
        var run = new FrontendRun(seed: seed);
        before?.Invoke();
        run.Engine.Scenes.LoadNow("SelectTeams");
        run.Frames(1);
        return run;
    }

    [Fact]
    public void The_draw_never_gives_the_player_Germany_and_the_opponent_gets_it_only_through_the_shift()
    {
        // Sixty seeds sample the draw widely enough to meet both the plain and the shifted case.
        for (int seed = 1; seed <= 60; seed++)
        {
            // A stored opponent of Spain makes the shift possible: it applies when the player's
            // own draw is Spain too.
            using var run = Teams(seed, () => StoredSettings.SetString("Visit", "Spain"));
            var teams = run.Get<Team_Selection>();
            Assert.NotEqual("Germany", StoredSettings.GetString("Local"));
            // The index stops at 6, so the team at index 7 is out of reach of a plain draw; only
            // the added one, 6 + 1 = 7, gets there.
            Assert.InRange(teams.User_Team_no, 0, 6);

            // Both values are read before the scroller is stopped, because that call overwrites
            // "Visit" and the shift could no longer be told.
            string visitBefore = StoredSettings.GetString("Visit");
            bool shift = visitBefore == StoredSettings.GetString("Local");
            teams.Off_Opponent_Team_Animated_Scroller();
            Assert.InRange(teams.Opponent_Team_No, 0, 6);
            string expected = TeamArt.Teams[teams.Opponent_Team_No + (shift ? 1 : 0)];
            // A draw that lands on the player's team moves on to the next team.
            string local = StoredSettings.GetString("Local");
            // Example: the player holds index 3, the opponent draws 2 and the shift adds 1. That
            // lands on 3 again, so index 4 is expected.
            if (expected == local) expected = TeamArt.Teams[(Array.IndexOf(TeamArt.Teams, local) + 1) % TeamArt.Teams.Length];
            Assert.Equal(expected, StoredSettings.GetString("Visit"));
            Assert.NotEqual(local, StoredSettings.GetString("Visit"));
        }
    }

    [Fact]
    public void The_opponent_is_revealed_after_two_seconds_with_the_change_and_next_buttons()
    {
        using var run = Teams();
        Assert.True(run.Shown("Animated_Scroll_Content"));
        Assert.False(run.Object("TeamSelection_Next_Button").ActiveSelf);
        run.Seconds(2.1f);
        Assert.False(run.Shown("Animated_Scroll_Content"));
        Assert.True(run.Shown("Opponent_Team_Image"));
        Assert.True(run.Shown("TeamSelection_Next_Button"));
        Assert.True(run.Shown("TeamSelection_Change_Button"));
        // Sprites carry the team's name, which lets the picture be compared with the stored
        // setting.
        Assert.Equal(StoredSettings.GetString("Visit"), run.Object("Opponent_Team_Image").GetComponent<Platform.UI.Image>()!.Sprite!.Name);
    }

    [Fact]
    public void Next_opens_the_stadium_panel_in_a_friendly_and_after_training_the_drill_grid()
    {
        // Each run has its own block, so the first is disposed before the second starts; the
        // settings are static and shared between them.
        using (var run = Teams())
        {
            run.Seconds(2.1f);
            run.Press("TeamSelection_Next_Button");
            Assert.Equal("Friendly", StoredSettings.GetString("KindCompetition"));
            Assert.True(run.Shown("Stadium_Selection_Panel"));
            Assert.False(run.Shown("Team_Selection_Panel"));
            Assert.Equal("SelectTeams", run.Scene);
        }
        // With mode_1 set the same button leaves for Career_Mode, uses up the flag by writing 0,
        // and stores no kind of competition.
        using (var run = Teams(before: () => StoredSettings.SetInt("mode_1", 1)))
        {
            run.Seconds(2.1f);
            run.Press("TeamSelection_Next_Button");
            Assert.Equal("Career_Mode", run.Scene);
            Assert.Equal(0, StoredSettings.GetInt("mode_1"));
            Assert.Equal("", StoredSettings.GetString("KindCompetition"));
        }
    }

    [Fact]
    public void The_friendly_carousel_skips_the_other_sides_team()
    {
        using var run = Teams();
        run.Seconds(2.1f);
        run.Press("TeamSelection_Change_Button");
        run.Frames(1);
        var away = run.Object("escudo").GetComponent<SelectTeamManager>()!;
        // The carousel's start puts the sides back to Italy (5) and EEUU (6).
        Assert.Equal(("Italy", "EEUU"), (StoredSettings.GetString("Local"), StoredSettings.GetString("Visit")));
        // The home side's carousel is added by hand. Its start also resets the stored teams, so a
        // frame is run here, before the steps whose results are checked.
        var home = new Platform.Runtime.SceneObject("HomeCarousel").AddComponent<SelectTeamManager>();
        run.Frames(1);
        // The link goes both ways, as each carousel has to know the other to skip its team.
        home.otherManager = away;
        away.otherManager = home;

        StoredSettings.SetString("KindCompetition", "Friendly");
        home.Up(); // Italy → EEUU is the away team: on to Germany
        Assert.Equal("Germany", StoredSettings.GetString("Local"));
        away.Down(); // EEUU → Italy is free
        Assert.Equal("Italy", StoredSettings.GetString("Visit"));

        StoredSettings.SetString("KindCompetition", "Cup");
        away.Down(); // Italy → Argentina, no skip outside a friendly
        home.Down(); home.Down(); // Germany → EEUU → Italy
        away.Up(); // Argentina → Italy: same as home, allowed
        Assert.Equal(StoredSettings.GetString("Local"), StoredSettings.GetString("Visit"));
    }

    [Fact]
    public void Choosing_on_the_change_panel_and_confirming_keeps_the_sides_apart()
    {
        using var run = Teams();
        run.Seconds(2.1f);
        var teams = run.Get<Team_Selection>();
        run.Press("TeamSelection_Change_Button");
        // Next stays hidden until a team has been picked.
        Assert.False(run.Object("Change_Team_Next_Button").ActiveSelf);
        string visit = StoredSettings.GetString("Visit");
        // The opponent's own team is picked on purpose, to force a clash.
        int same = Array.IndexOf(TeamArt.Teams, visit);
        run.Press("Team" + same);
        Assert.True(run.Shown("TeamGlow" + same));
        Assert.True(run.Shown("TeamName" + same));
        run.Press("Change_Team_Next_Button");

        // The player keeps the chosen team and the opponent is the one that gives way.
        Assert.Equal(visit, StoredSettings.GetString("Local"));
        Assert.NotEqual(visit, StoredSettings.GetString("Visit"));
        Assert.True(run.Shown("Team_Selection_Panel"));
        Assert.Equal(visit, teams.Your_Team_Icon!.Sprite!.Name);
        Assert.Equal(StoredSettings.GetString("Visit"), run.Object("Opponent_Team_Image").GetComponent<Platform.UI.Image>()!.Sprite!.Name);
    }

    // Presses on the change-team panel in any order: "T<n>" picks team n for the player,
    // "U" and "D" step the opponent's carousel. After every press the two sides differ.
    [Theory]
    [InlineData("T6")]                         // the opponent's team
    [InlineData("T5 D D D")]                   // a team, then the carousel down onto and past it
    [InlineData("T2 U U U U U U U U U")]       // all the way round the carousel
    [InlineData("U U T0 D T7 U T1")]           // carousel first, then teams on either side of it
    [InlineData("T7 U T0 D D")]                // the last team and the wrap to the first
    public void The_two_sides_never_hold_the_same_team_whatever_the_order_of_presses(string presses)
    {
        using var run = Teams();
        run.Seconds(2.1f);
        run.Press("TeamSelection_Change_Button");
        foreach (var press in presses.Split(' '))
        {
            // "T5" becomes "Team5": the text after the first letter is the number in the button's
            // name.
            run.Press(press[0] switch { 'U' => "UpArrow", 'D' => "DownArrow", _ => "Team" + press[1..] });
            // Checked after every press, so a clash that a later press would have cleared up still
            // fails.
            Assert.NotEqual(StoredSettings.GetString("Local"), StoredSettings.GetString("Visit"));
            Assert.Equal(StoredSettings.GetString("Visit"), run.Object("escudo").GetComponent<Platform.UI.Image>()!.Sprite!.Name);
        }
        // Confirming is checked separately, since it leads back to the other panel and its own
        // opponent picture.
        run.Press("Change_Team_Next_Button");
        Assert.NotEqual(StoredSettings.GetString("Local"), StoredSettings.GetString("Visit"));
        Assert.Equal(StoredSettings.GetString("Visit"), run.Object("Opponent_Team_Image").GetComponent<Platform.UI.Image>()!.Sprite!.Name);
    }

    [Fact]
    public void The_kit_preview_moves_to_the_next_team_every_five_seconds()
    {
        using var run = Teams();
        var fade = run.Get<MenuPlayerFadeControl>();
        var seen = new List<string>();
        // Each sample is taken before its wait, so nine samples cover the eight teams and the
        // return to the first.
        for (int i = 0; i < 9; i++)
        {
            seen.Add(fade.ShownTeam);
            run.Seconds(5f);
        }
        Assert.Equal(["EEUU", "England", "France", "Germany", "Italy", "Spain", "Brazil", "Argentina", "EEUU"], seen);
        // The kit must be fully opaque and back on the ordinary shader, not left halfway through a
        // fade.
        Assert.Equal(1f, fade.frontKit!.Color.A);
        Assert.Equal(Platform.Rendering.Shader.MobileDiffuse, fade.frontKit.Shader);
    }
}
