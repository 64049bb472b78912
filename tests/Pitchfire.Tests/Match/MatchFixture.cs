/*
 * Sets up and drives a cut-down match for tests. Fresh starts an engine run, Build fills it with
 * objects and ticks it once, and Frames or Seconds then advance it in fixed steps, a sixtieth of a
 * second by default. Tests read and change the scene through the public fields that Build assigns.
 * BallInto stands in for a ball in flight by calling a goal's trigger handler itself, usually with
 * a velocity from IntoGoal.
 */
using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Players;
using Pitchfire.Players.Rig;
using Pitchfire.Scenes.FootballMatch;

namespace Pitchfire.Tests.Match;

/// <summary>
/// A small match scene: the "InGame" camera with the controller, the clock and the panels built
/// by code, and on the match's own pitch, built as the match builds it, the ball, the two goals
/// with their keepers and a few players a side. Settings are written before <see cref="Build"/>
/// so the controller reads them when created.
/// </summary>
sealed class MatchFixture
{
    /// <summary>
    /// The null! initialisers only quiet the compiler: these fields stay null until Build has
    /// assigned them.
    /// </summary>
    public Engine Engine = null!;
    public CoreGame Core = null!;
    public Ball Ball = null!;
    public Rigidbody BallBody = null!;
    public SphereCollider BallCollider = null!;
    public ScorerTimeHUD Clock = null!;
    public Text ClockLabel = null!;
    public Text ScoreLabel = null!;
    public Goal HomeGoal = null!, AwayGoal = null!;
    public GoalKeeper HomeKeeper = null!, AwayKeeper = null!;
    /// <summary>The keepers' leash centres, a step in front of each goal line.</summary>
    public Area HomeArea = null!, AwayArea = null!;
    /// <summary>
    /// Build appends to these lists without clearing them, so one fixture should be built once.
    /// </summary>
    public readonly List<Player> Home = new(), Away = new();
    public SceneObject WinPanel = null!, FailPanel = null!, Gameplay = null!;
    public readonly AudioClip Mid = Silence("mid", 1f), Final = Silence("final", 1f);
    /// <summary>
    /// Read while Build runs, so a different number must be set before that call.
    /// </summary>
    public int PlayersPerSide = 3;

    /// <summary>
    /// A new float array is all zeros, which is silence. It holds 22050 values for each second, so
    /// half a second gives 11025.
    /// </summary>
    public static AudioClip Silence(string name, float seconds) => new(name, new float[(int)(22050 * seconds)]);

    public static Engine Fresh() => Engine.StartFreshRun();

