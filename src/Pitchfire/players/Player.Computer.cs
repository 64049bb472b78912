using System.Numerics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Players;

public sealed partial class Player
{
    /// <summary>
    /// Chance a second that a chaser with the carrier's ball right in front of him slides in.
    /// It was one in three every frame, so at 60 frames a second the tackle came within a
    /// twentieth of a second and no dribbler had time to turn away.
    /// </summary>
    public const float TackleRate = 3f;

    void SlidingTackle(float dt)
    {
        if (dust != null && !dust.IsPlaying) dust.Play();
        var clip = anim?["tackle"];
        if (anim != null && anim.IsPlaying("tackle"))
        {
            float t = clip!.NormalizedTime;
            Transform.Position += Transform.Forward * dt * (1f - t) * 10f * Math.Clamp(currentAcceleration, 0.5f, 1f);
            if (!IsHome) stamina -= 0.2f * dt;
            return;
        }
        // A tackle ends by letting go of the ball it won. It used to free the ball whoever
        // held it, so any missed slide anywhere on the pitch robbed the carrier.
        if (Ball != null && Ball.owner == Owner) Ball.owner = null;
        RestoreCapsule();
        Reposo();
        temporallyUnselectable = false;
        state = IsHome ? Player_State.MOVE_AUTOMATIC : Player_State.STOLE_BALL;
    }

    /// <summary>The away chaser: goal-side of a home carrier, then at the ball; may slide in when close.</summary>
    void ChaseBall(float dt)
    {
        var ball = Ball;
        if (ball == null) return;
        Vector3 pos = Transform.Position;
        // Rounding halves to even, as the default rounding does.
        var r = new Vector3(MathF.Round(pos.X), pos.Y, MathF.Round(pos.Z));

        dirGeneral = goalKeeperOponent != null ? MathEx.Normalized(goalKeeperOponent.initial_Position - pos) : Vector3.Zero;
        BuildUp(dt);
        RestoreCapsule();

        var owner = ball.owner;
        bool homeOwner = owner != null && owner.Tag == HomeTag;
        Vector3 ballPos = ball.Transform.Position;
        Vector3 target = homeOwner ? owner!.Transform.Position + dirGeneral * goalSide : ballPos;
        if (timeToWaitStole > periodTimeToWaitStole) target = ballPos;
        target = PastGoalFrames(target);

        Vector3 b = Transform.InverseTransformPoint(ballPos);

        if (Vector3.Distance(target, r) > 1f)
        {
            if (dust != null && !dust.IsPlaying) dust.Play();
            TurnControlPlayer(target);
            SelectWalkOrPlay(currentAcceleration);
            StepForward(speedOfOponent, dt);
        }
        else
        {
            dust?.Stop();
            timeToWaitStole += dt;
            if (homeOwner)
            {
                currentAcceleration = 0f;
                stamina += dt;
                anim?.Play("alert");
            }
            if (owner == null)
            {
                TurnControlPlayer(target);
                SelectWalkOrPlay(currentAcceleration);
                StepForward(speedOfOponent, dt);
            }
        }

        if (owner != null && owner != Owner && homeOwner
            && b.X > -2f && b.X < 2f && b.Z > 0f && b.Z < 1f && b.Length() < 1f
            && GameRandom.Range(0f, 1f) < TackleRate * dt)
        {
            timeToWaitStole = 0f;
            anim?.Play("tackle");
            if (skid != null) source?.PlayOneShot(skid);
            state = Player_State.TACKLE;
        }
    }

    // Both goals: the one this side attacks and the one its keeper guards.
    Vector3 PastGoalFrames(Vector3 target)
    {
        Vector3 pos = Transform.Position;
        if (goalPosition != null) target = GoalFrameDetour.Waypoint(goalPosition, pos, target);
        var own = goalKeeperOponent?.goal?.Transform;
        if (own != null) target = GoalFrameDetour.Waypoint(own, pos, target);
        return target;
    }

    /// <summary>
    /// Distance from goal inside which a computer carrier lined up shoots. It was 7 to 10 m:
    /// the carrier was tackled or passed long before, so the computer side hardly ever shot.
    /// </summary>
    public const float ShootFromMin = 18f, ShootFromMax = 32f;

