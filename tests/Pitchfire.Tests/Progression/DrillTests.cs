/*
 * Plays the training scene through the engine, frame by frame, to check how a drill starts, waits,
 * is won and is lost. A shared loader starts a fresh run, picks the drill, loads the scene and
 * gives back a small driver that the tests use to advance time, place the ball and read the end
 * panels. Delayed results are checked on both sides of their delay: not yet there shortly before
 * it, there shortly after. The drill number, time scale, key bindings and log event are static, so
 * the loader sets what a test depends on and tests that alter bindings, the gamepad or the log
 * undo it in a finally block.
 */
using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Match;
using Pitchfire.Platform.Runtime;
using Pitchfire.Progression;
using Pitchfire.Scenes;

namespace Pitchfire.Tests.Progression;

/// <summary>The real training scene: each kind of drill rule wins or loses its drill.</summary>
public class DrillTests
{
    /// <summary>
    /// Holds the engine and the scene's main objects for one loaded drill. The fields start as
    /// null! and only the loader fills them, so obtain an instance from there and not with a bare
    /// new.
    /// </summary>
    sealed class Drill
    {
        public Engine E = null!;
        public Training_Mode_Controller Controller = null!;
        public CoreGame Core = null!;
        public Ball Ball = null!;

        /// <summary>
        /// Advances in fixed frames of 1/60 s and drops any part of a frame: 0.5 gives 30 ticks.
        /// This is time fed to the engine, so with a tiny time scale the frames still run while the
        /// game hardly moves.
        /// </summary>
        public void Seconds(float s) { for (int i = 0; i < (int)(s * 60f); i++) E.Tick(1f / 60f); }

        /// <summary>
        /// Read from the panel the player would see, including its parents' state, so a panel
        /// switched on under a hidden parent does not count as a win.
        /// </summary>
        public bool Won => Core.completepanel!.ActiveInHierarchy;
        public bool Failed => Core.Level_failed_Screen!.ActiveInHierarchy;

        public SceneObject Named(string name) => SceneObject.Find(name)!;

        /// <summary>Puts the ball at a point, still, and lets physics find what it touches.</summary>
        public void BallTo(Vector3 at)
        {
            // The owner goes first, so that the ball is loose when it is moved and not still held
            // by the player who had it.
            Ball.owner = null;
            var body = Ball.GetComponent<Platform.Physics.Rigidbody>()!;
            body.Teleport(at);
            // Without this the ball would keep the speed it had before the move and roll off the
            // point under test.
            body.Velocity = Vector3.Zero;
        }
    }

    /// <summary>
    /// The order matters: the drill number is set before the scene loads, because the scene takes
    /// its drill from it, and one frame runs before the scene's instances are read. Pass pressOk as
    /// false to stay behind the objective panel, and firstFrame to vary how long that first frame
    /// lasts.
    /// </summary>
    static Drill Load(int n, bool pressOk = true, float firstFrame = 1f / 60f)
    {
        var d = new Drill { E = Engine.StartFreshRun(SceneCatalog.Create()) };
        MainMenu.Selected_Level_No = n;
        d.E.Scenes.LoadNow("Training_Gameplay");
        d.E.Tick(firstFrame);
        d.Controller = Training_Mode_Controller.instance!;
        d.Core = CoreGame.Instance!;
        d.Ball = Ball.Instance!;
        if (pressOk) d.Controller.Training_Ok_Button_Pressed();
        return d;
    }

    [Fact]
    public void A_drill_stands_frozen_behind_its_objective_until_OK_then_shows_only_its_controls()
    {
        var d = Load(6, pressOk: false);
        Assert.True(MainMenu.is_Training_Mode);
        Assert.Equal(Training_Mode_Controller.FrozenScale, Time.TimeScale);
        Assert.True(d.Controller.WaitingForOk);
        Assert.Equal("Dribble along the touchline into the corner zone.", d.Controller.Objective_Text!.Value);
        Assert.False(d.Core.Player_Team_to_Off!.ActiveSelf);
        var ballAt = d.Ball.Transform.Position;
        // Two seconds are 120 frames, enough for any leftover movement to show. The comparison
        // that follows is exact, so even a tiny drift of the ball fails the test.
        d.Seconds(2f);
        Assert.Equal(ballAt, d.Ball.Transform.Position);

        d.Controller.Training_Ok_Button_Pressed();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(d.Controller.joystick!.ActiveSelf);
        Assert.False(d.Controller.Pass_button!.ActiveSelf);
        Assert.False(d.Controller.Shoot_button!.ActiveSelf);
        Assert.False(d.Controller.opponents!.ActiveSelf); // drill 6 has none
        Assert.True(d.Core.Player_Team_to_Off.ActiveSelf);
    }

