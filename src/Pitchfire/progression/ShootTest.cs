using System.Collections;
using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;

namespace Pitchfire.Progression;

/// <summary>
/// A shooting rig: its player fires the ball from the rig's spot at <see cref="positionTarget"/>
/// every 6.3 s, with a random aim offset and spin. It keeps the game at <see cref="scaleTime"/>.
/// </summary>
public sealed class ShootTest : Component
{
    public Transform? positionTarget;
    public Ball? Ball;
    public GoalKeeper? goalKeeper;
    public Vector3 offset;
    public float scaleTime = 1f;
    public bool random = true;
    public SceneObject? player;

    protected override void OnStart() => StartRoutine(Shots());

    protected override void OnUpdate() => Time.TimeScale = scaleTime;

    IEnumerator Shots()
    {
        while (true)
        {
            Time.TimeScale = 1f;
            var anim = player?.GetComponent<AnimationSet>();
            anim?.Play("rest");
            var body = Ball?.GetComponent<Rigidbody>();
            if (body != null)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                body.Sleep();
            }
            // Back to the rig from wherever the last shot ended, beside the net or at the boards.
            if (body != null) body.Teleport(Transform.Position);
            else if (Ball != null) Ball.Transform.Position = Transform.Position;
            if (random) offset = new Vector3(GameRandom.Range(-0.3f, 0.3f), GameRandom.Range(0f, 0.4f), 0f);

            Vector3 aim = Vector3.Zero;
            if (positionTarget != null)
            {
                var d = positionTarget.Position - Transform.Position;
                if (d.Length() >= 0.00001f) aim = Vector3.Normalize(d);
            }
            if (Ball != null) Ball.owner = null;

            yield return Wait.ForSeconds(2f);
            anim?.Play("shoot");
            yield return Wait.ForSeconds(0.3f);

            player?.GetComponent<AudioSource>()?.Play();
            if (goalKeeper != null) goalKeeper.Transform.Position = goalKeeper.initial_Position;
            if (body != null)
            {
                body.WakeUp();
                body.Velocity = (aim + offset) * 20f;
                body.AddTorque(GameRandom.Range(-1000f, 1000f), GameRandom.Range(-1000f, 1000f), GameRandom.Range(-1000f, 1000f));
            }
            Time.TimeScale = 1f;

            yield return Wait.ForSeconds(4f);
            if (body != null) body.IsKinematic = false;
        }
    }
}
