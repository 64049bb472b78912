/*
 * Builds match statistics by comparing each frame's scene with what was remembered from the frame
 * before. EndFrame finds the scene's objects once, then runs the watchers for players, keepers,
 * ball and score in that order. They share the pending shot: a player's shot sets it, and a save,
 * a goal or its age clears it. Tallying stops when the controller reports the end, while unloading
 * the scene drops the object references but keeps the tallies.
 */
using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;

namespace Pitchfire.Simulation;

/// <summary>
/// Watches a match and tallies what happened: goals with their minute, shots and saves,
/// possession, passes, tackles, how long the ball stood still, and the time each side
/// spent in each state. It only reads the scene. All times are game seconds.
/// </summary>
public sealed partial class MatchReport : EngineSystem
{
    /// <summary>Speed under which the ball counts as standing still, units per second.</summary>
    public const float StillSpeed = 0.15f;

    /// <summary>Nobody within this distance: the ball is out of everyone's reach.</summary>
    public const float ReachDistance = 2.5f;

    /// <summary>
    /// The name count sizes the state arrays and a state's value indexes them, so both enums must
    /// run from 0 without gaps or repeated values.
    /// </summary>
    static readonly string[] PlayerStateNames = Enum.GetNames<Player_State>();
    static readonly string[] KeeperStateNames = Enum.GetNames<GoalKeeper_State>();

    Ball? ball;
    CoreGame? core;
    ScorerTimeHUD? clock;
    readonly List<Player> homePlayers = new(), awayPlayers = new();
    readonly List<GoalKeeper> keepers = new();
    /// <summary>
    /// Home players fill the first slots and away players follow, starting at homePlayers.Count.
    /// </summary>
    Player_State[] lastPlayerStates = Array.Empty<Player_State>();
    GoalKeeper_State[] lastKeeperStates = Array.Empty<GoalKeeper_State>();
    float[] walkBack = Array.Empty<float>();
    bool sceneRead;

    // Tallies.
    public readonly SideTally Home = new(PlayerStateNames.Length, KeeperStateNames.Length);
    public readonly SideTally Away = new(PlayerStateNames.Length, KeeperStateNames.Length);
    public readonly List<GoalRecord> Goals = new(16);
    public float LoosePossession;
    public float LongestStill, LongestStillOutOfReach;

    /// <summary>Who had the ball during the longest stand-still, and in which state (null: loose).</summary>
    public SceneObject? StillHolder;
    public int StillHolderState = -1;
    public float MatchSeconds;
    public bool MatchEnded;
    public int FinalMinutes, FinalSeconds;
    /// <summary>
    /// The extremes start reversed, so the first position seen replaces both ends.
    /// </summary>
    public float MinBallX = float.MaxValue, MaxBallX = float.MinValue, MinBallZ = float.MaxValue, MaxBallZ = float.MinValue;
    public float LowestBallY = float.MaxValue, HighestBallY = float.MinValue;

    /// <summary>
    /// Length of the current stand-still, as against the longest ones kept above.
    /// </summary>
    float still, stillOutOfReach;
    Vector3 lastBallPos;
    bool haveLastBall;
    int lastScoreHome, lastScoreAway;

    // Pass in flight: whose it was, until the next owner shows.
    SideTally? passSide;
    bool wasPassing;
    SceneObject? lastOwner;

    // Shot awaiting its outcome.
    SideTally? shotSide;
    float shotAge;

    public override void SceneUnloaded()
    {
        sceneRead = false;
        ball = null;
        core = null;
        clock = null;
        homePlayers.Clear();
        awayPlayers.Clear();
        keepers.Clear();
    }

    void ReadScene()
    {
        ball = Engine.FindComponent<Ball>();
        core = Engine.FindComponent<CoreGame>();
        // Leaves sceneRead false so the next frame tries again. The lists are filled further down,
        // so a retry adds nobody twice.
        if (ball == null || core == null) return;
        sceneRead = true;
        clock = Engine.FindComponent<ScorerTimeHUD>();
        var all = Engine.FindComponents<Player>();
        for (int i = 0; i < all.Count; i++)
            (all[i].Tag == "PlayerTeam1" ? homePlayers : awayPlayers).Add(all[i]);
        keepers.AddRange(Engine.FindComponents<GoalKeeper>());
        lastPlayerStates = new Player_State[all.Count];
        lastKeeperStates = new GoalKeeper_State[keepers.Count];
        walkBack = new float[keepers.Count];
        // Starting from the present states keeps an action already under way from counting as a
        // new one.
        for (int i = 0; i < homePlayers.Count; i++) lastPlayerStates[i] = homePlayers[i].state;
        for (int i = 0; i < awayPlayers.Count; i++) lastPlayerStates[homePlayers.Count + i] = awayPlayers[i].state;
        for (int i = 0; i < keepers.Count; i++) lastKeeperStates[i] = keepers[i].state;
        lastScoreHome = core.score_local;
        lastScoreAway = core.score_visiting;
        // The first frame has no earlier position to measure a speed from.
        haveLastBall = false;
    }

