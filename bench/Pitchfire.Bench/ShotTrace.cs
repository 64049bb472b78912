/*
 * Plays a run of seeded matches and sorts the fate of each followed shot into one tally per side.
 * Run steps a match and, on each pass, first moves the followed shot towards an outcome, then
 * stores the scores, then scans the players for a new wind-up. That order matters, because a goal
 * shows only as a score above the one stored on the pass before. One shot is followed at a time,
 * and Print writes both tallies once the last match is over.
 */
using System.Globalization;
using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Hosting;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;
using Pitchfire.Scenes.FootballMatch;

namespace Pitchfire.Bench;

/// <summary>
/// What becomes of every shot: wound up but never struck (robbed or interrupted), goal, held or
/// parried by the keeper, blocked by an outfield player, wide, over the bar, or lost track of;
/// with the distance it was struck from. Arguments: [matches] [first seed] [difficulty] [auto: the autoplayer at home].
/// </summary>
public sealed class ShotTraceBenchmark : IBenchmark
{
    public string Name => "shot-trace";
    public string Description => "what becomes of each shot by side, [matches] [first seed] [difficulty] [auto]";

    /// <summary>
    /// Distance along Z from the pitch centre to either goal line, so positions have the centre
    /// subtracted before they are compared with it.
    /// </summary>
    const float GoalLine = 52.5f;

    /// <summary>
    /// Outcomes grow when a shot is resolved and Distances when it is struck, so the two counts
    /// differ: a robbed wind-up adds only an outcome.
    /// </summary>
    sealed class Tally
    {
        public readonly Dictionary<string, int> Outcomes = new();
        public readonly List<float> Distances = new();
        public void Add(string what) => Outcomes[what] = Outcomes.GetValueOrDefault(what) + 1;
    }

