using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;

namespace Pitchfire.Progression;

/// <summary>
/// On a drill's object group: when the group is switched on, puts the ball, the team-mates,
/// the opponents and the keeper where the drill wants them and leaves out the ones it does not use.
/// <see cref="Route"/> and <see cref="Target"/> say how the drill is meant to be played.
/// </summary>
public sealed class DrillLayout : Component
{
    public sealed class Place
    {
        public Player Player = null!;
        public Vector3 At;
        public float Yaw;
    }

    public Ball? Ball;
    public Vector3 BallAt;
    public readonly List<Place> Places = new();
    /// <summary>Every player the drill may use; those without a place sit the drill out.</summary>
    public readonly List<Player> Cast = new();
    public GoalKeeper? Keeper;
    public Vector3 KeeperAt;
    public bool KeeperIn = true;
    public SceneObject? Crosser;

    /// <summary>Points to carry the ball through, in order, before the target.</summary>
    public readonly List<Vector3> Route = new();
    /// <summary>Where to wait for a ball played in (a cross), or null when the drill starts on the ball.</summary>
    public Vector3? WaitAt;

    /// <summary>Centre of the drill's target zone, or of the goal it shoots at.</summary>
    public Vector3 Target;

    protected internal override void OnEnable()
    {
        foreach (var p in Cast) p.Owner.SetActive(false);
        foreach (var place in Places)
        {
            var o = place.Player.Owner;
            o.SetActive(true);
            o.Transform.Position = place.At;
            o.Transform.EulerAngles = new Vector3(0f, place.Yaw, 0f);
            place.Player.initialPosition = place.At;
            place.Player.originalPosition = place.At;
        }
        if (Keeper != null)
        {
            Keeper.Owner.SetActive(KeeperIn);
            Keeper.Transform.Position = KeeperAt;
            Keeper.initial_Position = KeeperAt;
        }
        Crosser?.SetActive(true);
        if (Ball == null) return;
        Ball.Transform.Position = BallAt;
        var body = Ball.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
