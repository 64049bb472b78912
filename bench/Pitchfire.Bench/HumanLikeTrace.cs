using System.Globalization;
using Pitchfire.Match;
using Pitchfire.Platform.Hosting;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Players;

namespace Pitchfire.Bench;

/// <summary>One person-like match, traced twice a second: who is under the ring, who has the ball, the keys held. Arguments: [seed] [difficulty].</summary>
public sealed class HumanLikeTraceBenchmark : IBenchmark
{
    public string Name => "human-like-trace";
    public string Description => "one person-like match traced twice a second, [seed] [difficulty] [auto: the autoplayer instead]";

    public int Run(string[] args)
    {
        int seed = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;
        string difficulty = args.Length > 1 ? args[1] : "Medium";
        Log.ToConsole = false;
        var options = new GameRunOptions { StartScene = "Football_Match", Headless = true, RandomSeed = seed, LogToFile = false, UseSettingsFile = false, Seconds = 600 };
        using var run = Scenes.RunComposition.Start(options, engine =>
        {
            StoredSettings.SetString("LevelOfDifficulty", difficulty);
            if (args.Length > 2 && args[2] == "auto") engine.GetSystem<Autoplayer>().Seed(seed);
            else engine.GetSystem<HumanLikePlayer>().Seed(seed);
        });
        long frame = 0;
        while (!run.IsFinished && CoreGame.Instance is not { end: true })
        {
            run.Step(GameRun.HeadlessFrameTime);
            if (++frame % 30 != 0) continue;
            var core = CoreGame.Instance;
            var ball = Ball.Instance;
            if (core == null || ball == null) continue;
            var input = ball.inputPlayer?.GetComponent<Player>();
            string keys = "";
            foreach (var k in new[] { Key.Up, Key.Down, Key.Left, Key.Right, Key.Z, Key.X, Key.LeftShift })
                if (GameInput.Device.IsKeyHeld(k)) keys += k + " ";
            var b = ball.Transform.Position;
            float d = input != null ? MathEx.HorizontalDistance(input.Transform.Position, b) : -1f;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0,6:0.0}s {1} {2}-{3} ball ({4:0.0},{5:0.0},{6:0.0}) owner {7,-16} input {8,-8} {9,-16} d {10:0.0} keys {11}",
                frame / 60f, core.state, core.score_local, core.score_visiting, b.X, b.Y, b.Z, ball.owner?.Name ?? "-", ball.inputPlayer?.Name ?? "-",
                input?.state.ToString() ?? "-", d, keys));
        }
        return 0;
    }
}