    public override void EndFrame()
    {
        if (!sceneRead) ReadScene();
        if (ball == null || core == null || ball.IsDestroyed) return;
        float dt = Time.DeltaTime;
        // A frame without game time adds nothing, and the ball's speed is divided by dt.
        if (dt <= 0f) return;
        if (core.end)
        {
            if (!MatchEnded) { MatchEnded = true; ReadClock(); }
            return;
        }

        // This gates the time tallies, possession and the stand-still. Shots, tackles, passes,
        // keeper actions, walk backs and ball extents are counted in other states too.
        bool playing = core.state == InGameState.PLAYING;
        if (playing) MatchSeconds += dt;
        ReadClock();
        WatchPlayers(dt, playing);
        WatchKeepers(dt, playing);
        WatchBall(dt, playing);
        WatchScore();
    }

    void ReadClock()
    {
        if (clock == null) return;
        FinalMinutes = clock.minutes;
        FinalSeconds = clock.seconds;
    }

    void WatchPlayers(float dt, bool playing)
    {
        for (int i = 0; i < homePlayers.Count; i++) WatchPlayer(homePlayers[i], i, Home, dt, playing);
        for (int i = 0; i < awayPlayers.Count; i++) WatchPlayer(awayPlayers[i], homePlayers.Count + i, Away, dt, playing);
    }

    void WatchPlayer(Player p, int slot, SideTally side, float dt, bool playing)
    {
        var s = p.state;
        if (playing) side.PlayerStateSeconds[(int)s] += dt;
        var before = lastPlayerStates[slot];
        // Events count on entering a state, so a tackle lasting 30 frames adds one. A new shot
        // replaces a pending one and restarts its age.
        if (s != before)
        {
            if (s == Player_State.SHOOTING) { side.Shots++; shotSide = side; shotAge = 0f; }
            if (s == Player_State.TACKLE) side.Tackles++;
            if (s == Player_State.PASSING) side.PassesTried++;
            lastPlayerStates[slot] = s;
        }
    }

    void WatchKeepers(float dt, bool playing)
    {
        for (int i = 0; i < keepers.Count; i++)
        {
            var k = keepers[i];
            var side = k.Tag == "GoalKeeper" ? Home : Away;
            var s = k.state;
            if (playing) side.KeeperStateSeconds[(int)s] += dt;
            // The record grows during the walk, so one cut off by the end still counts. Walks of 2
            // s and 3.5 s leave 3.5.
            if (s == GoalKeeper_State.GO_ORIGIN_GOALKEEPER)
            {
                walkBack[i] += dt;
                side.LongestWalkBack = MathF.Max(side.LongestWalkBack, walkBack[i]);
            }
            else walkBack[i] = 0f;
            var before = lastKeeperStates[i];
            if (s == before) continue;
            lastKeeperStates[i] = s;
            bool catchState = s == GoalKeeper_State.GET_BALL || s == GoalKeeper_State.GET_BALL_DOWN || s == GoalKeeper_State.GET_BALL_UP;
            // Both this test and the dive count rely on enum order: states from JUMP_LEFT upwards
            // are taken as dives. Mind that when adding or moving a state. Going straight from a
            // dive to PASS_HAND is a save without a catch.
            bool diveSave = s == GoalKeeper_State.PASS_HAND && before >= GoalKeeper_State.JUMP_LEFT;
            if (catchState) side.Catches++;
            if (s >= GoalKeeper_State.JUMP_LEFT) side.Dives++;
            // A save needs a pending shot from the other side. Clearing it keeps a dive followed
            // by a catch from counting twice.
            if ((catchState || diveSave) && shotSide != null && shotSide != side)
            {
                side.Saves++;
                shotSide = null;
            }
        }
    }