    /// <summary>
    /// The text is checked twice in one run, before and after the key and the gamepad change, which
    /// shows that the objective is rebuilt while the panel is up and not only once at loading.
    /// </summary>
    [Fact]
    public void An_objective_that_says_press_a_control_names_the_players_own_key_and_the_pad_button()
    {
        var d = Load(2, pressOk: false);
        var text = d.Controller.Objective_Text!;
        try
        {
            // The game is still frozen here, so these six frames also show that the text refresh
            // does not wait for game time.
            d.Seconds(0.1f);
            Assert.Equal("Press Pass (Z) to play the ball to your team-mate.", text.Value);
            KeyBindings.Set(KeyBindings.Actions.Single(a => a.Name == "pass"), Platform.Input.Key.C);
            Platform.Input.GameInput.Device.GamepadConnected = true;
            d.Seconds(0.1f);
            Assert.Equal("Press Pass (C, gamepad A) to play the ball to your team-mate.", text.Value);
        }
        finally
        {
            // Both settings are static and would outlive this test, leaving other tests with a
            // different key and a connected gamepad.
            Platform.Input.GameInput.Device.GamepadConnected = false;
            KeyBindings.Reset();
        }
    }

    /// <summary>
    /// 0 and 11 lie just outside the two ends of the range, and -4 is well below it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(-4)]
    public void A_drill_number_outside_1_to_10_plays_drill_1_with_a_warning(int n)
    {
        var warnings = new List<string>();
        void Keep(LogLevel level, string m) { if (level == LogLevel.Warning) warnings.Add(m); }
        // Subscribed before loading, since the warning is written while the scene starts. The
        // handler has to come off again in the finally block because the event is static.
        Log.Written += Keep;
        try
        {
            var d = Load(n, pressOk: false);
            Assert.Equal(1, d.Controller.Drill);
            // The stored selection is corrected too, not just the controller's own number, so code
            // that reads the selection later sees the drill that is really being played.
            Assert.Equal(1, MainMenu.Selected_Level_No);
            Assert.True(d.Controller.Levels[1]!.ActiveSelf);
            Assert.Contains(warnings, w => w.Contains($"drill {n}"));
        }
        finally { Log.Written -= Keep; }
    }

    /// <summary>
    /// Brackets the delay: 12 frames (0.2 s) after the ball is placed there is no win yet, and 24
    /// frames later, at 0.6 s in all, there is.
    /// </summary>
    [Fact]
    public void The_ball_in_the_target_zone_wins_the_drill_four_tenths_of_a_second_later()
    {
        var d = Load(1);
        d.Seconds(0.5f);
        var zone = d.Controller.Levels[1]!.Transform.Find("TargetZone")!;
        d.BallTo(zone.Position);
        d.Seconds(0.2f);
        Assert.False(d.Won);
        d.Seconds(0.4f);

        Assert.True(d.Won);
        Assert.True(d.Ball.gameWin);
        Assert.False(d.Core.Control_Input!.ActiveSelf);
        Assert.False(d.Controller.Top_Coins_Bar!.ActiveSelf);
        Assert.False(d.Controller.Level_Cash_Bar!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale); // a target leaves time alone
    }

