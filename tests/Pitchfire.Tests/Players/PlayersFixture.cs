using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;
using Pitchfire.Players.Rig;
using Pitchfire.Scenes.FootballMatch;

namespace Pitchfire.Tests.Players;

/// <summary>
/// A small pitch for player and keeper tests: a controller (held disabled so it runs no state
/// steps), and the ball, players and keepers as the match builds them (rig and clips, body,
/// capsule), in open space: no stadium, no goals unless a test adds one, and so no ground:
/// the ball floats where it is put.
/// </summary>
internal sealed class PlayersFixture
{
    public const float Frame = 1f / 60f;

    public Engine Engine { get; }
    public CoreGame Core { get; private set; } = null!;
    public Ball Ball { get; private set; } = null!;
    public Rigidbody BallBody { get; private set; } = null!;
    public SphereCollider BallCollider { get; private set; } = null!;

    // Players and keepers are added from inside Build, into the fixture being built.
    static PlayersFixture? building;
    SceneObject team = null!;

    public PlayersFixture()
    {
        Engine = Engine.StartFreshRun();
        GameRandom.Seed(7);
    }

    /// <summary>Builds the controller and the ball, then whatever <paramref name="more"/> adds, as one batch.</summary>
    public PlayersFixture Build(Action<PlayersFixture> more, Vector3? ballAt = null)
    {
        building = this;
        Engine.Build(() =>
        {
            var cam = new SceneObject("InGame");
            Core = cam.AddComponent<CoreGame>();
            Core.Enabled = false;
            Ball = FootballMatchScene.BuildBall(Core);
            Ball.Transform.Position = ballAt ?? new Vector3(0f, 0.11f, 0f);
            BallBody = Ball.GetComponent<Rigidbody>()!;
            BallBody.UseGravity = false;
            Ball.pitchSurface = float.NegativeInfinity;
            BallCollider = Ball.GetComponent<SphereCollider>()!;
            team = new SceneObject("Team");
            more(this);
        });
        building = null;
        Core.state = InGameState.CAMERA_SHOW; // no selection by the ball unless a test asks for it
        return this;
    }

    /// <summary>
    /// An outfield player at <paramref name="at"/> facing along <paramref name="yaw"/> degrees (0 looks
    /// along +z), attacking no goal. He stands as before a kick-off: in the positional play the
    /// match opens with, the first frame would already move him off his spot.
    /// </summary>
    public static Player AddPlayer(string tag, Vector3 at, float yaw = 0f, string name = "Player")
    {
        var p = FootballMatchScene.BuildOutfield(name, tag, at, yaw, TypePlayer.DEFENDER, new HumanoidLook(), Building.team, attacks: null);
        p.state = p.prevState = Player_State.PREPARE_TO_KICK_OFF;
        return p;
    }

    /// <summary>A keeper at <paramref name="at"/> facing along <paramref name="yaw"/>, with no centre spot to face.</summary>
    public static GoalKeeper AddKeeper(string tag, Vector3 at, float yaw = 0f)
    {
        var f = Building;
        var k = FootballMatchScene.BuildKeeper("Keeper", tag, -1f, new HumanoidLook(), f.team, f.Core, f.Ball, centreSpot: null);
        k.Transform.Position = at;
        k.Transform.Rotation = MathEx.Euler(0f, yaw, 0f);
        return k;
    }

    static PlayersFixture Building => building ?? throw new InvalidOperationException("players and keepers are added inside Build");

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.Tick(Frame);
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s / Frame));

    /// <summary>A contact record with the ball as the other collider, as the physics step would hand it over.</summary>
    public Collision BallContact(Vector3 point, Vector3 normal, Vector3 relativeVelocity = default)
    {
        var c = new Collision { Collider = BallCollider, Rigidbody = BallBody, RelativeVelocity = relativeVelocity };
        c.contacts.Add(new ContactPoint(point, normal));
        return c;
    }
}