    /// <summary>Builds the scene into the running engine and runs its first frame.</summary>
    public MatchFixture Build(Action<MatchFixture>? before = null)
    {
        // Keeps the run that is already going, so settings written between Fresh and Build still
        // apply, and starts one only if there is none.
        Engine = Engine.Current ?? Fresh();
        Engine.Build(() =>
        {
            var cam = new SceneObject("InGame") { Tag = "MainCamera" };
            cam.AddComponent<Camera>();
            cam.AddComponent<AudioSource>();
            Core = cam.AddComponent<CoreGame>();
            var follower = cam.AddComponent<CameraScript>();
            // The component is present but disabled, so its per-frame updates do not run during a
            // test.
            follower.Enabled = false;
            follower.xMin = follower.xMax = 24f;
            follower.zMin = -30f; follower.zMax = 30f;
            Core.score_local = 0;
            Core.midSound = Mid;
            Core.finalSound = Final;

            // The order matters from here on: the keepers need the ball and the stadium's centre
            // spot, and Guard needs both keepers.
            var stadium = FootballMatchScene.BuildStadium(Core);
            Ball = FootballMatchScene.BuildBall(Core);
            BallBody = Ball.GetComponent<Rigidbody>()!;
            BallCollider = Ball.GetComponent<SphereCollider>()!;
            (HomeGoal, AwayGoal, HomeArea, AwayArea) = (stadium.HomeGoal, stadium.AwayGoal, stadium.HomeArea, stadium.AwayArea);
            var homeRoot = new SceneObject("Team_Home");
            var awayRoot = new SceneObject("Team_Away");
            HomeKeeper = FootballMatchScene.BuildKeeper("HomeKeeper", "GoalKeeper", -1f, new HumanoidLook(), homeRoot, Core, Ball, stadium.CentreSpot);
            AwayKeeper = FootballMatchScene.BuildKeeper("AwayKeeper", "GoalKeeper_Opponent", 1f, new HumanoidLook(), awayRoot, Core, Ball, stadium.CentreSpot);
            stadium.Guard(HomeKeeper, AwayKeeper);

            // With three a side the players stand at x -10, 0 and 10, the home side at z -10 and
            // the away side at z 10. Each side is given the other side's goal to attack.
            for (int i = 0; i < PlayersPerSide; i++)
            {
                Home.Add(Outfield("Home" + i, "PlayerTeam1", new Vector3(-10 + 10 * i, 0, -10), homeRoot, AwayGoal));
                Away.Add(Outfield("Away" + i, "OponentTeam", new Vector3(-10 + 10 * i, 0, 10), awayRoot, HomeGoal));
            }
            Core.playersLocal.AddRange(Home);
            Core.playersVisit.AddRange(Away);

            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            // The clock, score and caption hang under this object, while the goal images and end
            // panels hang directly on the canvas, so hiding Gameplay leaves those panels able to
            // show.
            Gameplay = new SceneObject("Gameplay", canvas.Transform);
            Core.gameplay = Gameplay;
            var clock = new SceneObject("Clock", Gameplay.Transform);
            ClockLabel = clock.AddComponent<Text>();
            Clock = clock.AddComponent<ScorerTimeHUD>();
            Core.scorerTime = Clock;
            var score = new SceneObject("Score", Gameplay.Transform);
            ScoreLabel = score.AddComponent<Text>();
            score.AddComponent<ScoreHUD>();
            var caption = new SceneObject("LevelTime", Gameplay.Transform);
            Core.Level_time_Text = caption.AddComponent<Text>();
            Core.User_Goal_Img = new SceneObject("UserGoal", canvas.Transform);
            // Hidden from the start, so a test that finds it active knows that something in the
            // match showed it.
            Core.User_Goal_Img.SetActive(false);
            Core.Opponent_Goal_Img = new SceneObject("OpponentGoal", canvas.Transform);
            Core.Opponent_Goal_Img.SetActive(false);
            Core.scoreboard = new SceneObject("Scoreboard", canvas.Transform);
            WinPanel = new SceneObject("Win_Panel", canvas.Transform);
            WinPanel.SetActive(false);
            Core.completepanel = WinPanel;
            FailPanel = new SceneObject("Fail_Panel", canvas.Transform);
            FailPanel.SetActive(false);
            Core.Level_failed_Screen = FailPanel;
            // Runs when the scene is complete but has not had a frame, so a test can still change
            // what the controller finds at its start.
            before?.Invoke(this);
        });
        Engine.Tick(1f / 60f);
        return this;
    }

    static Player Outfield(string name, string tag, Vector3 at, SceneObject team, Goal attacks)
    {
        // The heading follows from the tag: 0 degrees for PlayerTeam1 and 180 for anything else,
        // so the two sides face opposite ways.
        var p = FootballMatchScene.BuildOutfield(name, tag, at, tag == "PlayerTeam1" ? 0f : 180f, TypePlayer.MIDDLER, new HumanoidLook(), team, attacks.Transform);
        // Recorded as the player's own spot, which the restart test compares with where he stands
        // after a goal.
        p.initialPosition = at;
        return p;
    }

    public void Frames(int n, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++) Engine.Tick(dt);
    }

    /// <summary>
    /// Rounds to the nearest whole frame, so 0.6 seconds is 36 frames. A plain cast could lose a
    /// frame to float error in the division.
    /// </summary>
    public void Seconds(float s, float dt = 1f / 60f) => Frames((int)MathF.Round(s / dt), dt);

    /// <summary>The ball entering a goal's trigger with a world velocity.</summary>
    public void BallInto(Goal goal, Vector3 velocity)
    {
        // The velocity is set before the handler runs, because whether a loose ball counts depends
        // on it. The ball's position is left as it was.
        BallBody.Velocity = velocity;
        goal.OnTriggerEnter(BallCollider);
    }

    /// <summary>Velocity that carries the ball into the goal at the given speed.</summary>
    public static Vector3 IntoGoal(Goal goal, float speed) => -goal.Transform.Forward * speed;
}
