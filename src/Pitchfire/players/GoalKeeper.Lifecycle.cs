/*
 * Prepares the keeper for play and holds the helpers for his dive clips and capsule. OnCreate
 * caches his components; OnStart relies on them to find the bones, record his starting height,
 * position and rotation, and attach the landing event to the dive clips. IsDiving reads the same
 * clip list, so a dive clip missing from it would get no landing sound and would not count as a
 * dive.
 */
using System.Numerics;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Effects;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Players;

public sealed partial class GoalKeeper
{
    static readonly string[] DiveClips = { "gk_clear_left_up", "gk_clear_right_up", "gk_clear_left_down", "gk_clear_right_down" };

    AnimationState? runningClip;
    Rigidbody? ballBody;

    protected override void OnCreate()
    {
        dust = GetComponentInChildren<ParticleEffect>();
        dust?.Stop();
        anim = GetComponent<AnimationSet>();
        source = GetComponent<AudioSource>();
        capsule = GetComponent<CapsuleCollider>();
    }

    protected override void OnStart()
    {
        altura = Transform.Position.Y;
        hand_bone = Player.SearchHierarchyForBone(Transform, "Bip001 R Hand");
        headTransform = Player.SearchHierarchyForBone(Transform, "Bip001 Head");
        if (hand_bone != null) anim?.MarkRead(hand_bone);
        // The head is read for where it is; its turn is only ever set (toward the ball), never read.
        if (headTransform != null) anim?.MarkRead(headTransform, placeOnly: true);
        if (capsule != null) radiusCapsule = capsule.Radius;
        initial_Position = Transform.Position;
        state = GoalKeeper_State.RESTING;
        if (anim != null)
        {
            SetClipSpeed("running", 1f);
            for (int i = 0; i < DiveClips.Length; i++)
            {
                SetClipSpeed(DiveClips[i], 1f);
                anim.AddEvent(DiveClips[i], 0.6f, nameof(_eventHitGround));
            }
            runningClip = anim["running"];
        }
        // Without a head bone the identity is used, which leaves initialRotation equal to the
        // body's own rotation.
        var head = headTransform != null ? headTransform.Rotation : Quaternion.Identity;
        initialRotation = Transform.Rotation * head;
        // A snapshot: the throw searches read these arrays, so an object tagged later is not added
        // to them.
        players = SceneObject.FindAllWithTag("PlayerTeam1");
        oponents = SceneObject.FindAllWithTag("OponentTeam");
        ballBody = Ball?.GetComponent<Rigidbody>();
    }

    /// <summary>
    /// Callers must have checked anim for null first; a clip the set does not have is skipped.
    /// </summary>
    void SetClipSpeed(string clip, float speed)
    {
        var s = anim![clip];
        if (s != null) s.Speed = speed;
    }

    /// <summary>Dive clips at 0.6 s: the landing.</summary>
    public void _eventHitGround()
    {
        if (hitGround != null) source?.PlayOneShot(hitGround);
    }

    /// <summary>True while any of the four dive clips plays.</summary>
    public bool IsDiving
    {
        get
        {
            if (anim == null) return false;
            for (int i = 0; i < DiveClips.Length; i++)
                if (anim.IsPlaying(DiveClips[i])) return true;
            return false;
        }
    }

    /// <summary>
    /// Undoes CapsuleLying by resetting both the direction and the centre, whichever variant was
    /// applied.
    /// </summary>
    void CapsuleUpright()
    {
        if (capsule == null) return;
        capsule.Direction = 1;
        capsule.Center = new Vector3(0f, 0.91f, 0f);
    }

    void CapsuleLying(bool low)
    {
        if (capsule == null) return;
        capsule.Direction = 0;
        // Only the low variant drops the centre to the object's origin; otherwise the centre stays
        // where it was and just the direction changes.
        if (low) capsule.Center = Vector3.Zero;
    }
}
