using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Players;

namespace Pitchfire.Tests.Match;

/// <summary>
/// A small match scene built by code: the "InGame" camera with the controller, a ball,
/// two goals with their keepers, a few players a side, the clock and the panels. Settings
/// are written before <see cref="Build"/> so the controller reads them when created.
/// </summary>
sealed class MatchFixture
{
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
    public readonly List<Player> Home = new(), Away = new();
    public SceneObject WinPanel = null!, FailPanel = null!, Gameplay = null!;
    public readonly AudioClip Mid = Silence("mid", 1f), Final = Silence("final", 1f);
    public int PlayersPerSide = 3;

    public static AudioClip Silence(string name, float seconds) => new(name, new float[(int)(22050 * seconds)]);

    public static Engine Fresh() => Engine.StartFreshRun();

    /// <summary>Builds the scene into the running engine and runs its first frame.</summary>
    public MatchFixture Build(Action<MatchFixture>? before = null)
    {
        Engine = Engine.Current ?? Fresh();
        Engine.Build(() =>
        {
            var cam = new SceneObject("InGame") { Tag = "MainCamera" };
            cam.AddComponent<Camera>();
            cam.AddComponent<AudioSource>();
            Core = cam.AddComponent<CoreGame>();
            var follower = cam.AddComponent<CameraScript>();
            follower.Enabled = false;
            follower.xMin = follower.xMax = 24f;
            follower.zMin = -30f; follower.zMax = 30f;
            Core.score_local = 0;
            Core.midSound = Mid;
            Core.finalSound = Final;

            var ballObject = new SceneObject("Ball") { Tag = "Ball" };
            BallBody = ballObject.AddComponent<Rigidbody>();
            BallBody.UseGravity = false;
            BallCollider = ballObject.AddComponent<SphereCollider>();
            BallCollider.Radius = 0.11f;
            ballObject.AddComponent<AudioSource>();
            Ball = ballObject.AddComponent<Ball>();
            Ball.coreGame = Core;
            Core.Ball = Ball;
            new SceneObject("ShadowBall") { Tag = "ShadowBall" };
            var marker = new SceneObject("Marker") { Tag = "PlayerSelected" };
            marker.AddComponent<RotateSelector>();

            HomeKeeper = Keeper("HomeKeeper", "GoalKeeper", new Vector3(0, 0, -50));
            AwayKeeper = Keeper("AwayKeeper", "GoalKeeper_Opponent", new Vector3(0, 0, 50));
            // Goals face the pitch: the home goal at −z looks along +z, the away goal the other way.
            HomeGoal = GoalAt(new Vector3(0, 1, -52.5f), 0f, HomeKeeper.Owner);
            AwayGoal = GoalAt(new Vector3(0, 1, 52.5f), 180f, AwayKeeper.Owner);

            for (int i = 0; i < PlayersPerSide; i++)
            {
                Home.Add(Outfield("Home" + i, "PlayerTeam1", new Vector3(-10 + 10 * i, 0, -10)));
                Away.Add(Outfield("Away" + i, "OponentTeam", new Vector3(-10 + 10 * i, 0, 10)));
            }
            Core.playersLocal.AddRange(Home);
            Core.playersVisit.AddRange(Away);

            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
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
            before?.Invoke(this);
        });
        Engine.Tick(1f / 60f);
        return this;
    }

    GoalKeeper Keeper(string name, string tag, Vector3 at)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = at;
        var anim = o.AddComponent<AnimationSet>();
        foreach (var clip in new[] { "gk_guard_rest", "rest", "gk_throw_up", "gk_clear_left_up", "gk_clear_right_up", "gk_clear_left_down", "gk_clear_right_down" })
            anim.AddClip(new AnimationClip(clip, 1f, clip == "rest" || clip == "gk_guard_rest" ? WrapMode.Loop : WrapMode.Once));
        return o.AddComponent<GoalKeeper>();
    }

    Goal GoalAt(Vector3 at, float yaw, SceneObject keeper)
    {
        var o = new SceneObject("Goal");
        o.Transform.Position = at;
        o.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(7.3f, 2.4f, 2f);
        o.AddComponent<AudioSource>();
        var g = o.AddComponent<Goal>();
        g.goalKeeper = keeper;
        g.ingame = Core;
        return g;
    }

    Player Outfield(string name, string tag, Vector3 at)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = at;
        var anim = o.AddComponent<AnimationSet>();
        anim.AddClip(new AnimationClip("rest", 1f, WrapMode.Loop));
        var r = o.AddComponent<SkinnedMeshRenderer>();
        for (int j = 0; j < 4; j++) r.Materials.Add(new Material(Shader.Lit, "kit" + j));
        var p = o.AddComponent<Player>();
        p.initialPosition = at;
        p.Speed = 0.5f;
        return p;
    }

    public void Frames(int n, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++) Engine.Tick(dt);
    }

    public void Seconds(float s, float dt = 1f / 60f) => Frames((int)MathF.Round(s / dt), dt);

    /// <summary>The ball entering a goal's trigger with a world velocity.</summary>
    public void BallInto(Goal goal, Vector3 velocity)
    {
        BallBody.Velocity = velocity;
        goal.OnTriggerEnter(BallCollider);
    }

    /// <summary>Velocity that carries the ball into the goal at the given speed.</summary>
    public static Vector3 IntoGoal(Goal goal, float speed) => -goal.Transform.Forward * speed;
}
