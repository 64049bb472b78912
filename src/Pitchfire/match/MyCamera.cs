using System.Numerics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Match;

/// <summary>
/// A smooth chase camera on the ball or its owner. The chase is per frame by design (10 %
/// of the way each frame); the look point trails more slowly while someone has the ball.
/// </summary>
public sealed class MyCamera : Component
{
    public Ball? Ball;
    public SceneObject? target;
    public Vector3 targetOffsetPos;
    public Vector3 oldPos;
    public Vector3 oldTarget;
    public CoreGame? coreGame;
    public bool hasOwner;

    protected override void OnStart() => coreGame = GetComponent<CoreGame>();

    protected override void OnLateUpdate()
    {
        if (coreGame == null) return;
        bool active = coreGame.state == InGameState.PLAYING || (coreGame.state == InGameState.PREPARE_TO_KICK_OFF && Ball != null);
        if (!active || Ball == null) return;

        Vector3 p = Transform.Position;
        if (p.X > 10f) p.X = 10f;
        p.Z = Math.Clamp(p.Z, -15f, 15f);
        Transform.Position = p;

        if (Ball.owner != null) { target = Ball.owner; hasOwner = true; }
        else { target = Ball.Owner; hasOwner = false; }

        oldPos = Transform.Position;
        Vector3 t = target.Transform.Position;
        Transform.Position = oldPos + (t + targetOffsetPos - oldPos) * 0.1f;

        float f = hasOwner ? 0.03f : 0.06f;
        Vector3 look = oldTarget + (t - oldTarget) * f;
        Transform.LookAt(look);
        oldTarget = look;
    }
}
