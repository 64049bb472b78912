using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Simulation;

/// <summary>
/// Plays the human side the way a person would: it watches the screen (where the ball, the
/// players, the selection marker and the goals are) and works the stick and the pass, shoot
/// and sprint buttons of the on-screen controls. It runs at the end of a frame and its
/// presses take effect from the next one. It never writes game state.
/// </summary>
public sealed partial class Autoplayer : EngineSystem
{
    // Game seconds; ranges in world units.
    const float TapSeconds = 0.06f;
    const float PassCooldown = 1.2f;
    const float TackleCooldown = 2.5f;
    const float ShootRange = 26f;
    const float PressureRange = 1.9f;
    const float SprintDistance = 7f;

    Random random = new(20261222);

    /// <summary>Seeds the autoplayer's own choices (shot hold times), apart from the game's random numbers.</summary>
    public void Seed(int seed) => random = new Random(seed);
    readonly List<SceneObject> home = new();
    readonly List<SceneObject> away = new();

    Ball? ball;
    CoreGame? core;
    SceneObject? marker;
    Transform? attackGoal;
    VirtualButton? passButton, shootButton, sprintButton;
    bool sceneRead;

    Vector3 lastBallPos;
    float passHeld, shootHeld, shootHoldTarget, cooldown, sprintHeldFor;
    float closest = float.MaxValue, stuckFor, sidestep;
    Vector3 carryAnchor, pitchCentre;
    float carryStuckFor, carryBack;
    bool shooting, sprinting;

    /// <summary>Frames the autoplayer has acted in (for the report).</summary>
    public long FramesPlayed { get; private set; }

    public override void SceneUnloaded()
    {
        sceneRead = false;
        ball = null;
        core = null;
        marker = null;
        attackGoal = null;
        passButton = shootButton = sprintButton = null;
        home.Clear();
        away.Clear();
        ReleaseAll();
    }

    public override void EndFrame()
    {
        // A drill is played by the drill autoplayer, with the drill's own controls.
        if (Progression.Training_Mode_Controller.instance is { IsDestroyed: false })
        {
            Engine.GetSystem<DrillAutoplayer>();
            return;
        }
        if (!sceneRead) ReadScene();
        if (ball == null || core == null || ball.IsDestroyed) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        FramesPlayed++;

        if (core.end || core.state != InGameState.PLAYING)
        {
            ReleaseAll();
            lastBallPos = ball.Transform.Position;
            return;
        }
        Decide(dt);
        lastBallPos = ball.Transform.Position;
    }

    public override void Shutdown() => ReleaseAll();

    void ReadScene()
    {
        ball = Engine.FindComponent<Ball>();
        core = Engine.FindComponent<CoreGame>();
        if (ball == null || core == null) return;
        sceneRead = true;
        marker = SceneObject.FindWithTag("PlayerSelected");
        home.Clear();
        home.AddRange(SceneObject.FindAllWithTag("PlayerTeam1"));
        away.Clear();
        away.AddRange(SceneObject.FindAllWithTag("OponentTeam"));

        // The goal we attack is the one the away keeper guards.
        var goals = Engine.FindComponents<Goal>();
        for (int i = 0; i < goals.Count; i++)
            if (goals[i].goalKeeper != null && goals[i].goalKeeper!.Tag == "GoalKeeper_Opponent") attackGoal = goals[i].Transform;
        if (attackGoal == null) attackGoal = SceneObject.FindWithTag("GoalKeeper_Opponent")?.Transform;

        var buttons = Engine.FindComponents<VirtualButton>();
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b.EmitKey == Key.Z) passButton = b;
            else if (b.EmitKey == Key.X) shootButton = b;
            else if (b.EmitButton == "Sprint") sprintButton = b;
        }
        lastBallPos = ball.Transform.Position;
        // Midway between the two goals, as seen on screen.
        var ownKeeper = SceneObject.FindWithTag("GoalKeeper");
        pitchCentre = attackGoal != null && ownKeeper != null ? (attackGoal.Position + ownKeeper.Transform.Position) * 0.5f : lastBallPos;
    }

    /// <summary>The home player under the selection marker (the one the human steers).</summary>
    SceneObject? Controlled()
    {
        if (marker == null) return ball!.inputPlayer != null && ball.inputPlayer.Tag == "PlayerTeam1" ? ball.inputPlayer : null;
        Vector3 m = marker.Transform.Position;
        SceneObject? best = null;
        float bestD = 2.5f;
        for (int i = 0; i < home.Count; i++)
        {
            if (!home[i].ActiveInHierarchy) continue;
            float d = MathEx.HorizontalDistance(home[i].Transform.Position, m);
            if (d < bestD) { bestD = d; best = home[i]; }
        }
        if (best != null) return best;
        var input = ball!.inputPlayer;
        return input != null && input.Tag == "PlayerTeam1" ? input : null;
    }

    /// <summary>The outfield player nearest the ball, either side, and its distance.</summary>
    SceneObject? NearestToBall(Vector3 ballPos, out float distance)
    {
        SceneObject? best = NearestOpponent(ballPos, out distance);
        for (int i = 0; i < home.Count; i++)
        {
            float d = MathEx.HorizontalDistance(home[i].Transform.Position, ballPos);
            if (d < distance) { distance = d; best = home[i]; }
        }
        return best;
    }

    /// <summary>Nearest away outfield player to a point, and its distance.</summary>
    SceneObject? NearestOpponent(Vector3 p, out float distance)
    {
        SceneObject? best = null;
        distance = float.MaxValue;
        for (int i = 0; i < away.Count; i++)
        {
            float d = MathEx.HorizontalDistance(away[i].Transform.Position, p);
            if (d < distance) { distance = d; best = away[i]; }
        }
        return best;
    }
}
