using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;

namespace Pitchfire.Match;

// The fixed step (dribble, pass pull), the shadow and the contacts.
public sealed partial class Ball
{
    Rigidbody? body;
    AudioSource? sound;
    SceneObject? lastToucher;
    bool passedSinceTouch;

    Rigidbody? Body => body ??= GetComponent<Rigidbody>();

    /// <summary>Height of the pitch surface the ball rolls on (scene data); its centre never goes below this plus its radius. No floor when unset.</summary>
    public float pitchSurface = float.NegativeInfinity;
    SphereCollider? sphere;

    // A dribble pulls the ball toward the dribbler's feet and a keeper's hand can dip into the
    // turf: either would sink the ball into the ground, where nobody can reach it.
    void KeepAbovePitch()
    {
        sphere ??= GetComponent<SphereCollider>();
        float lowest = pitchSurface + (sphere != null ? sphere.Radius * Transform.LocalScale.Y : 0f);
        Vector3 p = Transform.Position;
        if (p.Y >= lowest) return;
        Transform.Position = new Vector3(p.X, lowest, p.Z);
        var b = Body;
        if (b != null && !b.IsKinematic && b.Velocity.Y < 0f) b.Velocity = new Vector3(b.Velocity.X, 0f, b.Velocity.Z);
    }

    protected internal override void OnFixedUpdate()
    {
        // Having the ball is touching it, whether it came by a contact or was given (a drill's start).
        if (owner != null && owner != lastToucher && owner.Tag == "PlayerTeam1") CountTouch(owner);
        if (owner != null && owner.GetComponent<GoalKeeper>() == null)
        {
            var dribbler = owner.GetComponent<Player>();
            if (dribbler != null && dribbler.state != Player_State.TACKLE) Dribble(dribbler);
        }

        if (isPassing && lastToucher != null) passedSinceTouch = true;

        if (isPassing && passingDest != null && Body != null)
        {
            Vector3 d = passingDest.Transform.Position - Transform.Position;
            float length = d.Length();
            // Pull grows with the distance to the receiver: unit direction × length × 3.5.
            Vector3 pull = length > 1e-5f ? d / length * length * 3.5f : Vector3.Zero;
            Body.AddForce(pull, ForceMode.Force);
        }
        KeepAbovePitch();
    }

    // Only touches by our side's players count, a player's touches in a row count once, and
    // another player's touch counts only when the ball was passed to him: in the pass drill the
    // ground, the passer's own dribble and a team-mate taking it off his feet are not a pass received.
    void CountTouch(SceneObject toucher)
    {
        if (toucher == lastToucher || lastToucher != null && !passedSinceTouch) return;
        lastToucher = toucher;
        passedSinceTouch = false;
        player_collider++;

        if (MainMenu.is_Training_Mode && MainMenu.Selected_Level_No == 2 && coreGame != null && coreGame.players.Count > 1)
        {
            inputPlayer = coreGame.players[1];
            if (player_collider == 2) Invoke(nameof(Level_win_for_Level_2_Training_Mode), 1.5f);
        }
    }

    // Keeps the ball 0.8 in front of the dribbler's feet and rolling with its pace.
    void Dribble(Player dribbler)
    {
        var t = dribbler.Transform;
        if (dribbler.currentAcceleration > 0.1f)
            Transform.Rotate(t.Right * dribbler.currentAcceleration * 20f, Space.World);
        else if (Body != null) Body.AngularVelocity = Vector3.Zero;

        Vector3 p = Transform.Position;
        Transform.Position = p + (t.Position + t.Forward * 0.8f - p) * 0.2f;

        var capsule = dribbler.capsule;
        if (capsule != null) capsule.Height = dribbler.originalCapsuleHeight * 0.5f;
    }

    protected internal override void OnLateUpdate()
    {
        KeepAbovePitch();
        if (shadowBall == null) return;
        Vector3 p = Transform.Position;
        shadowBall.Transform.Position = new Vector3(p.X, 0.1f, p.Z);
        shadowBall.Transform.Rotation = Quaternion.Identity;
    }

    protected internal override void OnContactBegin(Collision collision)
    {
        if (MainMenu.is_Training_Mode && MainMenu.Selected_Level_No == 5 && collision.Owner.Name == "GoalKeeper" && !gameWin)
        {
            Log.Info("ball touched the keeper in drill 5");
            Log.Info("drill 5 failed");
            Invoke(nameof(Level_Failed_Training_Mode), 0.5f);
        }

        if (collision.Owner.Tag == "PlayerTeam1" && collision.Owner.GetComponent<Player>() != null) CountTouch(collision.Owner);

        float speed = collision.RelativeVelocity.Length();
        if (speed > 1f)
        {
            sound ??= GetComponent<AudioSource>();
            if (sound != null)
            {
                sound.Volume = speed / 30f;
                sound.Play();
            }
        }
    }
}