    [Fact]
    public void A_drill_not_done_by_full_time_is_failed_by_the_clock()
    {
        var d = Load(1);
        d.Seconds(0.5f);
        // Puts the match clock at 1799, one short of 30 * 60, so that full time falls within the
        // next 30 frames and the test need not play the whole period.
        d.Core.scorerTime!.timeMatch = 30 * 60 - 1f;
        d.Seconds(0.5f);
        Assert.True(d.Failed);
        Assert.False(d.Won);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(9)]
    public void In_a_one_button_drill_everyone_waits_on_his_mark_until_the_human_plays_the_ball(int n)
    {
        var d = Load(n);
        var layout = d.Controller.Levels[n]!.GetComponent<DrillLayout>()!;
        d.Seconds(3f);
        Assert.True(Vector3.Distance(layout.BallAt, d.Ball.Transform.Position) < 1f, $"the ball was carried to {d.Ball.Transform.Position}");
        // Only the human's side is held to its marks, with a metre of tolerance for small
        // movements. Other players in the layout are not checked.
        foreach (var place in layout.Places.Where(p => p.Player.Owner.Tag == "PlayerTeam1"))
            Assert.True(Vector3.Distance(place.At, place.Player.Transform.Position) < 1f, $"{place.Player.Owner.Name} left his mark for {place.Player.Transform.Position}");
    }

    // In a window the first frame after loading lasts as long as the load did (clamped), or nothing.
    [Theory]
    [InlineData(4, 0f)]
    [InlineData(4, 0.1f)]
    [InlineData(9, 0.3f)]
    [InlineData(2, 0f)]
    public void A_one_button_drill_starts_with_the_ball_the_players_whatever_the_first_frames(int n, float firstFrame)
    {
        // OK is held back so that the odd first frame is followed by 48 ordinary ones behind the
        // panel, as when a player reads before starting.
        var d = Load(n, pressOk: false, firstFrame);
        d.Seconds(0.8f); // reading the objective
        d.Controller.Training_Ok_Button_Pressed();
        d.Seconds(2f);
        var layout = d.Controller.Levels[n]!.GetComponent<DrillLayout>()!;
        // Places[0] is the human's own player. Owning the ball is not enough: the next check also
        // needs him to be the one who takes the input.
        Assert.Same(layout.Places[0].Player.Owner, d.Ball.owner);
        Assert.Same(d.Ball.owner, d.Ball.inputPlayer); // his to play with the one button
    }

    [Fact]
    public void Drill_2_is_won_a_second_and_a_half_after_the_team_mate_receives_the_pass()
    {
        var d = Load(2);
        var places = d.Controller.Levels[2]!.GetComponent<DrillLayout>()!.Places;
        var (passer, receiver) = (places[0].Player.Owner, places[1].Player.Owner);
        // Pass as a player would: once the passer is ours and on the ball.
        int waited = 0;
        while (!(d.Ball.inputPlayer == passer && d.Ball.owner == passer) && waited++ < 300) d.E.Tick(1f / 60f);
        Assert.Equal(1, d.Ball.player_collider); // the passer's touches, however many
        Assert.False(d.Won);
        // A button tap: the flag stays up for six frames and is then lowered by hand, since
        // nothing else here releases it.
        d.Ball.pressiPhonePassButton = true;
        d.Seconds(0.1f);
        d.Ball.pressiPhonePassButton = false;

        // Waits at most 600 frames, ten seconds, for the second touch. If it never comes, the loop
        // ends and the count check below fails instead of the test hanging.
        int frames = 0;
        while (d.Ball.player_collider < 2 && frames++ < 600) d.E.Tick(1f / 60f);
        Assert.Equal(2, d.Ball.player_collider);
        Assert.True(Vector3.Distance(receiver.Transform.Position, d.Ball.Transform.Position) < 1.5f, "the second touch is the receiver's");
        Assert.Same(d.Core.players[1], d.Ball.inputPlayer);
        // 84 frames after the touch the drill is still open, and 12 more take it to 1.6 s, past
        // the delay of 1.5 s.
        d.Seconds(1.4f);
        Assert.False(d.Won);
        d.Seconds(0.2f);

        Assert.True(d.Won);
        Assert.Equal(0.00001f, Time.TimeScale);
        Assert.False(d.Core.Player_Team_to_Off!.ActiveSelf);
        Assert.False(d.Controller.Level_Cash_Bar!.ActiveSelf);
    }

