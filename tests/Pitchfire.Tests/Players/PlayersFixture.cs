using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;

namespace Pitchfire.Tests.Players;

/// <summary>
/// A small pitch for player and keeper tests: a controller (held disabled so it runs no
/// state steps), a ball with a body, and characters carrying the clips they use.
/// </summary>
internal sealed class PlayersFixture
{
    public const float Frame = 1f / 60f;

    static readonly (string Name, float Length, WrapMode Wrap)[] PlayerClips =
    [
        ("rest", 2f, WrapMode.Loop), ("tired", 2f, WrapMode.Loop), ("walk", 1f, WrapMode.Loop), ("running", 0.8f, WrapMode.Loop),
        ("runtired", 0.8f, WrapMode.Loop), ("start-run", 0.5f, WrapMode.Once), ("arranque_balon", 0.5f, WrapMode.Once),
        ("retroceder_bucle", 1f, WrapMode.Loop), ("change-direction", 0.6f, WrapMode.Once), ("entrada", 1f, WrapMode.Once),
        ("alert", 1f, WrapMode.Loop), ("pass", 1.2f, WrapMode.Once), ("shoot", 1.2f, WrapMode.Once), ("shoot2", 2.0f, WrapMode.Once),
        ("tackle", 1.6f, WrapMode.Once), ("win", 2f, WrapMode.Loop), ("lose", 2f, WrapMode.Loop),
    ];

    static readonly (string Name, float Length, WrapMode Wrap)[] KeeperClips =
    [
        ("gk_guard_rest", 2f, WrapMode.Loop), ("rest", 2f, WrapMode.Loop), ("walk", 1f, WrapMode.Loop), ("running", 0.8f, WrapMode.Loop),
        ("gk_save", 1f, WrapMode.Once), ("gk_save_down", 1f, WrapMode.Once), ("gk_save_up", 1f, WrapMode.Once),
        ("gk_raise_ball", 1f, WrapMode.Once), ("gk_throw_up", 1.2f, WrapMode.Once),
        ("gk_clear_left_up", 1.2f, WrapMode.Once), ("gk_clear_right_up", 1.2f, WrapMode.Once),
        ("gk_clear_left_down", 1.2f, WrapMode.Once), ("gk_clear_right_down", 1.2f, WrapMode.Once),
    ];

    public Engine Engine { get; }
    public CoreGame Core { get; private set; } = null!;
    public Ball Ball { get; private set; } = null!;
    public Rigidbody BallBody { get; private set; } = null!;
    public SphereCollider BallCollider { get; private set; } = null!;

    public PlayersFixture()
    {
        Engine = Engine.StartFreshRun();
        GameRandom.Seed(7);
    }

    /// <summary>Builds the controller and the ball, then whatever <paramref name="more"/> adds, as one batch.</summary>
    public PlayersFixture Build(Action<PlayersFixture> more, Vector3? ballAt = null)
    {
        Engine.Build(() =>
        {
            var cam = new SceneObject("InGame");
            Core = cam.AddComponent<CoreGame>();
            Core.Enabled = false;
            var b = new SceneObject("Ball") { Tag = "Ball" };
            b.Transform.Position = ballAt ?? new Vector3(0f, 0.11f, 0f);
            BallBody = b.AddComponent<Rigidbody>();
            BallBody.UseGravity = false;
            BallCollider = b.AddComponent<SphereCollider>();
            BallCollider.Radius = 0.11f;
            Ball = b.AddComponent<Ball>();
            Ball.coreGame = Core;
            Core.Ball = Ball;
            more(this);
        });
        Core.state = InGameState.CAMERA_SHOW; // no selection by the ball unless a test asks for it
        return this;
    }

    /// <summary>An outfield player at <paramref name="at"/> facing along <paramref name="yaw"/> degrees (0 looks along +z).</summary>
    public static Player AddPlayer(string tag, Vector3 at, float yaw = 0f, string name = "Player")
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = at;
        o.Transform.Rotation = MathEx.Euler(0f, yaw, 0f);
        var set = o.AddComponent<AnimationSet>();
        foreach (var c in PlayerClips) set.AddClip(new AnimationClip(c.Name, c.Length, c.Wrap));
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var p = o.AddComponent<Player>();
        p.Speed = 1f;
        return p;
    }

    public static GoalKeeper AddKeeper(string tag, Vector3 at, float yaw = 0f)
    {
        var o = new SceneObject("Keeper") { Tag = tag };
        o.Transform.Position = at;
        o.Transform.Rotation = MathEx.Euler(0f, yaw, 0f);
        var hand = new SceneObject("Bip001 R Hand", o.Transform);
        hand.Transform.LocalPosition = new Vector3(0.3f, 1.2f, 0.2f);
        var set = o.AddComponent<AnimationSet>();
        foreach (var c in KeeperClips) set.AddClip(new AnimationClip(c.Name, c.Length, c.Wrap));
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.9f;
        capsule.Center = new Vector3(0f, 0.91f, 0f);
        return o.AddComponent<GoalKeeper>();
    }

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
