/*
 * Checks what a match looks like once it has been built from stored settings and team files:
 * ground, weather, difficulty, captions, camera view and line-ups. Tests that build a match call
 * MatchFixture.Fresh, write the settings or resources the case needs, and only then call Build,
 * because the values are read during it. WithStadium and LoadWith wrap that sequence for the
 * stadium and team-file cases. StoredSettings, Resources and MainMenu.Selected_Level_No are static
 * and shared between tests, so the order of reset, write and build matters. The closing test reads
 * the shipped team files directly, without a match.
 */
using System.Xml;
using Pitchfire.Analytics;
using Pitchfire.Match;
using Pitchfire.Platform.Effects;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Players;
using Pitchfire.Progression;

namespace Pitchfire.Tests.Match;

public class SetupTests
{
    /// <summary>
    /// Names of files under "Teams/". The shipped-team check walks this list, so a team missing
    /// from it goes unchecked.
    /// </summary>
    static readonly string[] TeamNames = ["France", "England", "Spain", "Brazil", "Argentina", "Italy", "EEUU", "Germany"];

    // Three stadiums; the conditions index the lists by the stored "Selected_Stadium".
    static (MatchFixture m, SceneObject rain, SceneObject sun) WithStadium(int day, int night, int rainy)
    {
        MatchFixture.Fresh();
        StoredSettings.SetInt("day", day);
        StoredSettings.SetInt("night", night);
        StoredSettings.SetInt("rain", rainy);
        // Index 2 is the last of the three entries added below. The expected names end in 2 for
        // that reason: code that ignored the stored index and took the first entry would give
        // "day0" and fail.
        StoredSettings.SetInt("Selected_Stadium", 2);
        // Both are assigned inside the Build callback, which has to run before Build returns for
        // the returned tuple to hold real objects.
        SceneObject rain = null!, sun = null!;
        var m = new MatchFixture().Build(f =>
        {
            var ground = new SceneObject("Ground").AddComponent<MeshRenderer>();
            // The name "scene" marks a ground that no condition has replaced; the row with all
            // three flags at 0 expects to find it again.
            ground.Material = new Material(Shader.Lit, "scene");
            f.Core.Ground = ground;
            // Named lists of the test's own in place of the stadium's.
            f.Core.groundMaterial_Day.Clear();
            f.Core.groundMaterial_Night.Clear();
            f.Core.grounMaterial_Rainy.Clear();
            for (int i = 0; i < 3; i++)
            {
                f.Core.groundMaterial_Day.Add(new Material(Shader.Lit, "day" + i));
                f.Core.groundMaterial_Night.Add(new Material(Shader.Lit, "night" + i));
                f.Core.grounMaterial_Rainy.Add(new Material(Shader.Lit, "rain" + i));
            }
            rain = new SceneObject("Rain");
            rain.AddComponent<ParticleEffect>().Preset = RainParticles.Preset;
            sun = new SceneObject("Sun");
            sun.AddComponent<Light>();
            f.Core.rainEffect = rain;
            f.Core.directionalLight = sun;
        });
        return (m, rain, sun);
    }

    /// <summary>
    /// The rows fix the precedence: rain beats day (1, 0, 1 gives "rain2") and night beats day (1,
    /// 1, 0 gives "night2"). Only night hides the sun. With no flag set nothing is switched, so the
    /// rain object stays active as it was created, along with the sun and the scene's ground.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, "day2", false, true)]
    [InlineData(0, 1, 0, "night2", false, false)]
    [InlineData(0, 0, 1, "rain2", true, true)]
    [InlineData(1, 0, 1, "rain2", true, true)]   // after a relaunch "day" is 1 again: rain still wins
    [InlineData(1, 1, 0, "night2", false, false)]
    [InlineData(0, 0, 0, "scene", true, true)]
    public void Stadium_conditions_choose_ground_rain_and_sun(int day, int night, int rainy, string ground, bool rainShown, bool sunShown)
    {
        var (m, rain, sun) = WithStadium(day, night, rainy);

        Assert.Equal(ground, m.Core.Ground!.Material!.Name);
        Assert.Equal(rainShown, rain.ActiveSelf);
        Assert.Equal(sunShown, sun.ActiveSelf);
    }

