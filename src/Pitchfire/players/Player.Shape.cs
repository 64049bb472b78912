using System.Numerics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Players;

// The home side's shape while the computer has the ball. With every home player inside his
// leash closing on the carrier, the computer lost the ball before it came in range of a shot in
// most matches and a match was the person attacking one goal. Now only the controlled player
// presses; his team-mates stand on their formation lines between the carrier and their goal.
public sealed partial class Player
{
    /// <summary>Home players off the ball hold their shape while the computer carries it, at <see cref="ShapeDifficulty"/>.</summary>
    public const bool HomeHoldsShape = true;

    /// <summary>
    /// The one difficulty the shape is held at. At Easy the whole side still helps a newcomer
    /// win the ball back; at Hard, holding it too left the person-like player 4% of matches won
    /// (13% with the press), against a computer side that is strong enough there anyway.
    /// </summary>
    public const Match.CoreGame.LevelOfDifficulty ShapeDifficulty = Match.CoreGame.LevelOfDifficulty.MEDIUM;

    /// <summary>The home side holds its shape in this match (and so plays the ball out of defence).</summary>
    internal static bool ShapeHeldIn(Match.CoreGame? core) => HomeHoldsShape && core != null && core.difficulty == ShapeDifficulty;

    /// <summary>
    /// Share of his formation spot's distance from the middle of the pitch a home player keeps
    /// while his line slides across with the computer's carrier: the line narrows toward the
    /// ball but still covers the width.
    /// </summary>
    public const float ShapeWidthShare = 0.5f;

    // Where the home side's goal mouth is, read once from its keeper's starting spot.
    Vector3? ownGoalMouth;

    /// <summary>
    /// Where a home player off the ball stands while the computer carries it: on his formation
    /// line, on the line from the carrier to the home goal, shifted by part of his own width.
    /// A carrier already past that line is met half-way between him and the goal instead.
    /// </summary>
    public static Vector3 ShapeSpot(Vector3 formationSpot, Vector3 carrier, Vector3 goalMouth)
    {
        float toGoal = goalMouth.Z - carrier.Z;
        float lineToGoal = goalMouth.Z - formationSpot.Z;
        float width = (formationSpot.X - goalMouth.X) * ShapeWidthShare;
        // Beaten: the carrier is nearer the goal, along the pitch, than the line is.
        bool beaten = MathF.Abs(toGoal) < 1e-3f || MathF.Sign(toGoal) != MathF.Sign(lineToGoal) || MathF.Abs(toGoal) <= MathF.Abs(lineToGoal);
        if (beaten)
        {
            Vector3 half = (carrier + goalMouth) * 0.5f;
            return new Vector3(half.X + width * 0.5f, formationSpot.Y, half.Z);
        }
        float t = (formationSpot.Z - carrier.Z) / toGoal;
        float x = carrier.X + t * (goalMouth.X - carrier.X);
        return new Vector3(x + width, formationSpot.Y, formationSpot.Z);
    }

    /// <summary>
    /// A home team-mate who wins the ball this near his own goal, metres, plays it at once to a
    /// clear team-mate at least <see cref="PlayOutGain"/> nearer the far goal, who is then the
    /// controlled player. Given the ball deep, a newcomer ran it 80 m into the computer's side.
    /// </summary>
    public const float PlayOutFrom = 45f;

    /// <summary>How much nearer the far goal than the winner a team-mate is for the ball played out to him, metres.</summary>
    public const float PlayOutGain = 10f;

    // The team-mate the pass out of defence goes to, until it leaves.
    SceneObject? playOutTo;

    /// <summary>Starts the pass out of defence when this player, just given the ball, is deep and has a clear team-mate up the pitch; true when he did.</summary>
    internal bool PlaysOutOfDefence()
    {
        if (!IsHome || PlayOutFrom <= 0f || Ball == null || Ball.owner != Owner || goalPosition == null || anim == null) return false;
        if (!ShapeHeldIn(coreGame)) return false;
        var keeper = SceneObject.FindWithTag("GoalKeeper");
        if (keeper == null || MathEx.HorizontalDistance(Transform.Position, keeper.Transform.Position) > PlayOutFrom) return false;
        var receiver = ClearReceiver();
        if (receiver == null || ProgressTo(receiver) < PlayOutGain) return false;
        playOutTo = receiver;
        Transform.LookAt(new Vector3(receiver.Transform.Position.X, Transform.Position.Y, receiver.Transform.Position.Z));
        anim.Play("pass");
        timeToBeSelectable = 2.0f;
        temporallyUnselectable = true;
        state = Player_State.PASSING;
        return true;
    }

    bool HoldsShape(out Vector3 spot)
    {
        spot = default;
        if (!IsHome || Ball?.owner is not { } holder || holder.Tag != AwayTag) return false;
        if (!ShapeHeldIn(coreGame)) return false;
        if (ownGoalMouth == null)
        {
            var keeper = SceneObject.FindWithTag("GoalKeeper");
            if (keeper == null) return false;
            ownGoalMouth = keeper.Transform.Position;
        }
        spot = ShapeSpot(originalPosition, holder.Transform.Position, ownGoalMouth.Value);
        // Never past his leash: the shape may not drag a winger across the pitch.
        Vector3 off = spot - originalPosition;
        float d = off.Length();
        if (d > maxDistanceFromPosition) spot = originalPosition + off * (maxDistanceFromPosition / d);
        return true;
    }

    // Runs to his spot in the shape and waits there facing the ball.
    void HoldShape(Vector3 spot, float dt)
    {
        if (MathEx.HorizontalDistance(Transform.Position, spot) < 1.5f)
        {
            Coast(dt);
            if (currentAcceleration <= 0f) FaceBallFlat();
            return;
        }
        TurnControlPlayer(spot);
        if (dust != null && !dust.IsPlaying) dust.Play();
        BuildUp(dt);
        SelectWalkOrPlay(currentAcceleration);
        StepForward(5.5f, dt);
    }
}