    /// <summary>
    /// Share of his pace the computer's carrier keeps with the ball, as the controlled home
    /// player does. At 0.7 every home player caught him before he reached the halfway line.
    /// </summary>
    public const float CarrierPace = 0.85f;

    /// <summary>Facing within this many degrees of the goal, a computer carrier in range shoots; the strike is turned toward a corner.</summary>
    public const float LinedUp = 35f;

    const float LookAhead = 7f;
    const float PassWhenClosedDown = 3f;

    /// <summary>The home outfield player most in the way: ahead (local z) within <see cref="LookAhead"/> and within 2.5 of the line of the run; its distance ahead and its side (local x).</summary>
    float NearestBlocker(out float side)
    {
        float best = float.MaxValue;
        side = 0f;
        // One inversion for the whole sweep: this runs every frame the computer attacks.
        Matrix4x4 toLocal = Transform.WorldToLocalMatrix;
        for (int i = 0; i < players.Count; i++)
        {
            Vector3 l = Vector3.Transform(players[i].Transform.Position, toLocal);
            if (l.Z <= 0f || l.Z >= LookAhead || MathF.Abs(l.X) > 2.5f || l.Z >= best) continue;
            best = l.Z;
            side = l.X;
        }
        return best;
    }

    /// <summary>With no home outfield player within <see cref="SightHalfWidth"/> of the line to goal, a lined-up computer carrier shoots from this far, metres.</summary>
    public const float LongShotFrom = 40f;

    const float SightHalfWidth = 2f;

    /// <summary>A computer pass goes only along a lane with no home outfield player within this of it, metres.</summary>
    public const float PassLaneHalfWidth = 1.5f;

    /// <summary>A computer pass goes to a team-mate this near or nearer, and no nearer than <see cref="ShortestPass"/>.</summary>
    public const float LongestPass = 35f, ShortestPass = 4f;

    /// <summary>A clear team-mate this much nearer the goal than the carrier is played in at once, metres.</summary>
    public const float ThroughBallGain = 10f;

    // A receiver may stand a little further from goal than the passer: a square ball into space.
    const float SquareBallSlack = 5f;

    float ProgressTo(SceneObject mate) => goalPosition == null ? 0f
        : MathEx.HorizontalDistance(Transform.Position, goalPosition.Position) - MathEx.HorizontalDistance(mate.Transform.Position, goalPosition.Position);

    // The other side's outfield players.
    List<SceneObject> Rivals => IsHome ? oponents : players;

    /// <summary>No outfield player of the other side beside the flat segment from one point to the other, closer than the half width.</summary>
    internal bool LaneClear(Vector3 from, Vector3 to, float halfWidth) => LaneClear(Rivals, from, to, halfWidth);

    /// <summary>No one of <paramref name="rivals"/> beside the flat segment from one point to the other, closer than the half width.</summary>
    internal static bool LaneClear(IReadOnlyList<SceneObject> rivals, Vector3 from, Vector3 to, float halfWidth)
    {
        Vector3 d = to - from;
        d.Y = 0f;
        float len = d.Length();
        if (len < 1e-3f) return true;
        d /= len;
        for (int i = 0; i < rivals.Count; i++)
        {
            Vector3 r = rivals[i].Transform.Position - from;
            r.Y = 0f;
            float along = Vector3.Dot(r, d);
            if (along <= 0f || along >= len) continue;
            if (MathF.Abs(r.X * d.Z - r.Z * d.X) < halfWidth) return false;
        }
        return true;
    }

    /// <summary>
    /// The team-mate to pass to: in reach, along a clear lane, nearest the goal he attacks; null
    /// when there is none. Passing to whoever stood straight ahead, lane or not, gave more than
    /// half the computer's passes to the home side.
    /// </summary>
    internal SceneObject? ClearReceiver()
    {
        if (goalPosition == null) return null;
        Vector3 pos = Transform.Position, goal = goalPosition.Position;
        float mine = MathEx.HorizontalDistance(pos, goal);
        SceneObject? best = null;
        float bestToGoal = float.MaxValue;
        var mates = IsHome ? players : oponents;
        for (int i = 0; i < mates.Count; i++)
        {
            var c = mates[i];
            if (c == Owner) continue;
            Vector3 cp = c.Transform.Position;
            float d = MathEx.HorizontalDistance(pos, cp);
            if (d > LongestPass || d < ShortestPass) continue;
            float toGoal = MathEx.HorizontalDistance(cp, goal);
            if (toGoal > mine + SquareBallSlack || toGoal >= bestToGoal || !LaneClear(pos, cp, PassLaneHalfWidth)) continue;
            bestToGoal = toGoal;
            best = c;
        }
        return best;
    }

