/*
 * Builds event names and sends them to AnalyticsService, nearly all through LogEvent; only
 * level_up_event calls the service directly, because it carries a parameter. Callers reach the
 * reporter through the static instance, which is set on creation and cleared on destruction, so
 * they must test it for null. Mode-tagged names read the stored mode during the call, so the mode
 * has to be stored before the event is raised.
 */
using System.Globalization;
using Pitchfire.Platform.Analytics;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Progression;

namespace Pitchfire.Analytics;

#pragma warning disable CS8981 // the game's own class name, bound by the scenes

/// <summary>
/// The analytics reporter that lives across scenes: one operation per event, each building
/// its name from fixed pieces, decimal numbers and the stored mode "modee" as it is at the
/// moment of the report. Callers skip it when it is missing.
/// </summary>
public sealed class events_manager : Component
{
    /// <summary>
    /// Null until a reporter is created and again once the current one is destroyed; a later
    /// reporter replaces an earlier one here.
    /// </summary>
    public static events_manager? instance;

    protected override void OnCreate()
    {
        instance = this;
        Owner.SurviveSceneLoads();
    }

    protected override void OnDestroy()
    {
        // Only the current holder clears the field: if a newer reporter has taken over, destroying
        // the older one must not unhook it.
        if (instance == this) instance = null;
    }

    static string Mode => StoredSettings.GetString(StoredKeys.ModeName, "");

    /// <summary>
    /// The invariant culture keeps a negative number's sign the same in every player's locale, so
    /// one event never splits into several names.
    /// </summary>
    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A direct report of one named event.</summary>
    public void LogEvent(string name) => AnalyticsService.LogEvent(name);

    /// <summary>
    /// The level travels as a parameter beside a fixed event name, not inside the name as in the
    /// events below.
    /// </summary>
    public void level_up_event(int levelNo) =>
        AnalyticsService.LogEvent(AnalyticsService.EventLevelUp, AnalyticsService.ParameterLevel, levelNo);

    /// <summary>
    /// With mode "exhibition" and level 0 this sends "LevelStart_0_exhibition".
    /// </summary>
    public void level_start_event(int levelNo) => LogEvent("LevelStart_" + N(levelNo) + "_" + Mode);
    public void level_complete_event(int levelNo) => LogEvent("LvlCmplt_" + N(levelNo) + "_" + Mode);
    /// <summary>
    /// Its prefix differs from level_complete_event's, so the two count as separate events and are
    /// not interchangeable.
    /// </summary>
    public void level_complete_eventfun(int levelNo) => LogEvent("Lvlcomplete_" + N(levelNo) + "_" + Mode);
    public void level_fail_event(int levelNo) => LogEvent("LvlFail_" + N(levelNo) + "_" + Mode);

    /// <summary>
    /// One call sends two events, with and without the mode: level 3 in "exhibition" gives
    /// "LevelCmp3_exhibition" and "LevelCmp3".
    /// </summary>
    public void LevelCmpTraning_btn(int levelNo)
    {
        LogEvent("LevelCmp" + N(levelNo) + "_" + Mode);
        LogEvent("LevelCmp" + N(levelNo));
    }

    public void level_selected_event(int levelNo) => LogEvent("Level_Selection_Level_NO_" + N(levelNo));
    public void team_event() => LogEvent("teamSelection_" + Mode);
    /// <summary>
    /// Here the mode leads the name: "exhibition_mode_stadium_2_selected".
    /// </summary>
    public void stadium_selected_event(int gunNm) => LogEvent(Mode + "_mode_stadium_" + N(gunNm) + "_selected");

    /// <summary>
    /// The three modeName events use the caller's text as given, not the stored mode.
    /// </summary>
    public void rewardedrequest(string modeName) => LogEvent("rewarded_requested_" + modeName);
    public void rewardedcancel(string modeName) => LogEvent("rewarded_canceled_" + modeName);
    public void rewardedCmplt(string modeName) => LogEvent("rewarded_Granted_" + modeName);
    public void reward_completed() => LogEvent("Rewarded_Successfully");

    public void vendo_int_event() => LogEvent("Vendo_intersitial_Shown");
    public void reklo_rew_shown_evnt() => LogEvent("reklo_rewarded_1");
    public void vendo_reward_fail() => LogEvent("vendo_rewarded_fail_2");
    public void vendo_reward_shown() => LogEvent("vendo_rewarded_shown_1");
    public void reklo_int_shown() => LogEvent("reklo_intersitial_Shown");

    public void Splash_btn_event() => LogEvent("Splash_btn");
    public void play_btn_event() => LogEvent("play_btn_mainMenu");
    public void training_btn_event() => LogEvent("Training_Mode_Selected");
    public void career_btn_event() => LogEvent("career_Mode_Selected");
    public void quick_btn_event() => LogEvent("Quick_Mode_Selected");
    public void ModeSelection_btn() => LogEvent("ModeSelection");

    public void score_home() => LogEvent("score_screen_home_btn");
    public void score_next() => LogEvent("complete_panel_next_btn");
    public void Restart_btn() => LogEvent("Restart_btn");
    public void pauserestart_btn() => LogEvent("PauseRestart");
    public void Completerestart_btn() => LogEvent("CompleteRestart");
    public void Failrestart_btn() => LogEvent("Failrestart");
    public void Exit_btn() => LogEvent("Exit_btn_yes");
}
