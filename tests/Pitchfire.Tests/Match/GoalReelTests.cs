using Pitchfire.Match;
using Pitchfire.Platform.Hosting;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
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
        // Full time hides both sides; the reel shows them while it plays and hides them again after.
        var core = CoreGame.Instance!;
        core.Player_Team_to_Off!.SetActive(false);
        core.Opponent_Team_to_Off!.SetActive(false);
        reel.Play(null);
        Assert.True(reel.IsPlaying);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(core.Player_Team_to_Off.ActiveSelf && core.Opponent_Team_to_Off.ActiveSelf);
        var camera = core.GetComponent<Pitchfire.Platform.Rendering.Camera>()!;
        var goalMouth = Pitchfire.Scenes.FootballMatch.FootballMatchScene.OnPitch(0f, 52.5f, 1.2f);
        var seen = new HashSet<System.Numerics.Vector3>();
        for (int i = 0; i < 60; i++)
        {
            run.Step(GameRun.HeadlessFrameTime);
            seen.Add(ball.Position);
            // The replay looks at the ball and the goal it goes into, both well inside the picture.
            foreach (var point in new[] { ball.Position, goalMouth })
            {
                var p = camera.WorldToScreenPoint(point);
                Assert.True(p.Z > 0f && p.X > 0.05f * Screen.Width && p.X < 0.95f * Screen.Width
                    && p.Y > 0.05f * Screen.Height && p.Y < 0.95f * Screen.Height, $"{point} is at {p} on screen in frame {i}");
            }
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
        Assert.False(core.Player_Team_to_Off.ActiveSelf || core.Opponent_Team_to_Off.ActiveSelf);
    }
}
