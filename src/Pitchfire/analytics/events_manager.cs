using Pitchfire.Platform.Runtime;

namespace Pitchfire.Analytics;

/// <summary>The analytics reporter that lives across scenes; callers skip it when it is missing.</summary>
public sealed class events_manager : Component
{
    public static events_manager? instance;

    public void level_up_event(int levelNo) { }

    public void level_start_event(int levelNo) { }

    public void level_complete_eventfun(int levelNo) { }

    public void level_fail_event(int levelNo) { }

    public void Splash_btn_event() { }

    public void Exit_btn() { }

    public void play_btn_event() { }

    public void rewardedrequest(string modeName) { }

    public void rewardedcancel(string modeName) { }

    /// <summary>A direct report of one named event.</summary>
    public void LogEvent(string name) { }

    public void level_selected_event(int levelNo) { }

    public void reward_completed() { }

    public void rewardedCmplt(string modeName) { }

    public void score_home() { }

    public void score_next() { }

    public void pauserestart_btn() { }

    public void Completerestart_btn() { }
}
