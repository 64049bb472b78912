/*
 * Exercises the full match scene, loaded through the scene catalogue, with its own stadium,
 * players and physics. Load starts a fresh run, applies any settings and loads the scene, and Run
 * ticks it at sixty frames a second. LooseBallOnEmptyPitch builds on both for the physics tests:
 * it passes the intro, clears the players away and frees the ball. The tests reach the controller
 * and the ball through static instances, which they read only after loading.
 */
using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Players;
using Pitchfire.Scenes;
using Pitchfire.Scenes.FootballMatch;

namespace Pitchfire.Tests.Match;

/// <summary>The real "Football_Match" scene, headless.</summary>
public class MatchSceneTests
{
    /// <summary>
    /// The settings go in after the fresh run starts and before the scene loads, so the scene's
    /// objects can read them as they are created.
    /// </summary>
    static Engine Load(Action? settings = null)
    {
        var engine = Engine.StartFreshRun(SceneCatalog.Create());
        settings?.Invoke();
        engine.Scenes.LoadNow(FootballMatchScene.Name);
        return engine;
    }

    /// <summary>
    /// The cast cuts off any part of a frame; 3 seconds gives 180 ticks.
    /// </summary>
    static void Run(Engine e, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60); i++) e.Tick(1f / 60f);
    }

    // Three seconds in (past the intro), outfield players hidden, keepers too when asked, and
    // the ball loose with physics on so a test can throw it about.
    static (Engine e, CoreGame core, Ball ball, Rigidbody body) LooseBallOnEmptyPitch(bool hideKeepers)
    {
        var e = Load();
        Run(e, 3f);
        var core = CoreGame.Instance!;
        foreach (var o in core.players.Concat(core.oponents)) o.SetActive(false);
        if (hideKeepers)
        {
            core.goalkeeper!.SetActive(false);
            core.GoalKeeper_Opponent!.SetActive(false);
        }
        var ball = Ball.Instance!;
        // The ball may still belong to a player who has just been hidden, and a kinematic body is
        // not moved by the physics, so both are undone before a test throws it.
        ball.owner = null;
        var body = ball.GetComponent<Rigidbody>()!;
        body.IsKinematic = false;
        return (e, core, ball, body);
    }

    [Fact]
    public void The_scene_fields_two_sides_and_opens_with_the_intro()
    {
        var e = Load();
        Run(e, 1f);
        var core = CoreGame.Instance!;

        Assert.Same(core, SceneObject.Find("InGame")!.GetComponent<CoreGame>());
        // The keepers carry tags of their own, so these counts of ten are outfield players only.
        Assert.Equal(10, SceneObject.FindAllWithTag("PlayerTeam1").Length);
        Assert.Equal(10, SceneObject.FindAllWithTag("OponentTeam").Length);
        Assert.NotNull(SceneObject.FindWithTag("GoalKeeper"));
        Assert.NotNull(SceneObject.FindWithTag("GoalKeeper_Opponent"));
        Assert.NotNull(SceneObject.Find("DualJoysticks"));
        Assert.NotNull(SceneObject.Find("crowdaudio"));
        Assert.Null(SceneObject.Find("Win_Panel")); // hidden until a won full time
        Assert.False(core.Enabled); // held by the intro
        Assert.Equal("LEVEL TIME: 29:00", core.Level_time_Text!.Value);
        // Dressed from the default teams.
        Assert.All(core.playersLocal, p => Assert.NotEqual("", p.Name));
        Assert.DoesNotContain(core.playersLocal, p => p.Name.StartsWith("Home_", StringComparison.Ordinal));

        // Three seconds in all takes the scene past the intro, which by then has enabled the
        // controller and cleared the caption.
        Run(e, 2f);
        Assert.True(core.Enabled);
        Assert.Equal("", core.Level_time_Text.Value);
        Assert.Equal(12f, core.Transform.Position.Y, 2);
        // Only three seconds of frames have run, so a value above 40 shows that the clock is not
        // simply counting real seconds from zero.
        Assert.True(core.scorerTime!.timeMatch > 40f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shot_through_the_physics_scores_in_the_right_end(bool atAwayGoal)
    {
        // Players out of the way so nobody takes the ball on its way in.
        var (e, core, ball, body) = LooseBallOnEmptyPitch(hideKeepers: true);
        float end = atAwayGoal ? 1f : -1f;
        // Starts six units short of the goal line; at 18 units a second the ball gets there in
        // about a third of a second, well inside the two seconds allowed below.
        ball.Transform.Position = FootballMatchScene.OnPitch(0f, end * (FootballMatchScene.HalfLength - 6f), 0.6f);
        body.Velocity = new Vector3(0f, 0f, end * 18f);

        // Stops as soon as the state leaves PLAYING, so the score is read right after the goal and
        // not after a restart.
        for (int i = 0; i < 120 && core.state == InGameState.PLAYING; i++) e.Tick(1f / 60f);

        Assert.Equal(atAwayGoal ? 1 : 0, core.score_local);
        Assert.Equal(atAwayGoal ? 0 : 1, core.score_visiting);
    }

    [Fact]
    public void The_match_opens_as_at_a_kick_off_with_both_sides_in_positional_play()
    {
        var e = Load();
        e.Tick(1f / 60f);
        var core = CoreGame.Instance!;
        var outfield = core.playersLocal.Concat(core.playersVisit).ToList();
        Assert.Equal(20, outfield.Count);
        // The home side kicks off: no away player goes for the ball yet; the human's pick waits half a second.
        Assert.All(core.playersLocal, p =>
        {
            Assert.Equal(Player_State.MOVE_AUTOMATIC, p.state);
            // The small tolerance allows for movement during the one frame that has run.
            Assert.True(Vector3.Distance(p.originalPosition, p.Transform.Position) < 0.05f, $"{p.Owner.Name} starts at its spot");
        });
        Assert.DoesNotContain(core.playersVisit, p => p.state == Player_State.STOLE_BALL);

        // Through the intro and into play: nobody is left frozen in the kick-off stance, and
        // once the kick-off's grace is over the computer goes for the ball.
        Run(e, 4f);
        Assert.DoesNotContain(outfield, p => p.state == Player_State.PREPARE_TO_KICK_OFF);
        Run(e, 1f);
        // One away player in any of these states is enough, so the test does not depend on who
        // goes for the ball or how far he has got.
        Assert.Contains(core.playersVisit, p => p.state is Player_State.STOLE_BALL or Player_State.OPONENT_ATTACK or Player_State.TACKLE);
    }

    [Fact]
    public void A_ball_hit_at_the_boards_stays_on_the_pitch()
    {
        var (e, _, ball, body) = LooseBallOnEmptyPitch(hideKeepers: false);
        ball.Transform.Position = FootballMatchScene.OnPitch(0f, 20f, 0.3f);
        // Unhindered, 25 units a second for three seconds would be 75 units of sideways travel.
        body.Velocity = new Vector3(25f, 2f, 0f);

        Run(e, 3f);

        // Taken relative to the pitch centre, so that it can be compared with HalfWidth.
        float x = ball.Transform.Position.X - FootballMatchScene.Centre.X;
        Assert.InRange(x, -FootballMatchScene.HalfWidth - 5f, FootballMatchScene.HalfWidth + 5f);
    }

    [Fact]
    public void A_night_match_hides_the_sun_and_uses_the_stadiums_night_ground()
    {
        var e = Load(() =>
        {
            // The stadium number is also the index used on groundMaterial_Night below, so the two
            // must change together.
            StoredSettings.SetInt("night", 1);
            StoredSettings.SetInt("Selected_Stadium", 3);
        });
        Run(e, 0.2f);
        var core = CoreGame.Instance!;

        Assert.False(core.directionalLight!.ActiveSelf);
        Assert.Same(core.groundMaterial_Night[3], core.Ground!.Material);
        // Night alone must not switch the rain on.
        Assert.False(core.rainEffect!.ActiveSelf);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_lob_onto_a_nets_roof_rolls_back_onto_the_pitch(float end)
    {
        var (e, _, ball, body) = LooseBallOnEmptyPitch(hideKeepers: true);
        // Dropped gently onto the back half of the roof, where it used to rest out of reach.
        float behindLine = FootballMatchScene.HalfLength + FootballMatchScene.GoalDepth * 0.75f;
        // Three quarters of the goal's depth behind the line is over the back half of the roof.
        // With no starting velocity, only gravity and the shape of the roof can move the ball.
        ball.Transform.Position = FootballMatchScene.OnPitch(1f, end * behindLine, FootballMatchScene.GoalHeight + 0.6f);
        body.Velocity = Vector3.Zero;

        Run(e, 4f);

        float z = ball.Transform.Position.Z - FootballMatchScene.Centre.Z;
        Assert.True(ball.Transform.Position.Y < 0.5f, $"ball still up at y {ball.Transform.Position.Y}");
        // A ball that rolled off the back of the net would pass the height check but fail this
        // one.
        Assert.True(MathF.Abs(z) < FootballMatchScene.HalfLength, $"ball behind the goal line at z {z}");
    }

    [Fact]
    public void A_loose_ball_behind_the_boards_is_put_back_on_the_pitch()
    {
        var (e, _, ball, body) = LooseBallOnEmptyPitch(hideKeepers: false);
        // Starts 12 units past the goal line and moves away at 4 units a second, so left alone it
        // would be about 16 units out after the second.
        ball.Transform.Position = FootballMatchScene.OnPitch(3f, FootballMatchScene.HalfLength + 12f, 0.3f);
        body.Velocity = new Vector3(0f, 0f, 4f);

        Run(e, 1f);

        float z = ball.Transform.Position.Z - FootballMatchScene.Centre.Z;
        // The lower bound of 0 requires the ball to come back into the half it left; the upper one
        // allows it up to 4.5 units past the goal line.
        Assert.InRange(z, 0f, FootballMatchScene.HalfLength + 4.5f);
    }
}