    /// <summary>
    /// The text is matched with its exact case: "hard" is not recognised and falls back to MEDIUM,
    /// as a missing setting does.
    /// </summary>
    [Theory]
    [InlineData(null, CoreGame.LevelOfDifficulty.MEDIUM)]
    [InlineData("Easy", CoreGame.LevelOfDifficulty.EASY)]
    [InlineData("Hard", CoreGame.LevelOfDifficulty.HARD)]
    [InlineData("hard", CoreGame.LevelOfDifficulty.MEDIUM)]
    public void Difficulty_comes_from_the_stored_text(string? stored, CoreGame.LevelOfDifficulty expected)
    {
        MatchFixture.Fresh();
        if (stored != null) StoredSettings.SetString("LevelOfDifficulty", stored);
        var m = new MatchFixture().Build();

        Assert.Equal(expected, m.Core.difficulty);
        // A missing setting is written back as "Medium" during the build, while text that is
        // present stays as it was, even the unrecognised "hard".
        Assert.Equal(stored ?? "Medium", StoredSettings.GetString("LevelOfDifficulty"));
    }

    // Career levels 1 to 3 play at Easy until the player has chosen a difficulty.
    [Theory]
    [InlineData("ultimate", 1, null, false, CoreGame.LevelOfDifficulty.EASY)]
    [InlineData("ultimate", 3, "Medium", false, CoreGame.LevelOfDifficulty.EASY)]   // the match's own default is no choice
    [InlineData("ultimate", 2, "Medium", true, CoreGame.LevelOfDifficulty.MEDIUM)]  // chosen through the settings
    [InlineData("ultimate", 2, "Hard", false, CoreGame.LevelOfDifficulty.HARD)]     // only a choice stores "Hard"
    [InlineData("ultimate", 4, null, false, CoreGame.LevelOfDifficulty.MEDIUM)]
    [InlineData("exhibition", 1, null, false, CoreGame.LevelOfDifficulty.MEDIUM)]
    public void Early_career_levels_play_at_easy_unless_a_difficulty_was_chosen(string mode, int level, string? stored, bool chosen, CoreGame.LevelOfDifficulty expected)
    {
        MatchFixture.Fresh();
        StoredSettings.SetString("modee", mode);
        if (stored != null) StoredSettings.SetString("LevelOfDifficulty", stored);
        // The flag, not the text, tells a choice from the default. "Medium" is stored in two rows:
        // without the flag level 3 plays at EASY, with it level 2 plays at MEDIUM.
        if (chosen) StoredSettings.SetInt(StoredKeys.DifficultyChosen, 1);
        // The level is a static field that outlives the test, so it is saved here and put back in
        // the finally block even when an assertion throws.
        int before = Pitchfire.Frontend.MainMenu.Selected_Level_No;
        Pitchfire.Frontend.MainMenu.Selected_Level_No = level;
        try
        {
            var m = new MatchFixture().Build();
            Assert.Equal(expected, m.Core.difficulty);
            // The early-level override affects only the running match: at level 1 with nothing
            // stored the match plays at EASY, yet the stored text becomes "Medium".
            Assert.Equal(stored ?? "Medium", StoredSettings.GetString("LevelOfDifficulty"));
        }
        finally { Pitchfire.Frontend.MainMenu.Selected_Level_No = before; }
    }

    [Fact]
    public void Choosing_a_difficulty_stores_its_text_and_marks_the_choice()
    {
        MatchFixture.Fresh();
        // MEDIUM is the telling case, since its text equals what a match stores by itself; only
        // PlayerChose shows that the player picked it.
        DifficultyChoice.Choose(CoreGame.LevelOfDifficulty.MEDIUM);
        Assert.Equal("Medium", StoredSettings.GetString("LevelOfDifficulty"));
        Assert.True(DifficultyChoice.PlayerChose);
    }

