using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;

namespace Pitchfire.Bench;

/// <summary>
/// Watches one match for the figures of the match benches: goals by side with the clock
/// time since the last kick-off (the opening one and every restart after a goal), goals that
/// count once full time has shown its panel, the ball's centre below the pitch surface, and
/// the longest time the ball lay still beside a player without anyone taking it. Reads only.
/// </summary>
public sealed class MatchWatch : EngineSystem
{
    /// <summary>The pitch surface is at height 0.</summary>
    const float PitchSurface = 0f;
    const float StillSpeed = 0.15f;
    const float BesideDistance = 2.5f;

    public int HomeGoals, AwayGoals, GoalsAfterFullTime;

    /// <summary>Goals scored within two clock minutes of the kick-off they followed, by side.</summary>
    public int HomeEarlyGoals, AwayEarlyGoals;

    /// <summary>Goals in the first six clock minutes of the match, by side.</summary>
    public int HomeOpeningGoals, AwayOpeningGoals;
    public int FramesBelowPitch;
    public float LowestBallCentre = float.MaxValue;

    /// <summary>Longest stand-still of a loose ball with a player or keeper beside it, real seconds.</summary>
    public float LongestLooseStill;
    public bool Ended;

    Ball? ball;
    CoreGame? core;
    ScorerTimeHUD? clock;
    readonly List<Transform> bodies = new();
    int lastHome, lastAway;
    InGameState lastState = InGameState.PLAYING;
    float kickOffClock;
    Vector3 lastBall;
    bool haveLast;
    float looseStill;

    public override void SceneUnloaded()
    {
        ball = null;
        core = null;
        clock = null;
        bodies.Clear();
    }

    public override void EndFrame()
    {
        if (ball == null && !ReadScene()) return;
        if (ball!.IsDestroyed || core == null) return;
        float dt = Time.UnscaledDeltaTime;
        Vector3 p = ball.Transform.Position;
        LowestBallCentre = MathF.Min(LowestBallCentre, p.Y);
        if (p.Y < PitchSurface - 1e-3f) FramesBelowPitch++;

        float now = clock?.timeMatch ?? 0f;
        if (core.state == InGameState.PLAYING && lastState != InGameState.PLAYING) kickOffClock = now;
        lastState = core.state;

        if (core.score_local != lastHome || core.score_visiting != lastAway)
        {
            int home = core.score_local - lastHome, away = core.score_visiting - lastAway;
            if (core.end || Ended) GoalsAfterFullTime += home + away;
            else
            {
                HomeGoals += home;
                AwayGoals += away;
                bool early = now - kickOffClock < 120f;
                bool opening = now < 360f;
                if (early) { HomeEarlyGoals += home; AwayEarlyGoals += away; }
                if (opening) { HomeOpeningGoals += home; AwayOpeningGoals += away; }
            }
            lastHome = core.score_local;
            lastAway = core.score_visiting;
        }
        if (core.end) Ended = true;

        bool inPlay = core.state == InGameState.PLAYING && !core.end;
        if (haveLast && inPlay && dt > 0f && ball.owner == null
            && Vector3.Distance(p, lastBall) / dt < StillSpeed && NearestBody(p) < BesideDistance)
        {
            looseStill += dt;
            LongestLooseStill = MathF.Max(LongestLooseStill, looseStill);
        }
        else looseStill = 0f;
        lastBall = p;
        haveLast = true;
    }

    bool ReadScene()
    {
        ball = Engine.FindComponent<Ball>();
        core = Engine.FindComponent<CoreGame>();
        if (ball == null || core == null) { ball = null; return false; }
        clock = Engine.FindComponent<ScorerTimeHUD>(includeInactive: true);
        foreach (var pl in Engine.FindComponents<Player>()) bodies.Add(pl.Transform);
        foreach (var k in Engine.FindComponents<GoalKeeper>()) bodies.Add(k.Transform);
        lastHome = core.score_local;
        lastAway = core.score_visiting;
        return true;
    }

    float NearestBody(Vector3 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < bodies.Count; i++) best = MathF.Min(best, MathEx.HorizontalDistance(bodies[i].Position, p));
        return best;
    }
}
