using System.Numerics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Players;

public sealed partial class GoalKeeper
{
    /// <summary>As the outfield player's steering, with a quicker turn (25 instead of 15).</summary>
    public void TurnControlPlayer(Vector3 target)
    {
        float a = 0.25f * MathEx.Angle(Transform.Forward, target - Transform.Position);
        currentAcceleration *= 1f - Math.Clamp(a / 180f, 0f, 0.5f);
        float side = Transform.InverseTransformPoint(target).X > 0f ? 1f : -1f;
        Transform.Rotate(0f, side * a * Time.DeltaTime * 25f, 0f);
    }

    public void SelectWalkOrPlay(float r) => anim?.Play(r > 0.5f ? "running" : "walk");

    /// <summary>The selectable candidate nearest to the ball lying more than 2 ahead of the keeper; null when none.</summary>
    public SceneObject? SearchPlayerNearBall(SceneObject[] candidates)
    {
        if (Ball == null) return null;
        var ballT = Ball.Transform;
        SceneObject? best = null;
        float bestDist = float.MaxValue;
        for (int i = 0; i < candidates.Length; i++)
        {
            var c = candidates[i];
            var p = c.GetComponent<Player>();
            if (p != null && p.temporallyUnselectable) continue;
            Vector3 cp = c.Transform.Position;
            if (Transform.InverseTransformPoint(cp).Z <= 2f) continue;
            float d = ballT.InverseTransformPoint(cp).Length();
            if (d < bestDist)
            {
                bestDist = d;
                best = c;
            }
        }
        return best;
    }

    /// <summary>Picks the throw's receiver, puts it waiting for the pass and returns its position; (0, 0, 0) on failure.</summary>
    public Vector3 SetPlayerToPassWithHand()
    {
        try
        {
            var side = IsHomeKeeper ? players : oponents;
            var chosen = SearchPlayerNearBall(side) ?? side[0];
            chosen.GetComponent<Player>()?.SetState(Player_State.WAITING_FOR_PASS);
            return chosen.Transform.Position;
        }
        catch (Exception e)
        {
            Log.Info($"throw failed: {e.Message}");
            return Vector3.Zero;
        }
    }
}