    public int Run(string[] args)
    {
        int matches = BenchArgs.Int(args, 0, 20);
        int seed = BenchArgs.Int(args, 1, 1);
        string difficulty = BenchArgs.Text(args, 2, "Medium");
        var side = BenchArgs.Is(args, 3, "auto") ? HomeSide.Autoplayer : HomeSide.HumanLike;
        bool verbose = Environment.GetEnvironmentVariable("SHOT_TRACE_VERBOSE") == "1";
        var home = new Tally();
        var away = new Tally();
        for (int mi = 0; mi < matches; mi++)
        {
            // Seeds run on from the first: 20 matches from seed 1 use 1 to 20, so a single match
            // can be replayed by its own seed.
            using var run = BenchMatch.Start(side, difficulty, seed + mi);
            // Null means no shot is being followed. It is local to the match, so a shot still
            // unresolved at the end is not counted.
            Player? shooter = null;
            bool struck = false;
            Vector3 from = default, facing = default;
            float age = 0f;
            int scoreHome = 0, scoreAway = 0;
            var states = new Dictionary<Player, Player_State>();
            while (BenchMatch.StepUntilEnd(run))
            {
                var core = CoreGame.Instance;
                var ball = Ball.Instance;
                if (core == null || ball == null) continue;
                Vector3 b = ball.Transform.Position - FootballMatchScene.Centre;
                if (shooter != null)
                {
                    var t = shooter.IsHome ? home : away;
                    float goalZ = shooter.IsHome ? GoalLine : -GoalLine;
                    // Age runs from the wind-up, not from the strike.
                    age += GameRun.HeadlessFrameTime;
                    bool scored = shooter.IsHome ? core.score_local > scoreHome : core.score_visiting > scoreAway;
                    string? outcome = null;
                    if (!struck)
                    {
                        // A ball still at the shooter's feet decides nothing yet. A free ball
                        // counts as struck only while he is still SHOOTING; otherwise he lost it
                        // first.
                        if (ball.owner == shooter.Owner) { }
                        else if (ball.owner == null && shooter.state == Player_State.SHOOTING) struck = true;
                        else outcome = "never struck";
                        if (struck) { from = shooter.Transform.Position - FootballMatchScene.Centre; facing = shooter.Transform.Forward; }
                        if (struck) t.Distances.Add(MathEx.HorizontalDistance(shooter.Transform.Position - FootballMatchScene.Centre, new Vector3(0f, 0f, goalZ)));
                        // He still has the ball but has left SHOOTING, so the shot was
                        // interrupted.
                        if (outcome == null && shooter.state != Player_State.SHOOTING && !struck) outcome = "never struck";
                    }
                    else if (scored) outcome = "goal";
                    else if (ball.owner != null)
                    {
                        // The keeper test comes before the team test, so a keeper of either side
                        // counts here. A shooter who regains his own shot falls under "team-mate
                        // gets it".
                        var k = ball.owner.GetComponent<GoalKeeper>();
                        outcome = k != null ? "keeper holds" : ball.owner.GetComponent<Player>()?.IsHome == shooter.IsHome ? "team-mate gets it" : "blocked/intercepted";
                    }
                    else if (MathF.Abs(b.Z) > GoalLine + 0.3f && MathF.Sign(b.Z) == MathF.Sign(goalZ))
                        outcome = MathF.Abs(b.X) > FootballMatchScene.GoalWidth / 2f ? "wide" : b.Y > FootballMatchScene.GoalHeight ? "over" : null;
                    else if (MathF.Abs(b.Z) < GoalLine - 20f && age > 1f && MathF.Sign(ball.GetComponent<Platform.Physics.Rigidbody>()?.Velocity.Z ?? 0f) != MathF.Sign(goalZ))
                        outcome = "back out (parried/post)";
                    // A ball past the line but inside the frame has no outcome yet and waits for
                    // the score to rise; this limit ends the wait.
                    if (outcome == null && age > 4f) outcome = "loose after 4 s";
                    if (outcome != null)
                    {
                        t.Add(outcome);
                        if (verbose)
                            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} {1} from ({2:0.0},{3:0.0}) facing ({4:0.00},{5:0.00}) ball ({6:0.0},{7:0.0},{8:0.0}) {9:0.0}s",
                                shooter.IsHome ? "home" : "away", outcome, from.X, from.Z, facing.X, facing.Z, b.X, b.Y, b.Z, age));
                        shooter = null;
                    }
                }
                scoreHome = core.score_local;
                scoreAway = core.score_visiting;
                for (int i = 0; i < core.players.Count + core.oponents.Count; i++)
                {
                    var o = i < core.players.Count ? core.players[i] : core.oponents[i - core.players.Count];
                    var p = o.GetComponent<Player>();
                    if (p == null) continue;
                    var before = states.GetValueOrDefault(p, Player_State.MOVE_AUTOMATIC);
                    // Only the change into SHOOTING starts a shot. A wind-up that begins while
                    // another is followed is skipped for good, since its state is stored below
                    // regardless.
                    if (p.state == Player_State.SHOOTING && before != Player_State.SHOOTING && shooter == null && ball.owner == p.Owner)
                    {
                        shooter = p;
                        struck = false;
                        age = 0f;
                    }
                    states[p] = p.state;
                }
            }
        }
        Print("home", home, matches);
        Print("computer", away, matches);
        return 0;
    }

    static void Print(string side, Tally t, int matches)
    {
        int all = t.Outcomes.Values.Sum();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1} shots wound up in {2} matches", side, all, matches));
        foreach (var o in t.Outcomes.OrderByDescending(o => o.Value)) Console.WriteLine($"  {o.Value,5} {o.Key}");
        // Sorting lets positions serve as percentiles: with 20 distances, indices 10, 2 and 18
        // give the median, 10% and 90%.
        t.Distances.Sort();
        if (t.Distances.Count > 0)
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  struck from: median {0:0.0} m, 10% {1:0.0}, 90% {2:0.0}",
                t.Distances[t.Distances.Count / 2], t.Distances[t.Distances.Count / 10], t.Distances[t.Distances.Count * 9 / 10]));
    }
}
