using System.Numerics;
using Pitchfire.Platform.Runtime;
using Pitchfire.Match;

namespace Pitchfire.Players;

/// <summary>
/// Where a runner heads instead of his target while a goal frame stands between them. A chaser
/// who ran straight at a ball lying beside the post from inside the net only pressed into the
/// side netting and stood there; from inside he leaves through the mouth, and just in front of
/// the line he goes round the post before turning back behind it.
/// </summary>
public static class GoalFrameDetour
{
    const float HalfMouth = Goal.MouthWidth / 2f;

    // Clear of the frame by about a body's width, so the capsule does not catch the post.
    const float Clearance = 0.9f;

    // How far out of the mouth a runner steps before he turns.
    const float StepOut = 1.5f;

    /// <summary>The point to run at from <paramref name="pos"/> toward <paramref name="target"/> past the goal whose object is <paramref name="goal"/> (z into the pitch).</summary>
    public static Vector3 Waypoint(Transform goal, Vector3 pos, Vector3 target)
    {
        Vector3 p = goal.InverseTransformPoint(pos), t = goal.InverseTransformPoint(target);
        bool runnerInside = MathF.Abs(p.X) < HalfMouth && p.Z < 0f && p.Z > -Goal.NetDepth - Clearance;
        bool targetInside = MathF.Abs(t.X) < HalfMouth && t.Z < 0f && t.Z > -Goal.NetDepth;
        if (runnerInside && !targetInside)
        {
            float x = Math.Clamp(p.X, -HalfMouth + Clearance, HalfMouth - Clearance);
            return Flat(goal.TransformPoint(new Vector3(x, 0f, StepOut)), pos.Y);
        }
        // In front of the mouth with the target behind the line beside a post: round that post first.
        float side = t.X > 0f ? 1f : -1f;
        bool besidePost = t.Z < 0f && MathF.Abs(t.X) >= HalfMouth;
        bool sameSideAlready = p.X * side >= HalfMouth && p.Z < 0f;
        if (!runnerInside && besidePost && !sameSideAlready && p.Z >= -Clearance && p.Z < StepOut + Clearance && MathF.Abs(p.X) < HalfMouth + Clearance)
        {
            return Flat(goal.TransformPoint(new Vector3(side * (HalfMouth + Clearance + 0.2f), 0f, Clearance)), pos.Y);
        }
        return target;
    }

    static Vector3 Flat(Vector3 v, float y) => new(v.X, y, v.Z);
}
