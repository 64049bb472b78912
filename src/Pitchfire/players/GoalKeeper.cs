using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Effects;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Players;

/// <summary>
/// A goalkeeper of either side, always computer-driven: guards its spot, rushes out at a
/// close ball, catches by contact at three heights, dives when its trigger says so, throws
/// by hand (the computer's keeper long, to a clear team-mate up the pitch; else to the nearest
/// team-mate ahead) and walks back.
/// </summary>
public sealed partial class GoalKeeper : Component
{
    public Ball? Ball;
    public CoreGame? coreGame;

    /// <summary>The goal this keeper defends; registered by the goal at start.</summary>
    public Goal? goal;

    /// <summary>Centre of the pitch, faced while holding and throwing.</summary>
    public Transform? centro_campo;
    public AudioClip? hitGround;
    public AudioClip? kick;
    public float accelerationValue = 3.0f;
    public float currentAcceleration;
    public GoalKeeper_State state;

    /// <summary>Set when the ball touches the keeper during a dive: the parry becomes a catch.</summary>
    public bool despeje;

    /// <summary>The keeper's spot.</summary>
    public Vector3 initial_Position;
    public Transform? hand_bone;
    public Transform? headTransform;
    public float timeToSacar = 1.0f;

    /// <summary>Sideways speed of the dive, units per second.</summary>
    public float distanceToJump;
    public float altura;
    public Quaternion initialRotation = Quaternion.Identity;
    public float radiusCapsule;
    public SceneObject[] players = Array.Empty<SceneObject>();
    public SceneObject[] oponents = Array.Empty<SceneObject>();

    internal ParticleEffect? dust;
    internal AnimationSet? anim;
    internal AudioSource? source;
    internal CapsuleCollider? capsule;

    public void SetState(GoalKeeper_State s) => state = s;

    public GoalKeeper_State GetState() => state;
}