    /// <summary>
    /// Guards the touch count against false passes: the ball leaves the passer, lies on the grass
    /// and comes back to him, and the count must still be 1. Only a second player's touch may raise
    /// it.
    /// </summary>
    [Fact]
    public void Drill_2_is_not_won_by_the_ground_or_the_passer_alone_and_full_time_fails_it()
    {
        var d = Load(2);
        var passer = d.Controller.Levels[2]!.GetComponent<DrillLayout>()!.Places[0].Player.Owner;
        d.Seconds(3f); // on the passer's foot, on the ground
        d.BallTo(passer.Transform.Position + new Vector3(3f, 0.11f, 0f)); // loose, at rest on the grass
        d.Seconds(2f);
        d.BallTo(passer.Transform.Position + passer.Transform.Forward * 0.3f + new Vector3(0f, 0.11f, 0f)); // back to his foot
        d.Seconds(3f);
        Assert.Equal(1, d.Ball.player_collider);
        Assert.False(d.Won);

        d.Core.scorerTime!.timeMatch = 30 * 60 - 1f;
        d.Seconds(0.5f);
        Assert.True(d.Failed);
        Assert.False(d.Won);
    }

    [Fact]
    public void Drill_5_fails_half_a_second_after_the_ball_touches_the_keeper()
    {
        var d = Load(5);
        d.Seconds(0.5f);
        var keeper = d.Named("GoalKeeper");
        // One metre above the keeper's position, so that the ball meets his body and not the
        // ground at his feet.
        d.BallTo(keeper.Transform.Position + new Vector3(0f, 1f, 0f));
        d.Seconds(0.1f);
        Assert.False(d.Failed);
        d.Seconds(0.5f);

        Assert.True(d.Failed);
        Assert.Equal(Training_Mode_Controller.FrozenScale, Time.TimeScale);
        // The ball rolling on into the net does not turn the lost drill into a win.
        d.Controller.Levels[5]!.Transform.Find("TargetNet")!.Owner.GetComponent<Training_Mode_Goal>()!.Task_Done();
        // The goal is reported by a direct call, so the check does not depend on the ball really
        // rolling in after the game has frozen.
        Assert.False(d.Won);
    }

    /// <summary>
    /// The reverse order of the test before it: the win comes first, and the full second after the
    /// keeper's touch is longer than the half second a failure takes.
    /// </summary>
    [Fact]
    public void In_drill_5_a_keeper_touch_after_the_win_does_not_fail_it()
    {
        var d = Load(5);
        d.Seconds(0.5f);
        d.BallTo(d.Controller.Levels[5]!.Transform.Find("TargetNet")!.Position);
        d.Seconds(0.6f);
        Assert.True(d.Won);

        d.BallTo(d.Named("GoalKeeper").Transform.Position + new Vector3(0f, 1f, 0f));
        d.Seconds(1f);
        Assert.False(d.Failed);
        Assert.True(d.Won);
    }

    // Where a missed shot in drill 4 ends, off the pitch's middle and the goal line at z 68.5.
    public static TheoryData<string, Vector3> Misses => new()
    {
        { "short of the goal, at rest", new Vector3(-14f, 0.11f, 59.8f) },
        { "behind the line, against the outside of the side netting", new Vector3(-10.03f, 0.11f, 69.5f) },
        { "out past the line, wide", new Vector3(-4f, 0.11f, 70f) },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void In_a_one_button_drill_a_missed_shot_comes_back_to_the_players_feet(string @case, Vector3 endsAt)
    {
        // The description only labels the case in the test results. The discard marks it as
        // deliberately unused.
        _ = @case;
        var d = Load(4);
        d.Seconds(0.5f);
        var back = d.Controller.Levels[4]!.GetComponent<DrillBallReturn>()!;
        d.BallTo(endsAt);
        // After half a second the miss must still lie where it ended, so the return is not
        // immediate. It has to be complete 1.5 s later, two seconds after the miss.
        d.Seconds(0.5f);
        Assert.True(Vector3.Distance(endsAt, d.Ball.Transform.Position) < 0.3f, $"the miss lies at {d.Ball.Transform.Position}");
        d.Seconds(1.5f);

        Vector3 feet = back.Shooter!.Transform.Position;
        Assert.True(Vector3.Distance(back.ShooterAt, feet) < 1.5f, $"the player is at {feet}"); // put back, coasting out of his run at the miss
        Assert.True(Vector3.Distance(feet, d.Ball.Transform.Position) < 1f, $"the ball is at {d.Ball.Transform.Position}, the player at {feet}");
        // A miss costs nothing but the wait: the drill stays open for another try.
        Assert.False(d.Won || d.Failed);
    }
}
