using Pitchfire.Match;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Effects;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Players;

public sealed partial class Player
{
    const string HomeTag = "PlayerTeam1";
    const string AwayTag = "OponentTeam";

    /// <summary>Home side: the human's team.</summary>
    public bool IsHome => Owner.Tag == HomeTag;

    protected override void OnCreate()
    {
        coreGame = Owner.Engine.FindComponent<CoreGame>();
        Ball = Owner.Engine.FindComponent<Ball>();
        anim = GetComponent<AnimationSet>();
        source = GetComponent<AudioSource>();
        anim?.Stop();
        temporallyUnselectable = false;

        dust = GetComponentInChildren<ParticleEffect>();
        dust?.Stop();
        capsule = GetComponent<CapsuleCollider>();
        body = GetComponent<Rigidbody>();
        if (capsule != null) originalCapsuleHeight = capsule.Height;
    }

    /// <summary>
    /// The medium computer chaser: his pace, how far goal-side of a home carrier he stands and
    /// how long he holds there before going for the ball. At 4.5, 4 m and 3 s he sat in front
    /// of a newcomer's dribble until the pass went into him, and a keyboard player scored in
    /// fewer than half the matches at Medium (Easy's chaser runs at 2, Hard's at 5.5). At 3.5
    /// he still caught the newcomer's carrier coming out of a defence that holds its shape.
    /// </summary>
    public const float MediumChaserPace = 2.5f, MediumGoalSide = 1f, MediumWaitBeforeChallenge = 0.75f;

    /// <summary>
    /// Share of its leash an easy computer side keeps off the ball: it leaves a newcomer room to
    /// run. At 0.6 its back four stepped out to meet a carrier 22 to 24 m from goal, just short of
    /// where a newcomer shoots, and he passed into them: one Easy match in eight had no goal.
    /// </summary>
    public const float EasyLeashShare = 0.3f;

    protected override void OnStart()
    {
        core = SceneObject.Find("InGame");
        coreController = core?.GetComponent<CoreGame>();
        var keeperObject = SceneObject.FindWithTag("GoalKeeper_Opponent");
        if (keeperObject != null) goalKeeperOponent = keeperObject.GetComponent<GoalKeeper>();

        switch (coreGame?.difficulty)
        {
            case CoreGame.LevelOfDifficulty.EASY:
                speedOfOponentAttack = 2f;
                speedOfOponent = 2f;
                if (!IsHome) maxDistanceFromPosition *= EasyLeashShare;
                break;
            case CoreGame.LevelOfDifficulty.MEDIUM:
                speedOfOponentAttack = 5f;
                speedOfOponent = MediumChaserPace;
                goalSide = MediumGoalSide;
                periodTimeToWaitStole = MediumWaitBeforeChallenge;
                break;
            case CoreGame.LevelOfDifficulty.HARD: speedOfOponentAttack = 6f; speedOfOponent = 5.5f; break;
        }

        randomDistanceToShoot = GameRandom.Range(ShootFromMin, ShootFromMax);
        altura = Transform.Position.Y;
        headTransform = SearchHierarchyForBone(Transform, "Bip001 Head");
        // The head is read for where it is; its turn is only ever set (toward the ball), never read.
        if (headTransform != null) anim?.MarkRead(headTransform, placeOnly: true);
        if (capsule != null) radiusCapsule = capsule.Radius;

        players.Clear();
        players.AddRange(SceneObject.FindAllWithTag(HomeTag));
        oponents.Clear();
        oponents.AddRange(SceneObject.FindAllWithTag(AwayTag));

        if (Owner.Tag == HomeTag || Owner.Tag == AwayTag)
        {
            initialPosition = Transform.Position;
            originalPosition = Transform.Position;
        }

        if (anim != null)
        {
            SetClipSpeed("retroceder_bucle", 1.5f);
            SetClipSpeed("start-run", 1.0f);
            SetClipSpeed("arranque_balon", 1.0f);
            SetClipSpeed("running", 1.2f);
            SetClipSpeed("rest", 1.0f);
            SetClipSpeed("change-direction", 1.3f);
            SetClipSpeed("tackle", 2.0f);
            SetClipSpeed("shoot", 1.5f);
            SetClipSpeed("shoot2", 3.0f);
            SetClipSpeed("pass", 2.0f);

            anim.AddEvent("tackle", 0.5f, nameof(_eventTackle));
            anim.AddEvent("shoot", 0.4f, nameof(_eventShoot));
            anim.AddEvent("shoot2", 1.3f, nameof(_eventShoot));
            anim.AddEvent("pass", 0.5f, nameof(_eventPass));

            anim.Play("rest");
            runningClip = anim["running"];
        }
        var head = headTransform != null ? headTransform.Rotation : System.Numerics.Quaternion.Identity;
        initialRotation = Transform.Rotation * head;
        ballBody = Ball?.GetComponent<Rigidbody>();
    }

    void SetClipSpeed(string clip, float speed)
    {
        var s = anim![clip];
        if (s != null) s.Speed = speed;
    }
}
