using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Leaderboard;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Players;
using Pitchfire.Progression;

namespace Pitchfire.Match;

/// <summary>
/// The goal-mouth trigger. Its keeper's tag says whose goal it is: the away keeper's goal
/// counts for the home side, the home keeper's for the away side. The goal's forward axis
/// points out of the goal towards the pitch.
/// </summary>
public sealed class Goal : Component
{
    /// <summary>The frame's size in metres: the mouth between the posts, the bar's height, the net's depth behind the line.</summary>
    public const float MouthWidth = 7.32f, BarHeight = 2.44f, NetDepth = 2f;

    public Ball? Ball;
    public SceneObject? goalKeeper;
    public CoreGame? ingame;

    // A loose ball must be moving into the goal faster than this, units per second.
    const float MinimumEntrySpeed = 0.5f;

    static readonly Action<bool> reportDone = ok => Log.Info(ok ? "Score post Success" : "Score post Failed");

    protected override void OnStart()
    {
        Ball = Owner.Engine.FindComponent<Ball>();
        var keeper = goalKeeper?.GetComponent<GoalKeeper>();
        if (keeper != null) keeper.goal = this;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "Ball") return;
        // Full time has shown its panel: the result stands.
        if (ingame != null && ingame.end) return;
        var ball = Ball ?? other.Owner.GetComponent<Ball>();
        var body = other.AttachedRigidbody;
        // A held ball is kinematic and carried by the keeper's hand: a keeper does not score by himself.
        float inward = body != null && !body.IsKinematic ? Transform.InverseTransformDirection(body.Velocity).Z : 0f;
        bool walkedIn = ball?.owner != null && ball.owner.GetComponent<Player>() != null;
        if (!(inward < -MinimumEntrySpeed || walkedIn)) return;

        if (ball != null) ball.owner = null;
        var controller = ingame;
        if (controller != null && goalKeeper != null && controller.state != InGameState.GOAL)
        {
            if (goalKeeper.Tag == "GoalKeeper_Opponent") HomeScores(controller);
            else if (goalKeeper.Tag == "GoalKeeper") AwayScores(controller);
        }

        var main = Camera.Main?.Owner.GetComponent<CoreGame>() ?? controller;
        if (main != null)
        {
            main.timeToChangeState = 0f;
            main.state = InGameState.PRE_GOAL;
        }
    }

    void HomeScores(CoreGame c)
    {
        c.scoredbylocal = true;
        c.scoredbyvisiting = false;
        c.score_local++;
        GetComponent<AudioSource>()?.Play();
        if (c.score_local > 0 || c.score_visiting > 0)
        {
            c.User_Goal_Img?.SetActive(true);
            Invoke(nameof(Disable_Goal_Img), 2f);
        }
        Log.Info("Increasing  Goals");
        StoredSettings.SetInt(StoredKeys.Goals, StoredSettings.GetInt(StoredKeys.Goals) + 1);
        LeaderboardService.ReportScore(StoredSettings.GetInt(StoredKeys.Goals), GoalsLeaderboard.Id, reportDone);
    }

    void AwayScores(CoreGame c)
    {
        c.scoredbylocal = false;
        c.scoredbyvisiting = true;
        c.score_visiting++;
        c.Opponent_Goal_Img?.SetActive(true);
        Invoke(nameof(Disable_Goal_Img), 2f);
        GetComponent<AudioSource>()?.Play();
    }

    public void Disable_Goal_Img()
    {
        var c = ingame;
        if (c == null) return;
        c.User_Goal_Img?.SetActive(false);
        c.Opponent_Goal_Img?.SetActive(false);
    }
}