    [Fact]
    public void Creation_finds_both_sides_and_start_fills_then_empties_the_level_time_caption()
    {
        MatchFixture.Fresh();
        StoredSettings.SetString("KindCompetition", "Friendly");
        var m = new MatchFixture().Build();

        Assert.Same(m.Core, CoreGame.Instance);
        Assert.Equal(m.Home.Count, m.Core.players.Count);
        Assert.Equal(m.Away.Count, m.Core.oponents.Count);
        // The fixture exposes the keepers as components while the controller keeps their scene
        // objects, hence the comparison through Owner.
        Assert.Same(m.HomeKeeper.Owner, m.Core.goalkeeper);
        Assert.Same(m.AwayKeeper.Owner, m.Core.GoalKeeper_Opponent);
        Assert.Equal("LEVEL TIME: 29:00", m.Core.Level_time_Text!.Value);
        Assert.Equal("Yes", StoredSettings.GetString("NeverPlayed"));
        Assert.Equal(eKindCompetition.FRIENDLY, m.Core.kindCompetition);

        // The caption is there as soon as Build returns and has to be gone after 2.1 seconds of
        // play.
        m.Seconds(2.1f);
        Assert.Equal("", m.Core.Level_time_Text.Value);
    }

    [Fact]
    public void The_intro_holds_the_controller_for_two_and_a_half_seconds_while_the_clock_runs()
    {
        MatchFixture.Fresh();
        CareerStartEvent intro = null!;
        // The intro component is added to the controller's own object during the build, so it is
        // in place before the first frame runs.
        var m = new MatchFixture().Build(f => intro = f.Core.Owner.AddComponent<CareerStartEvent>());
        var follower = m.Core.GetComponent<CameraScript>()!;

        // The two waits bracket the 2.5 second limit: 2.4 seconds falls just short of it, and the
        // further 0.2 brings the total to 2.6.
        m.Seconds(2.4f);
        Assert.False(m.Core.Enabled);
        Assert.False(follower.Enabled);
        // The clock has to pass 40 while the controller is still disabled, so holding the
        // controller must not hold the clock as well.
        Assert.True(m.Clock.timeMatch > 40f);
        Assert.Equal(0f, m.Core.Transform.Position.Y, 3); // the opening view waits for the controller
        m.Seconds(0.2f);

        Assert.True(m.Core.Enabled);
        Assert.True(follower.Enabled);
        Assert.Equal(12f, m.Core.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_view_button_alternates_the_high_and_the_low_view()
    {
        MatchFixture.Fresh();
        var m = new MatchFixture().Build();
        // The camera position is read after a frame has run, here and after each switch below. The
        // heights go 12, 25 and back to 12, which shows that the button has two states and starts
        // in the high numbers' opposite, the low view.
        m.Frames(1);
        Assert.Equal(12f, m.Core.Transform.Position.Y, 3);

        m.Core.ToggleFunctions();
        m.Frames(1);
        Assert.Equal(25f, m.Core.Transform.Position.Y, 3);
        Assert.Equal(50f, m.Core.Transform.EulerAngles.X, 2);
        m.Core.ToggleFunctions();
        m.Frames(1);
        Assert.Equal(12f, m.Core.Transform.Position.Y, 3);

        // Function3 leaves the alternation for a fixed spot. CameraScript has to be off there, or
        // it could go on moving the camera away from that position.
        m.Core.Function3();
        m.Frames(1);
        Assert.Equal(new System.Numerics.Vector3(61f, 38f, 16.2f), m.Core.Transform.Position);
        Assert.False(m.Core.GetComponent<CameraScript>()!.Enabled);
    }

    /// <summary>
    /// Each entry exercises one rule. The first, "Nobody", is skipped, so the line-up starts with
    /// Ana. Skin 7 has a registered number texture and 99 has none, "Goalie" is an unknown role,
    /// and two colours leave the later kit slots unfilled. The declaration must stay on the first
    /// line, because the loader takes the document's second node as the team.
    /// </summary>
    const string GoodTeam = """
        <?xml version="1.0" encoding="utf-8"?>
        <team>
          <colors>
            <c red="255" green="0" blue="0" />
            <c red="0" green="0" blue="255" />
          </colors>
          <players>
            <p name="Nobody" skin="1" speed="9" type="Striker" />
            <p name="Ana" skin="7" speed="1.25" type="Defender" />
            <p name="Bea" skin="99" speed="0.75" type="Middler" />
            <p name="Cid" skin="9" speed="1.5" type="Goalie" />
          </players>
        </team>
        """;

    /// <summary>
    /// Builds a match whose two team files hold the given text; null leaves that file absent. The
    /// default names "Home" and "Away" keep these files apart from the shipped teams.
    /// </summary>
    static MatchFixture LoadWith(string? home, string? away = null, string local = "Home", string visit = "Away")
    {
        MatchFixture.Fresh();
        // Clears what an earlier test may have left under these names, so that a null argument
        // really means a missing file.
        Resources.Unregister("Teams/" + local);
        Resources.Unregister("Teams/" + visit);
        if (home != null) Resources.Register("Teams/" + local, home);
        if (away != null) Resources.Register("Teams/" + visit, away);
        Resources.Register("Textures/Numbers/7", new Texture2D(4, 4, "seven"));
        StoredSettings.SetString("Local", local);
        StoredSettings.SetString("Visit", visit);
        var m = new MatchFixture().Build(f =>
        {
            // Every player starts with a marker name and a known role. A player still called
            // "scene" afterwards is one the loader never reached.
            foreach (var p in f.Home) { p.Name = "scene"; p.type = TypePlayer.ATTACKER; }
            foreach (var p in f.Away) { p.Name = "scene"; p.type = TypePlayer.ATTACKER; }
        });
        // The files are needed only while Build runs, and the registry is static, so they are
        // removed before the match is handed to the test.
        Resources.Unregister("Teams/" + local);
        Resources.Unregister("Teams/" + visit);
        return m;
    }

    [Fact]
    public void A_team_file_names_dresses_and_paces_the_line_up()
    {
        var m = LoadWith(GoodTeam, GoodTeam);

        foreach (var side in new[] { m.Home, m.Away })
        {
            Assert.Equal(["Ana", "Bea", "Cid"], side.Select(p => p.Name));
            Assert.Equal([1.25f, 0.75f, 1.5f], side.Select(p => p.Speed));
            // An unknown role keeps the scene's; home players are forced to attackers after every frame.
            TypePlayer[] roles = side == m.Home
                ? [TypePlayer.ATTACKER, TypePlayer.ATTACKER, TypePlayer.ATTACKER]
                : [TypePlayer.DEFENDER, TypePlayer.MIDDLER, TypePlayer.ATTACKER];
            Assert.Equal(roles, side.Select(p => p.type));
            var kit = side[0].GetComponent<SkinnedMeshRenderer>()!.Materials;
            // File colours run from 0 to 255 and materials from 0 to 1, so red="255" becomes 1.
            // The first colour goes to material 0 and the second to material 1.
            Assert.Equal(new Color(1, 0, 0, 1), kit[0].GetColor("_Color"));
            Assert.Equal(new Color(0, 0, 1, 1), kit[1].GetColor("_UnlitColor"));
            Assert.Equal(new Color(0, 0, 0, 0), kit[2].GetColor("_Color")); // beyond the file's colours
            Assert.Equal("seven", kit[0].GetTexture("_DetailMaskTex")!.Name);
            // Bea's skin is 99, for which no texture is registered: the slot stays null and
            // loading carries on to Cid.
            Assert.Null(side[1].GetComponent<SkinnedMeshRenderer>()!.Materials[0].GetTexture("_DetailMaskTex"));
        }
        Assert.Equal(new Color(1, 0, 0, 1), m.Core.colorsTeamLocal[0]);
        Assert.Equal(Color.Clear, m.Core.colorsTeamVisit[2]);
    }

    /// <summary>
    /// This initialiser may use GoodTeam through WithSpeed regardless of field order, because
    /// GoodTeam is a constant.
    /// </summary>
    static readonly string BadSpeed = WithSpeed("fast");

    /// <summary>
    /// Only Bea has speed 0.75, so the bad value lands on the second placed player: Ana is loaded
    /// before it, while Bea and Cid are not.
    /// </summary>
    static string WithSpeed(string speed) => GoodTeam.Replace("speed=\"0.75\"", $"speed=\"{speed}\"");
    /// <summary>
    /// Dan is a fourth player after the skipped first entry, one more than the three on each side.
    /// </summary>
    static readonly string TooMany = GoodTeam.Replace("</players>", "<p name=\"Dan\" skin=\"2\" speed=\"1\" type=\"Striker\" /></players>");
    /// <summary>
    /// Two colours from GoodTeam plus seven more make nine, one above the limit of eight.
    /// </summary>
    static readonly string NineColours = GoodTeam.Replace("</colors>", string.Concat(Enumerable.Repeat("<c red=\"1\" green=\"1\" blue=\"1\" />", 7)) + "</colors>");

    /// <summary>
    /// The rows show the order of loading: home before away, and colours before players. The first
    /// bad item ends everything after it, so a broken home file also leaves a good away file
    /// unread. An entry is checked before its name is applied: with a bad speed Bea keeps "scene"
    /// although her name is valid. One entry too many counts as bad input too, so all three home
    /// names are set but the away side is not.
    /// </summary>
    public static TheoryData<string, string?, string?, string[], string[]> BadInput => new()
    {
        // case, home file, away file, home names after loading, away names after loading
        { "missing home file", null, GoodTeam, ["scene", "scene", "scene"], ["scene", "scene", "scene"] },
        { "truncated", GoodTeam[..(GoodTeam.Length / 2)], GoodTeam, ["scene", "scene", "scene"], ["scene", "scene", "scene"] },
        { "no declaration: no second node", GoodTeam[(GoodTeam.IndexOf('\n') + 1)..], GoodTeam, ["scene", "scene", "scene"], ["scene", "scene", "scene"] },
        { "not xml at all", "France", GoodTeam, ["scene", "scene", "scene"], ["scene", "scene", "scene"] },
        { "no players element", GoodTeam.Replace("players", "squad"), GoodTeam, ["scene", "scene", "scene"], ["scene", "scene", "scene"] },
        { "missing attribute", GoodTeam.Replace("skin=\"99\" ", ""), GoodTeam, ["Ana", "scene", "scene"], ["scene", "scene", "scene"] },
        { "non-number speed", BadSpeed, GoodTeam, ["Ana", "scene", "scene"], ["scene", "scene", "scene"] },
        // Numbers the parser takes that are no speed: not finite, or far outside any player's pace.
        { "NaN speed", WithSpeed("NaN"), GoodTeam, ["Ana", "scene", "scene"], ["scene", "scene", "scene"] },
        { "infinite speed", WithSpeed("Infinity"), GoodTeam, ["Ana", "scene", "scene"], ["scene", "scene", "scene"] },
        { "speed past float range", WithSpeed("1e39"), GoodTeam, ["Ana", "scene", "scene"], ["scene", "scene", "scene"] },
        { "largest float speed", WithSpeed("3.4028235e38"), GoodTeam, ["Ana", "scene", "scene"], ["scene", "scene", "scene"] },
        { "negative speed", WithSpeed("-1"), GoodTeam, ["Ana", "scene", "scene"], ["scene", "scene", "scene"] },
        { "more entries than players", TooMany, GoodTeam, ["Ana", "Bea", "Cid"], ["scene", "scene", "scene"] },
        { "more than eight colours", NineColours, GoodTeam, ["scene", "scene", "scene"], ["scene", "scene", "scene"] },
        { "bad away file", GoodTeam, BadSpeed, ["Ana", "Bea", "Cid"], ["Ana", "scene", "scene"] },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void Bad_team_input_ends_loading_there_and_the_match_still_runs(string @case, string? home, string? away, string[] homeNames, string[] awayNames)
    {
        // The label only identifies the row in test results; the discard marks the parameter as
        // used.
        _ = @case;
        var m = LoadWith(home, away);

        Assert.Equal(homeNames, m.Home.Select(p => p.Name));
        Assert.Equal(awayNames, m.Away.Select(p => p.Name));
        // Holds for loaded and untouched players alike, so a rejected speed such as -1 or
        // 3.4028235e38 must not have reached any player before loading stopped.
        Assert.All(m.Home.Concat(m.Away), p => Assert.InRange(p.Speed, 0f, 10f));
        m.Seconds(1f);
        Assert.Equal(InGameState.PLAYING, m.Core.state);
        Assert.True(m.Clock.timeMatch > 0f);
    }

    [Fact]
    public void An_unknown_team_name_or_an_empty_one_leaves_the_scene_line_up()
    {
        foreach (var name in new[] { "Atlantis", "" })
        {
            MatchFixture.Fresh();
            StoredSettings.SetString("Local", name);
            // Germany has a shipped file, yet the away side must keep its names too, because
            // loading already ended at the home team.
            StoredSettings.SetString("Visit", "Germany");
            var m = new MatchFixture().Build(f => { foreach (var p in f.Home.Concat(f.Away)) p.Name = "scene"; });
            Assert.All(m.Home.Concat(m.Away), p => Assert.Equal("scene", p.Name));
        }
    }

    [Fact]
    public void Without_stored_teams_the_home_side_is_the_usa_and_the_away_side_germany()
    {
        MatchFixture.Fresh();
        // Ten players on each side are needed to reach Away[9]. File entry 0 is skipped, so player
        // index i matches entry i + 1: Home[0] is entry 1 and Away[9] is entry 10.
        var m = new MatchFixture { PlayersPerSide = 10 }.Build();

        Assert.Equal(Name("EEUU", 1), m.Home[0].Name);
        Assert.Equal(Name("Germany", 10), m.Away[9].Name);
    }

    /// <summary>
    /// Reads the expected name straight from the file, with entry counted from 0 and the skipped
    /// first one included. ChildNodes[1] is the team element, as node 0 is the XML declaration.
    /// </summary>
    static string Name(string team, int entry)
    {
        var doc = new XmlDocument();
        doc.LoadXml(Resources.LoadText("Teams/" + team)!);
        return doc.ChildNodes[1]!["players"]!.ChildNodes[entry]!.Attributes!["name"]!.Value;
    }

    [Fact]
    public void Every_shipped_team_has_a_kit_and_ten_players_in_a_four_four_two()
    {
        // One set serves all teams, so a name may not repeat across two teams either.
        var names = new HashSet<string>();
        foreach (var team in TeamNames)
        {
            var doc = new XmlDocument();
            doc.LoadXml(Resources.LoadText("Teams/" + team) ?? throw new Xunit.Sdk.XunitException(team + " missing"));
            var root = doc.ChildNodes[1]!;
            int colours = root["colors"]!.ChildNodes.Count;
            // Eight is the most the loader accepts; a ninth colour would end loading before any
            // player is named.
            Assert.InRange(colours, 3, 8);
            var entries = root["players"]!.ChildNodes.Cast<XmlNode>().ToList();
            // Eleven entries are the skipped first one plus 4 defenders, 4 middlers and 2
            // strikers.
            Assert.Equal(11, entries.Count);
            var roles = entries.Skip(1).Select(e => e.Attributes!["type"]!.Value).ToList();
            Assert.Equal(4, roles.Count(r => r == "Defender"));
            Assert.Equal(4, roles.Count(r => r == "Middler"));
            Assert.Equal(2, roles.Count(r => r == "Striker"));
            foreach (var e in entries.Skip(1))
            {
                Assert.InRange(float.Parse(e.Attributes!["speed"]!.Value, System.Globalization.CultureInfo.CurrentCulture), 0.8f, 1.3f);
                Assert.True(names.Add(e.Attributes!["name"]!.Value), "duplicate name " + e.Attributes!["name"]!.Value);
            }
        }
    }
}
