using Pitchfire.Match;
using Pitchfire.Platform.Hosting;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Tests.Settings;

namespace Pitchfire.Tests.Match;

public class GoalReelTests
{
    [Fact]
    public void A_goal_is_kept_and_shown_again_and_a_key_puts_the_match_back_as_it_was()
    {
        using var dir = new TempFolder();
        using var run = Pitchfire.Scenes.RunComposition.Start(new GameRunOptions
        {
            DataDir = dir.Path, StartScene = "Football_Match", Headless = true, Autoplay = true,
            RandomSeed = 1241, LogToFile = false, UseSettingsFile = false,
        });
        var reel = run.Engine.FindComponent<GoalReel>()!;
        // Some seconds of play for the reel to hold, then the ball is struck into the away goal
        // from a metre out (again if the keeper gets to it).
        for (int i = 0; i < 400; i++) run.Step(GameRun.HeadlessFrameTime);
        var struck = Ball.Instance!;
        var body = struck.GetComponent<Pitchfire.Platform.Physics.Rigidbody>()!;
        for (int attempt = 0; attempt < 10 && reel.GoalCount == 0; attempt++)
        {
            struck.owner = null;
            body.Position = Pitchfire.Scenes.FootballMatch.FootballMatchScene.OnPitch(0f, 51.5f, 0.6f);
            body.Velocity = new System.Numerics.Vector3(0f, 0f, 18f);
            for (int i = 0; i < 30 && reel.GoalCount == 0; i++) run.Step(GameRun.HeadlessFrameTime);
            for (int i = 0; i < 300 && reel.GoalCount == 0 && CoreGame.Instance!.state != InGameState.PLAYING; i++) run.Step(GameRun.HeadlessFrameTime);
        }
        Assert.Equal(1, reel.GoalCount);

        var ball = Ball.Instance!.Transform;
        var before = ball.Position;
        reel.Play(null);
        Assert.True(reel.IsPlaying);
        Assert.Equal(0f, Time.TimeScale);
        var seen = new HashSet<System.Numerics.Vector3>();
        for (int i = 0; i < 60; i++)
        {
            run.Step(GameRun.HeadlessFrameTime);
            seen.Add(ball.Position);
        }
        // The ball runs through the seconds before the goal, not where the match left it.
        Assert.True(seen.Count > 20, $"the ball took {seen.Count} places in a second of highlight");
        Assert.DoesNotContain(before, seen);

        GameInput.Device.TapKey(Key.Space);
        run.Step(GameRun.HeadlessFrameTime);
        GameInput.Device.ClearFrameEvents();
        Assert.False(reel.IsPlaying);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(before, ball.Position);
    }
}