    void WatchBall(float dt, bool playing)
    {
        Vector3 p = ball!.Transform.Position;
        MinBallX = MathF.Min(MinBallX, p.X);
        MaxBallX = MathF.Max(MaxBallX, p.X);
        MinBallZ = MathF.Min(MinBallZ, p.Z);
        MaxBallZ = MathF.Max(MaxBallZ, p.Z);
        LowestBallY = MathF.Min(LowestBallY, p.Y);
        HighestBallY = MathF.Max(HighestBallY, p.Y);

        var owner = ball.owner;
        if (playing)
        {
            if (owner == null) LoosePossession += dt;
            else if (IsHomeObject(owner)) Home.Possession += dt;
            else Away.Possession += dt;
        }

        // Passes: a pass in flight belongs to the side of the last owner; it is completed when a team-mate takes the ball next.
        if (ball.isPassing && !wasPassing && lastOwner != null) passSide = IsHomeObject(lastOwner) ? Home : Away;
        wasPassing = ball.isPassing;
        // An opponent taking the ball ends the pass uncompleted. If the passer gets it back first,
        // the owner has not changed and the pass stays open.
        if (owner != null && owner != lastOwner)
        {
            if (passSide != null && (IsHomeObject(owner) ? Home : Away) == passSide) passSide.PassesCompleted++;
            passSide = null;
        }
        // Kept while the ball is loose, so a pass can still be credited after the ball has left
        // its owner.
        if (owner != null) lastOwner = owner;

        if (shotSide != null)
        {
            shotAge += dt;
            // After four seconds a catch no longer counts as a save of that shot.
            if (shotAge > 4f) shotSide = null;
        }

        // Outside play both runs are held, not reset. The position is still stored below, so play
        // resumes without a false jump in speed.
        if (haveLastBall && playing)
        {
            // At a dt of 0.02 s the ball counts as still if it moved less than 0.003 units.
            float speed = Vector3.Distance(p, lastBallPos) / dt;
            if (speed < StillSpeed)
            {
                still += dt;
                if (still > LongestStill)
                {
                    // Holder and state are taken again whenever the record grows, so they describe
                    // its last frame.
                    LongestStill = still;
                    StillHolder = ball.owner;
                    StillHolderState = HolderState(ball.owner);
                }
                // Someone coming near ends this run but not the main one: still for 10 s with a
                // player arriving after 6 s gives 10 and 6.
                if (NearestBodyDistance(p) > ReachDistance)
                {
                    stillOutOfReach += dt;
                    LongestStillOutOfReach = MathF.Max(LongestStillOutOfReach, stillOutOfReach);
                }
                else stillOutOfReach = 0f;
            }
            else still = stillOutOfReach = 0f;
        }
        lastBallPos = p;
        haveLastBall = true;
    }

    /// <summary>
    /// Measures in three dimensions, height included. With no bodies the result is float.MaxValue,
    /// which counts as out of reach.
    /// </summary>
    float NearestBodyDistance(Vector3 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < homePlayers.Count; i++) best = MathF.Min(best, Vector3.Distance(homePlayers[i].Transform.Position, p));
        for (int i = 0; i < awayPlayers.Count; i++) best = MathF.Min(best, Vector3.Distance(awayPlayers[i].Transform.Position, p));
        for (int i = 0; i < keepers.Count; i++) best = MathF.Min(best, Vector3.Distance(keepers[i].Transform.Position, p));
        return best;
    }

    void WatchScore()
    {
        if (core!.score_local != lastScoreHome || core.score_visiting != lastScoreAway)
        {
            int minute = clock?.minutes ?? 0;
            // A goal settles the scorer's pending shot, so a later catch is not taken for its
            // save. A score that drops adds no goal and just becomes the new base.
            if (core.score_local > lastScoreHome) { Goals.Add(new GoalRecord(true, minute)); Home.Goals++; if (shotSide == Home) shotSide = null; }
            if (core.score_visiting > lastScoreAway) { Goals.Add(new GoalRecord(false, minute)); Away.Goals++; if (shotSide == Away) shotSide = null; }
            lastScoreHome = core.score_local;
            lastScoreAway = core.score_visiting;
        }
    }

    /// <summary>
    /// Gives the state as a plain number, or -1 for a loose ball or a holder that is neither player
    /// nor keeper.
    /// </summary>
    static int HolderState(SceneObject? o)
    {
        if (o == null) return -1;
        var p = o.GetComponent<Player>();
        if (p != null) return (int)p.state;
        var k = o.GetComponent<GoalKeeper>();
        return k != null ? (int)k.state : -1;
    }

    /// <summary>
    /// Other tags count as away, matching how ReadScene and WatchKeepers sort the teams.
    /// </summary>
    static bool IsHomeObject(SceneObject o) => o.Tag == "PlayerTeam1" || o.Tag == "GoalKeeper";

    /// <summary>Final score as the controller holds it.</summary>
    public (int home, int away) Score => core != null ? (core.score_local, core.score_visiting) : (Home.Goals, Away.Goals);
}

/// <summary>One side's tallies; state times are indexed by the state's value.</summary>
public sealed class SideTally(int playerStates, int keeperStates)
{
    public int Goals, Shots, Saves, Catches, Dives, Tackles, PassesTried, PassesCompleted;
    /// <summary>
    /// Seconds on the ball, not a share; ToJson works out the shares.
    /// </summary>
    public float Possession;

    /// <summary>Longest unbroken walk back of the side's keeper, game seconds.</summary>
    public float LongestWalkBack;
    public readonly float[] PlayerStateSeconds = new float[playerStates];
    public readonly float[] KeeperStateSeconds = new float[keeperStates];
}

/// <summary>A goal and the clock's minute when it went in.</summary>
public readonly record struct GoalRecord(bool Home, int Minute);