    // Toward the goal, or past a home player in the way on his far side: a carrier who ran
    // straight into every defender lost the ball by contact before he could ever shoot.
    Vector3 RunTarget(Vector3 goal, float blockerAhead, float blockerSide)
    {
        if (blockerAhead >= LookAhead) return goal;
        float away = blockerSide > 0f ? -1f : 1f;
        return Transform.TransformPoint(new Vector3(away * (LookAhead - blockerAhead + 2f), 0f, 5f));
    }

    // A long shot, asked only once the carrier is lined up and the lane sweep last: this runs
    // every frame the computer attacks. The easy side keeps to its drawn shooting distance: a
    // newcomer's keeper is no match for 40 m strikes.
    bool SightOfGoal(bool hasBall, float toGoal, Vector3 pos, Vector3 goal) =>
        hasBall && coreGame?.difficulty != Match.CoreGame.LevelOfDifficulty.EASY
        && toGoal < LongShotFrom && LaneClear(pos, goal, SightHalfWidth);

    /// <summary>The away carrier runs at the goal, passes on a timer into a clear lane when closed down or for a through ball, crosses at the line, shoots when lined up.</summary>
    void Case_Oponent_Attack(float dt)
    {
        if (dust != null && !dust.IsPlaying) dust.Play();
        BuildUp(dt);
        SelectWalkOrPlay(currentAcceleration);
        float blockerAhead = NearestBlocker(out float blockerSide);
        if (goalPosition != null) TurnControlPlayer(RunTarget(goalPosition.Position, blockerAhead, blockerSide));

        bool hasBall = Ball != null && Ball.owner == Owner;
        float s = hasBall ? Speed * CarrierPace : Speed;
        Transform.Position += Transform.Forward * speedOfOponentAttack * dt * stamina * s * currentAcceleration;

        timeToPass -= dt;
        if (timeToPass < 0f)
        {
            bool teammateAhead = SomeoneInFront(oponents);
            timeToPass = GameRandom.Range(1f, 3f);
            // With nobody closing him down the carrier keeps running: passing on every timer
            // to whoever was ahead kept the computer's attack in its own half all match.
            // Closed down he passes only into a clear lane, else he keeps turning past the man;
            // with a clear lane to a team-mate well up the pitch he plays it at once.
            var clear = ClearReceiver();
            bool through = clear != null && ProgressTo(clear) > ThroughBallGain;
            if ((teammateAhead && blockerAhead < PassWhenClosedDown && clear != null) || through)
            {
                state = Player_State.PASSING;
                anim?.Play("pass");
                timeToBeSelectable = 2.0f;
            }
        }

        if (goalPosition == null) return;
        Vector3 pos = Transform.Position;
        Vector3 goal = goalPosition.Position;
        float alpha = MathEx.Angle(Transform.Forward, goal - pos);
        Vector3 g = Transform.InverseTransformPoint(goal);
        Vector3 p = goalPosition.InverseTransformPoint(pos);

        if (p.Z < 1f)
        {
            timeToPass = GameRandom.Range(1f, 3f);
            anim?.Play("pass");
            timeToBeSelectable = 1.0f;
            SetState(Player_State.PASSING);
        }
        float toGoal = Vector3.Distance(pos, goal);
        if (alpha < LinedUp && g.Z > 0f && p.Z > 4f && (toGoal < randomDistanceToShoot || SightOfGoal(hasBall, toGoal, pos, goal)))
        {
            randomDistanceToShoot = GameRandom.Range(ShootFromMin, ShootFromMax);
            state = Player_State.SHOOTING;
            anim?.Play(randomDistanceToShoot > ShootFromMin + (ShootFromMax - ShootFromMin) / 3f ? "shoot2" : "shoot");
            timeToBeSelectable = 1.0f;
            temporallyUnselectable = true;
        }
    }
}
