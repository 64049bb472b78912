using System.Numerics;
using Pitchfire.Match;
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

    /// <summary>How far the computer's keeper throws to a team-mate up the pitch, metres, and how wide the lane he throws along must be clear of home players either side.</summary>
    public const float LongThrowReach = 50f, LongThrowLaneHalfWidth = 2f;

    /// <summary>
    /// The computer keeper's long throw (not at Easy, nor where the home side holds its shape,
    /// which leaves the computer room enough and where the throw cost a newcomer his chances):
    /// to the team-mate nearest the goal his side
    /// attacks, in reach, along a clear lane; null when there is none. Throwing to the nearest
    /// man gave the ball to a defender 15 m out, and the home side's press took it off him or
    /// off the next pass: most of the computer's attacks ended before the halfway line.
    /// </summary>
    internal SceneObject? LongThrowReceiver()
    {
        if (IsHomeKeeper || coreGame?.difficulty == CoreGame.LevelOfDifficulty.EASY || Player.ShapeHeldIn(coreGame)) return null;
        Vector3 pos = Transform.Position;
        SceneObject? best = null;
        float bestToGoal = float.MaxValue;
        for (int i = 0; i < oponents.Length; i++)
        {
            var c = oponents[i];
            var p = c.GetComponent<Player>();
            if (p == null || p.temporallyUnselectable || p.goalPosition == null) continue;
            Vector3 cp = c.Transform.Position;
            float d = MathEx.HorizontalDistance(pos, cp);
            if (d > LongThrowReach || d < Player.ShortestPass) continue;
            float toGoal = MathEx.HorizontalDistance(cp, p.goalPosition.Position);
            if (toGoal >= bestToGoal || !Player.LaneClear(players, pos, cp, LongThrowLaneHalfWidth)) continue;
            bestToGoal = toGoal;
            best = c;
        }
        return best;
    }

    /// <summary>Picks the throw's receiver (the computer's long throw, else the nearest ahead), puts it waiting for the pass and returns its position; (0, 0, 0) on failure.</summary>
    public Vector3 SetPlayerToPassWithHand()
    {
        try
        {
            var side = IsHomeKeeper ? players : oponents;
            var chosen = LongThrowReceiver() ?? SearchPlayerNearBall(side) ?? side[0];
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
