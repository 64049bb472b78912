/*
 * Settles what a touch does to the player and the ball. The first moment of contact ends a pass in
 * flight and pushes a moving player out of whatever he ran into; continued contact with the ball
 * can make him its owner. Both handlers act through the shared ball's owner and pass fields and
 * through the player's state, which the per-state movement code then follows.
 */
using System.Numerics;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Players;

public sealed partial class Player
{
    protected internal override void OnContactBegin(Collision collision)
    {
        var ball = Ball;
        string tag = collision.Tag;
        if (tag == "Ball" && ball != null && ball.passingDest != null)
        {
            // Any touch of a pass in flight ends it, the receiver's own included.
            var receiver = ball.passingDest.GetComponent<Player>();
            if (receiver != null)
            {
                receiver.prevState = receiver.state;
                receiver.state = Player_State.MOVE_AUTOMATIC;
            }
            ball.passingDest = null;
            ball.isPassing = false;
        }

        bool scenery = tag == "Scenary";
        if (scenery || tag == HomeTag || tag == AwayTag)
        {
            var contact = collision.Contacts[0];
            if (currentAcceleration > 0f)
            {
                Vector3 axis = Transform.Position + (capsule != null ? Transform.TransformDirection(capsule.Center) : Vector3.Zero);
                float d = MathEx.HorizontalDistance(contact.Point, axis);
                Vector3 n = contact.Normal;
                // Pushes out along the flattened normal by the overlap plus 0.1: with radius 0.5
                // and the contact 0.3 from the axis, he moves 0.3.
                Transform.Position += new Vector3(n.X, 0f, n.Z) * (radiusCapsule - d + 0.1f);
            }
            if (scenery)
            {
                currentAcceleration = 0f;
                if (ball != null && ball.owner == Owner) ball.owner = null;
            }
        }
    }

    protected internal override void OnContactStay(Collision collision)
    {
        var ball = Ball;
        // A computer shooter sets temporallyUnselectable, so touching the ball he is striking does
        // not hand it back to him.
        if (ball == null || collision.Tag != "Ball" || temporallyUnselectable) return;

        ball.passingDest = null;
        ball.isPassing = false;
        SetLastTouched();

        if (state == Player_State.TACKLE)
            ball.Transform.Position += Transform.Forward;

        Vector3 b = Transform.InverseTransformPoint(ball.Transform.Position);
        if (state == Player_State.WAITING_FOR_PASS)
        {
            // The waiting receiver only leaves his waiting state here; ownership is left to a
            // later contact step.
            state = prevState;
            prevState = Player_State.WAITING_FOR_PASS;
            return;
        }
        // A team-mate's ball stays his: players running into their own carrier took it off him.
        var holder = ball.owner;
        bool mates = holder != null && holder != Owner && holder.Tag == Owner.Tag;
        // Height is in the player's local space, so a ball at 1.0 is not collected; a rival's ball
        // below 0.55 is.
        if (b.Y < 0.55f && !mates)
        {
            ball.Transform.Rotation = Quaternion.Identity;
            ball.owner = Owner;
            // Mid-tackle the state stays, so SlidingTackle can finish the clip and release the
            // ball.
            if (!IsHome && (anim == null || !anim.IsPlaying("tackle")))
                state = Player_State.OPONENT_ATTACK;
        }
    }

    void SetLastTouched()
    {
        if (coreGame != null) coreGame.lastTouched = Owner;
    }
}
