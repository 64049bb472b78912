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
    sealed class Drill
    {
        public Engine E = null!;
        public Training_Mode_Controller Controller = null!;
        public CoreGame Core = null!;
        public Ball Ball = null!;

        public void Seconds(float s) { for (int i = 0; i < (int)(s * 60f); i++) E.Tick(1f / 60f); }

        public bool Won => Core.completepanel!.ActiveInHierarchy;
        public bool Failed => Core.Level_failed_Screen!.ActiveInHierarchy;

        public SceneObject Named(string name) => SceneObject.Find(name)!;

        /// <summary>Puts the ball at a point, still, and lets physics find what it touches.</summary>
        public void BallTo(Vector3 at)
        {
            Ball.owner = null;
            Ball.Transform.Position = at;
            var body = Ball.GetComponent<Platform.Physics.Rigidbody>()!;
            body.Velocity = Vector3.Zero;
        }
    }

    static Drill Load(int n, bool pressOk = true)
    {
        var d = new Drill { E = Engine.StartFreshRun(SceneCatalog.Create()) };
        MainMenu.Selected_Level_No = n;
        d.E.Scenes.LoadNow("Training_Gameplay");
        d.E.Tick(1f / 60f);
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

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(-4)]
    public void A_drill_number_outside_1_to_10_plays_drill_1_with_a_warning(int n)
    {
        var warnings = new List<string>();
        void Keep(LogLevel level, string m) { if (level == LogLevel.Warning) warnings.Add(m); }
        Log.Written += Keep;
        try
        {
            var d = Load(n, pressOk: false);
            Assert.Equal(1, d.Controller.Drill);
            Assert.Equal(1, MainMenu.Selected_Level_No);
            Assert.True(d.Controller.Levels[1]!.ActiveSelf);
            Assert.Contains(warnings, w => w.Contains($"drill {n}"));
        }
        finally { Log.Written -= Keep; }
    }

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
        d.Core.scorerTime!.timeMatch = 30 * 60 - 1f;
        d.Seconds(0.5f);
        Assert.True(d.Failed);
        Assert.False(d.Won);
    }

    [Fact]
    public void Drill_2_is_won_a_second_and_a_half_after_the_balls_second_contact()
    {
        var d = Load(2);
        d.Seconds(0.2f); // the ground and the passer's foot
        Assert.True(d.Ball.player_collider >= 2);
        Assert.Same(d.Core.players[1], d.Ball.inputPlayer); // the receiver is handed control
        Assert.False(d.Won);
        d.Seconds(1.5f);

        Assert.True(d.Won);
        Assert.Equal(0.00001f, Time.TimeScale);
        Assert.False(d.Core.Player_Team_to_Off!.ActiveSelf);
    }

    [Fact]
    public void Drill_5_fails_half_a_second_after_the_ball_touches_the_keeper()
    {
        var d = Load(5);
        d.Seconds(0.5f);
        var keeper = d.Named("GoalKeeper");
        d.BallTo(keeper.Transform.Position + new Vector3(0f, 1f, 0f));
        d.Seconds(0.1f);
        Assert.False(d.Failed);
        d.Seconds(0.5f);

        Assert.True(d.Failed);
        Assert.Equal(Training_Mode_Controller.FrozenScale, Time.TimeScale);
        // The ball rolling on into the net does not turn the lost drill into a win.
        d.Controller.Levels[5]!.Transform.Find("TargetNet")!.Owner.GetComponent<Training_Mode_Goal>()!.Task_Done();
        Assert.False(d.Won);
    }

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

    [Fact]
    public void In_a_one_button_drill_a_missed_shot_comes_back_to_the_players_feet()
    {
        var d = Load(4);
        d.Seconds(0.5f);
        var start = d.Controller.Levels[4]!.GetComponent<DrillLayout>()!.BallAt;
        d.BallTo(start + new Vector3(0f, 0f, 9f)); // short of the goal, at rest
        d.Seconds(1f);
        Assert.True(Vector3.Distance(start, d.Ball.Transform.Position) > 5f);
        d.Seconds(1f);

        Assert.True(Vector3.Distance(start, d.Ball.Transform.Position) < 0.5f);
        Assert.False(d.Won || d.Failed);
    }
}
