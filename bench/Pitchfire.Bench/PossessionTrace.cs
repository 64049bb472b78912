/*
 * Plays matches step by step and follows who owns the ball, to tell how the possessions of one
 * side end and how near to goal they get. Each change of owner closes the possession of the
 * current carrier, if there is one, and opens a new one when the new owner belongs to the watched
 * side. Endings and nearest distances are gathered over all the matches and summed up at the end,
 * while a single match also prints each event as it happens. A possession still running when a
 * match ends is not counted.
 */
using System.Globalization;
using Pitchfire.Match;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;

namespace Pitchfire.Bench;

/// <summary>
/// Every change of the ball's holder in autoplayed matches, with where it happened and how far
/// from the goal it attacks; a summary of how the computer's possessions end. Arguments: [seed] [matches] [difficulty].
/// </summary>
public sealed class PossessionTraceBenchmark : IBenchmark
{
    public string Name => "possession-trace";
    public string Description => "how one side's possessions end, [seed] [matches] [difficulty] [home: the person-like player's]";

    public int Run(string[] args)
    {
        int seed = BenchArgs.Int(args, 0, 1);
        int matches = BenchArgs.Int(args, 1, 1);
        string difficulty = BenchArgs.Text(args, 2, "Medium");
        // "home": the person-like player's side and its possessions instead of the computer's.
        bool human = BenchArgs.Is(args, 3, "home");
        // This tag decides whose possessions are followed, and it is compared with the tag of the
        // ball's owner.
        string side = human ? "PlayerTeam1" : "OponentTeam";
        var endings = new Dictionary<string, int>();
        var reach = new List<float>();
        for (int mi = 0; mi < matches; mi++)
        {
            using var run = BenchMatch.Start(human ? HomeSide.HumanLike : HomeSide.Autoplayer, difficulty, seed + mi);
            SceneObject? last = null;
            Player? carrier = null;
            float bestToGoal = 0f;
            Player_State lastState = Player_State.MOVE_AUTOMATIC;
            long frame = 0;
            bool passPending = false;
            while (BenchMatch.StepUntilEnd(run))
            {
                frame++;
                var ball = Ball.Instance;
                if (ball == null) continue;
                if (carrier != null)
                {
                    // Remembers a pass or shot after the carrier has moved on to another state,
                    // since the ball may change owner only some steps later. This runs before the
                    // owner check so that a state set in the same step is still seen.
                    if (carrier.state != lastState && (carrier.state is Player_State.PASSING or Player_State.SHOOTING)) lastState = carrier.state;
                    if (carrier.goalPosition != null && ball.owner == carrier.Owner)
                        bestToGoal = MathF.Min(bestToGoal, MathEx.HorizontalDistance(carrier.Transform.Position, carrier.goalPosition.Position));
                }
                var owner = ball.owner;
                if (owner == last) continue;
                // Settles an earlier pass once somebody has the ball. Such a pass appears twice in
                // the table, first as PASSING when it left the carrier and then by who received
                // it, so the counts add up to more than the possessions.
                if (passPending && owner != null)
                {
                    string to = owner.Tag == side ? "pass reached a team-mate" : "pass taken by " + owner.Tag;
                    endings[to] = endings.GetValueOrDefault(to) + 1;
                    passPending = false;
                }
                if (carrier != null)
                {
                    // A remembered pass or shot takes precedence. Otherwise a ball without an
                    // owner is listed with the carrier's state at that moment, and an owned one
                    // with the new owner's tag.
                    string how = lastState is Player_State.PASSING or Player_State.SHOOTING ? lastState.ToString()
                        : owner == null ? "loose(" + carrier.state + ")" : "taken by " + owner.Tag;
                    endings[how] = endings.GetValueOrDefault(how) + 1;
                    passPending = lastState == Player_State.PASSING;
                    reach.Add(bestToGoal);
                    if (matches == 1) Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,6:0.0}s {1} lost ball: {2}, nearest to goal {3:0.0}", frame / 60f, carrier.Owner.Name, how, bestToGoal));
                    carrier = null;
                }
                if (owner != null && owner.Tag == side)
                {
                    // An owner without a Player component leaves the carrier null, and that
                    // possession is not followed.
                    carrier = owner.GetComponent<Player>();
                    if (matches == 1 && carrier?.goalPosition != null) Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,6:0.0}s {1} gets it from {2} ({3}) at {4:0.0} m",
                        frame / 60f, owner.Name, last?.Name ?? "loose", carrier.state, MathEx.HorizontalDistance(owner.Transform.Position, carrier.goalPosition.Position)));
                    lastState = Player_State.MOVE_AUTOMATIC;
                    // Starts at the largest float so that the first measured distance replaces it.
                    // Measuring begins on the next step, and only while this player still owns the
                    // ball.
                    bestToGoal = float.MaxValue;
                }
                last = owner;
            }
        }
        foreach (var e in endings.OrderByDescending(e => e.Value)) Console.WriteLine($"{e.Value,5} {e.Key}");
        // Sorted with the nearest first, so the 10% figure is the distance that the best tenth of
        // possessions reached: with 25 entries it is index 2, and the median is index 12.
        reach.Sort();
        if (reach.Count > 0)
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "computer possessions {0}; nearest approach to goal: median {1:0.0}, 10% {2:0.0}, under 20 m {3}",
                reach.Count, reach[reach.Count / 2], reach[reach.Count / 10], reach.Count(r => r < 20f)));
        // The counts are cumulative: a possession that came within 28 m is in all four.
        if (reach.Count > 0)
            Console.WriteLine("  nearest approach within 30 / 35 / 40 / 45 m: " + string.Join(" / ", new[] { 30f, 35f, 40f, 45f }.Select(d => reach.Count(r => r < d))));
        return 0;
    }
}
