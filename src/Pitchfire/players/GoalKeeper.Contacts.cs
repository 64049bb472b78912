/*
 * Handles what the keeper's body touches. The first contact with a player of either team stops him
 * and, if he was moving, pushes him clear; a hard enough hit by the ball plays the kick sound.
 * While ball contact lasts during play he is recorded as the last to touch it, and from the
 * resting, returning or stealing state he takes ownership, with the clip and next state picked by
 * the ball's height.
 */
using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Players;

public sealed partial class GoalKeeper
{
    protected override void OnContactBegin(Collision collision)
    {
        string tag = collision.Tag;
        if (tag == "PlayerTeam1" || tag == "OponentTeam")
        {
            var contact = collision.Contacts[0];
            if (currentAcceleration > 0f)
            {
                // Moves him out along the flattened normal by the overlap plus 0.05: with radius
                // 0.5 and the contact 0.4 from his centre, 0.15.
                float d = MathEx.HorizontalDistance(contact.Point, Transform.Position);
                Vector3 n = contact.Normal;
                Transform.Position += new Vector3(n.X, 0f, n.Z) * (radiusCapsule - d + 0.05f);
            }
            currentAcceleration = 0f;
        }

        if (tag == "Ball" && ballBody != null && !ballBody.IsKinematic
            && state != GoalKeeper_State.STOLE_BALL && state != GoalKeeper_State.UP_WITH_BALL && state != GoalKeeper_State.PASS_HAND
            && collision.RelativeVelocity.Length() > 2f)
        {
            PlayKick();
        }
    }

    protected override void OnContactStay(Collision collision)
    {
        var ball = Ball;
        if (ball == null || coreGame == null || coreGame.state != InGameState.PLAYING || collision.Tag != "Ball") return;
        SetLastTouched();

        // Each catch below leaves these three states, so lasting contact neither catches again nor
        // repeats the sound.
        if (state == GoalKeeper_State.RESTING || state == GoalKeeper_State.GO_ORIGIN_GOALKEEPER || state == GoalKeeper_State.STOLE_BALL)
        {
            PlayKick();
            float y = Transform.InverseTransformPoint(ball.Transform.Position).Y;
            if (y < 0.35f)
            {
                ball.owner = Owner;
                anim?.Play("gk_save_down");
                state = GoalKeeper_State.GET_BALL_DOWN;
            }
            if (y > 0.34f && y < 1.3f)
            {
                ball.owner = Owner;
                anim?.Play("gk_save");
                state = GoalKeeper_State.GET_BALL;
            }
            if (y > 1.3f)
            {
                ball.owner = Owner;
                anim?.Play("gk_save_up");
                state = GoalKeeper_State.GET_BALL_UP;
            }
        }

        // Compares enum order, so any state declared between these two counts as a dive here.
        if (state >= GoalKeeper_State.JUMP_LEFT && state <= GoalKeeper_State.JUMP_RIGHT_RASO && !despeje)
            despeje = true;
    }

    void PlayKick()
    {
        if (kick != null) source?.PlayOneShot(kick);
    }

    void SetLastTouched()
    {
        if (coreGame != null) coreGame.lastTouched = Owner;
    }
}
