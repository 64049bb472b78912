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
    /// <summary>The player a drill without a stick starts on the ball: he cannot walk to it.</summary>
    public Player? OnBall;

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
            // A drill starts set, not in open play: each player waits on his mark, facing the
            // ball, until the ball picks him (a team-mate would otherwise carry the ball off
            // before the human has it, or walk up to take a pass from his feet).
            place.Player.state = Player_State.PREPARE_TO_KICK_OFF;
            place.Player.prevState = Player_State.PREPARE_TO_KICK_OFF;
        }
        if (Keeper != null)
        {
            Keeper.Owner.SetActive(KeeperIn);
            Keeper.Transform.Position = KeeperAt;
            Keeper.initial_Position = KeeperAt;
        }
        Crosser?.SetActive(true);
        if (Ball == null) return;
        // The first place is the human's: his marker is under him from the drill's first frame.
        if (Places.Count > 0) Ball.MarkNow(Places[0].Player.Owner);
        var body = Ball.GetComponent<Rigidbody>();
        // His from the start, not from whenever a first touch happens to come: in his first second
        // a player takes no ball, and one set against his foot would be pushed off it meanwhile.
        Ball.owner = OnBall?.Owner;
        if (body == null) { Ball.Transform.Position = BallAt; return; }
        body.Teleport(BallAt); // set out for the drill, from wherever the ball was
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
