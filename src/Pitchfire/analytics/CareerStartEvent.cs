using System.Collections;
using Pitchfire.Frontend;
using Pitchfire.Match;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Analytics;

/// <summary>
/// The match intro on the camera object: holds the match controller for 2.5 game seconds
/// while the camera's animator flies in, then hands the camera to the ball follower; and
/// reports the level start.
/// </summary>
public sealed class CareerStartEvent : Component
{
    public SceneObject? selfarrow;
    public SceneObject? opponentarrow;

    /// <summary>Length of the intro hold, game seconds.</summary>
    public const float IntroSeconds = 2.5f;

    protected override void OnStart()
    {
        StartRoutine(Intro());
        var reporter = events_manager.instance;
        if (reporter == null) return;
        reporter.level_up_event(MainMenu.Selected_Level_No);
        reporter.level_start_event(MainMenu.Selected_Level_No);
        reporter.LogEvent("LvlStart_Exhibition");
    }

    IEnumerator Intro()
    {
        var controller = GetComponent<CoreGame>();
        var chase = GetComponent<MyCamera>();
        if (controller != null) controller.Enabled = false;
        if (chase != null) chase.Enabled = false;
        yield return Wait.ForSeconds(IntroSeconds);
        selfarrow?.SetActive(true);
        opponentarrow?.SetActive(true);
        if (controller != null) controller.Enabled = true;
        var animator = GetComponent<Animator>();
        if (animator != null) animator.Enabled = false;
        var follower = GetComponent<CameraScript>();
        if (follower != null) follower.Enabled = true;
    }
}
