using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Effects;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Players;

/// <summary>
/// An outfield player of either side. Each frame it runs the work of its state, moving by
/// setting its position (the rigid body only serves contacts); kicks fire at clip events;
/// possession passes on ball contact. Times are game seconds, distances world units.
/// </summary>
public sealed partial class Player : Component
{
    public const float STAMINA_DIVIDER = 64f;
    public const float STAMINA_MIN = 0.5f;
    public const float STAMINA_MAX = 1.0f;
    public const float initialDisplacement = 20f;

    /// <summary>The "InGame" camera object that carries the match controller.</summary>
    public SceneObject? core;
    public CoreGame? coreGame;
    public Ball? Ball;

    /// <summary>The away side's keeper, when the scene has one.</summary>
    public GoalKeeper? goalKeeperOponent;

    /// <summary>The goal an away player attacks; its z axis points from the goal line into the field.</summary>
    public Transform? goalPosition;
    public Transform? headTransform;

    /// <summary>Home ("PlayerTeam1") and away ("OponentTeam") outfield objects as they exist at start.</summary>
    public List<SceneObject> players = new();
    public List<SceneObject> oponents = new();

    /// <summary>Display name, from the line-up.</summary>
    public new string Name = "";
    public TypePlayer type;

    /// <summary>Speed rating from the line-up.</summary>
    public float Speed;

    /// <summary>Build-up rate of <see cref="currentAcceleration"/> per second; the sprint sets 17 while held.</summary>
    public float accelerationValue = 3.0f;

    /// <summary>Running factor, 0 to about 1.</summary>
    public float currentAcceleration;
    public float stamina = 1.0f;
    public Player_State state;
    public Player_State prevState;

    /// <summary>Support position used off the ball; its z follows an own-side carrier.</summary>
    public Vector3 initialPosition;

    /// <summary>Formation position that <see cref="initialPosition"/> returns to.</summary>
    public Vector3 originalPosition;
    public float maxDistanceFromPosition = 20.0f;

    /// <summary>True while <see cref="timeToBeSelectable"/> ≥ 0: not selectable, cannot take the ball on contact.</summary>
    public bool temporallyUnselectable;
    public float timeToBeSelectable = 1.0f;
    public float timeToPass = 1.0f;
    public float randomDistanceToShoot;
    public float periodTimeToWaitStole = 3.0f;

    /// <summary>How far goal-side of a home carrier the computer's chaser stands before he challenges.</summary>
    public float goalSide = 4f;
    public float timeToWaitStole;
    public float periodTimeToFinishWaitForPass = 10.0f;
    public float timeToFinishWaitForPass = 1.5f;
    public float speedOfOponent;
    public float speedOfOponentAttack;

    /// <summary>Unit vector from a chaser toward the away keeper's spot.</summary>
    public Vector3 dirGeneral;

    /// <summary>The player's fixed height.</summary>
    public float altura;

    /// <summary>Body rotation × head rotation at start; aims the head.</summary>
    public Quaternion initialRotation = Quaternion.Identity;
    public float originalCapsuleHeight;
    public float radiusCapsule;
    public Vector3 actualVelocityPlayer;

    /// <summary>Shot-power bar length in pixels, 0 to 63.</summary>
    public int barPosition;
    public Texture2D? barTexture;
    public Texture2D? barStaminaTexture;
    public AudioClip? skid;
    public AudioClip? pass_sound;

    // Engine components of the character, found when created.
    internal ParticleEffect? dust;
    internal AnimationSet? anim;
    internal AudioSource? source;
    internal CapsuleCollider? capsule;
    internal Rigidbody? body;

    public void SetState(Player_State s)
    {
        prevState = state;
        state = s;
    }

    public Player_State GetState() => state;

    /// <summary>Depth first, the node itself before its children; null when nothing has that name.</summary>
    public static Transform? SearchHierarchyForBone(Transform current, string name)
    {
        if (current.Owner.Name == name) return current;
        for (int i = 0; i < current.ChildCount; i++)
        {
            var found = SearchHierarchyForBone(current.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }
}
