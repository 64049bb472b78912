/*
 * Plays one headless match and prints a line of its state at regular intervals, to show how the
 * chosen player behaves. BenchMatch starts the run and steps it frame by frame, while the loop
 * only reads the match, the ball and the keyboard device between steps and changes nothing.
 */
using System.Globalization;
using Pitchfire.Match;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;

namespace Pitchfire.Bench;

/// <summary>One person-like match, traced twice a second: who is under the ring, who has the ball, the keys held. Arguments: [seed] [difficulty].</summary>
public sealed class HumanLikeTraceBenchmark : IBenchmark
{
    public string Name => "human-like-trace";
    public string Description => "one person-like match traced twice a second, [seed] [difficulty] [auto: the autoplayer instead]";

    public int Run(string[] args)
    {
        int seed = BenchArgs.Int(args, 0, 1);
        string difficulty = BenchArgs.Text(args, 1, "Medium");
        var side = BenchArgs.Is(args, 2, "auto") ? HomeSide.Autoplayer : HomeSide.HumanLike;
        using var run = BenchMatch.Start(side, difficulty, seed);
        long frame = 0;
        while (BenchMatch.StepUntilEnd(run))
        {
            // With 60 frames to a second, frame 30 prints as 0.5s and frame 60 as 1.0s.
            if (++frame % 30 != 0) continue;
            var core = CoreGame.Instance;
            var ball = Ball.Instance;
            // Skips the sample while the match or ball is missing; the loop still steps on.
            if (core == null || ball == null) continue;
            var input = ball.inputPlayer?.GetComponent<Player>();
            string keys = "";
            // These are the same seven keys that HumanLikePlayer writes.
            foreach (var k in new[] { Key.Up, Key.Down, Key.Left, Key.Right, Key.Z, Key.X, Key.LeftShift })
                if (GameInput.Device.IsKeyHeld(k)) keys += k + " ";
            var b = ball.Transform.Position;
            // -1 marks that no player has the input, as a real distance is not negative.
            float d = input != null ? MathEx.HorizontalDistance(input.Transform.Position, b) : -1f;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0,6:0.0}s {1} {2}-{3} ball ({4:0.0},{5:0.0},{6:0.0}) owner {7,-16} input {8,-8} {9,-16} d {10:0.0} keys {11}",
                frame / 60f, core.state, core.score_local, core.score_visiting, b.X, b.Y, b.Z, ball.owner?.Name ?? "-", ball.inputPlayer?.Name ?? "-",
                input?.state.ToString() ?? "-", d, keys));
        }
        return 0;
    }
}
