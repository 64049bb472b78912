/*
 * Checks the event names the game reports and how they are kept on disk. The first class builds an
 * events_manager in a fresh engine run, collects what AnalyticsService.Logged raises into a list
 * and compares that list exactly, so an extra, missing or reordered event fails. The second class
 * works with EventStore and its SQLite file in a temporary folder, with the service writing into
 * it, and with EventSummary counting events held in memory. The current engine and
 * AnalyticsService are static state, so a test starts a fresh run before subscribing, and the one
 * that opens the service closes it again.
 */
using System.Numerics;
using Pitchfire.Analytics;
using Pitchfire.Frontend;
using Pitchfire.Platform.Analytics;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Tests.Settings;

namespace Pitchfire.Tests.Services;

public class AnalyticsEventTests
{
    /// <summary>
    /// Keyed by the text of the call, so the theory rows hold only strings and the test's display
    /// name shows the call. A key must match its rows in Names letter for letter, or the lookup
    /// throws KeyNotFoundException. A new operation needs an entry in both.
    /// </summary>
    static readonly Dictionary<string, Action<events_manager>> operations = new()
    {
        ["level_start_event(3)"] = r => r.level_start_event(3),
        ["level_complete_event(12)"] = r => r.level_complete_event(12),
        ["level_complete_eventfun(1)"] = r => r.level_complete_eventfun(1),
        ["level_fail_event(10)"] = r => r.level_fail_event(10),
        ["LevelCmpTraning_btn(4)"] = r => r.LevelCmpTraning_btn(4),
        ["level_selected_event(7)"] = r => r.level_selected_event(7),
        ["team_event()"] = r => r.team_event(),
        ["stadium_selected_event(2)"] = r => r.stadium_selected_event(2),
        ["rewardedrequest(quick)"] = r => r.rewardedrequest("quick"),
        ["rewardedcancel(Career)"] = r => r.rewardedcancel("Career"),
        ["rewardedCmplt(Career)"] = r => r.rewardedCmplt("Career"),
        ["reward_completed()"] = r => r.reward_completed(),
        ["vendo_int_event()"] = r => r.vendo_int_event(),
        ["reklo_rew_shown_evnt()"] = r => r.reklo_rew_shown_evnt(),
        ["vendo_reward_fail()"] = r => r.vendo_reward_fail(),
        ["vendo_reward_shown()"] = r => r.vendo_reward_shown(),
        ["reklo_int_shown()"] = r => r.reklo_int_shown(),
        ["Splash_btn_event()"] = r => r.Splash_btn_event(),
        ["play_btn_event()"] = r => r.play_btn_event(),
        ["training_btn_event()"] = r => r.training_btn_event(),
        ["career_btn_event()"] = r => r.career_btn_event(),
        ["quick_btn_event()"] = r => r.quick_btn_event(),
        ["ModeSelection_btn()"] = r => r.ModeSelection_btn(),
        ["score_home()"] = r => r.score_home(),
        ["score_next()"] = r => r.score_next(),
        ["Restart_btn()"] = r => r.Restart_btn(),
        ["pauserestart_btn()"] = r => r.pauserestart_btn(),
        ["Completerestart_btn()"] = r => r.Completerestart_btn(),
        ["Failrestart_btn()"] = r => r.Failrestart_btn(),
        ["Exit_btn()"] = r => r.Exit_btn(),
    };

    /// <summary>
    /// A row holds the operation, the stored mode (null leaves "modee" unset) and the full list of
    /// events in order. An unset mode becomes an empty piece while the separator stays, as in
    /// LevelStart_3_ and _mode_stadium_2_selected. LevelCmpTraning_btn sends two events, first with
    /// the mode and then without it. The spellings, odd ones included, are compared exactly.
    /// </summary>
    public static TheoryData<string, string?, string[]> Names => new()
    {
        { "level_start_event(3)", "ultimate", ["LevelStart_3_ultimate"] },
        { "level_start_event(3)", null, ["LevelStart_3_"] },
        { "level_complete_event(12)", "practice", ["LvlCmplt_12_practice"] },
        { "level_complete_eventfun(1)", "exhibition", ["Lvlcomplete_1_exhibition"] },
        { "level_fail_event(10)", "ultimate", ["LvlFail_10_ultimate"] },
        { "LevelCmpTraning_btn(4)", "practice", ["LevelCmp4_practice", "LevelCmp4"] },
        { "LevelCmpTraning_btn(4)", null, ["LevelCmp4_", "LevelCmp4"] },
        { "level_selected_event(7)", "ultimate", ["Level_Selection_Level_NO_7"] },
        { "team_event()", "exhibition", ["teamSelection_exhibition"] },
        { "stadium_selected_event(2)", "exhibition", ["exhibition_mode_stadium_2_selected"] },
        { "stadium_selected_event(2)", null, ["_mode_stadium_2_selected"] },
        { "rewardedrequest(quick)", null, ["rewarded_requested_quick"] },
        { "rewardedcancel(Career)", null, ["rewarded_canceled_Career"] },
        { "rewardedCmplt(Career)", null, ["rewarded_Granted_Career"] },
        { "reward_completed()", null, ["Rewarded_Successfully"] },
        { "vendo_int_event()", null, ["Vendo_intersitial_Shown"] },
        { "reklo_rew_shown_evnt()", null, ["reklo_rewarded_1"] },
        { "vendo_reward_fail()", null, ["vendo_rewarded_fail_2"] },
        { "vendo_reward_shown()", null, ["vendo_rewarded_shown_1"] },
        { "reklo_int_shown()", null, ["reklo_intersitial_Shown"] },
        { "Splash_btn_event()", null, ["Splash_btn"] },
        { "play_btn_event()", null, ["play_btn_mainMenu"] },
        { "training_btn_event()", null, ["Training_Mode_Selected"] },
        { "career_btn_event()", null, ["career_Mode_Selected"] },
        { "quick_btn_event()", null, ["Quick_Mode_Selected"] },
        { "ModeSelection_btn()", null, ["ModeSelection"] },
        { "score_home()", null, ["score_screen_home_btn"] },
        { "score_next()", null, ["complete_panel_next_btn"] },
        { "Restart_btn()", null, ["Restart_btn"] },
        { "pauserestart_btn()", null, ["PauseRestart"] },
        { "Completerestart_btn()", null, ["CompleteRestart"] },
        { "Failrestart_btn()", null, ["Failrestart"] },
        { "Exit_btn()", null, ["Exit_btn_yes"] },
    };

    /// <summary>
    /// Gives a test its own reporter and its own list. The handler is attached before the reporter
    /// is built, so an event sent by the mere creation of the component would land in the list too
    /// and break the exact comparisons.
    /// </summary>
    static (events_manager Reporter, List<string> Sent) Reporter()
    {
        Engine.StartFreshRun();
        var sent = new List<string>();
        // A plain event is recorded as its bare name. One with a parameter is recorded as
        // name(parameter=value), for example level_up(level=7), so a single string comparison
        // covers all three.
        AnalyticsService.Logged += (name, p) => sent.Add(p is { } v ? $"{name}({v.Name}={v.Value})" : name);
        events_manager reporter = null!;
        // Build has run the callback by the time it returns, which is why the null placeholder can
        // be handed out as a real component on the next line.
        Engine.Current!.Build(() => reporter = new SceneObject("Reporter").AddComponent<events_manager>());
        return (reporter, sent);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_operation_sends_its_name_built_from_the_stored_mode_at_the_moment_of_the_report(string operation, string? modee, string[] expected)
    {
        var (reporter, sent) = Reporter();
        // Stored after the reporter exists: a reporter that read the mode once at its creation
        // would send the wrong name here.
        if (modee != null) StoredSettings.SetString("modee", modee);
        operations[operation](reporter);
        Assert.Equal(expected, sent);
    }

    /// <summary>
    /// The level travels here as a parameter instead of being part of the name, so this operation
    /// has its own test outside the table.
    /// </summary>
    [Fact]
    public void The_level_up_event_carries_the_level_and_the_reporter_outlives_scene_loads()
    {
        var (reporter, sent) = Reporter();
        reporter.level_up_event(7);
        Assert.Equal([$"{AnalyticsService.EventLevelUp}({AnalyticsService.ParameterLevel}=7)"], sent);
        Assert.Same(reporter, events_manager.instance);
    }

    /// <summary>
    /// These components report by themselves when their scene starts, without a call from the test.
    /// The static level number and the stored mode must be in place before the frame that runs
    /// them.
    /// </summary>
    [Fact]
    public void Scene_start_components_report_the_level_start_and_the_quick_completion()
    {
        var (_, sent) = Reporter();
        using var log = new LogRecorder();
        StoredSettings.SetString("modee", "practice");
        MainMenu.Selected_Level_No = 5;
        var buttons = new SceneObject?[3];
        ModeSelectionEvent modes = null!;
        Engine.Current!.Build(() =>
        {
            new SceneObject("Training").AddComponent<TrainingStartEvent>();
            new SceneObject("Done").AddComponent<completeQuickEvent>();
            for (int i = 0; i < 3; i++) buttons[i] = new SceneObject("Mode" + i);
            modes = new SceneObject("Modes").AddComponent<ModeSelectionEvent>();
            modes.Buttons = buttons;
        });
        // One frame is enough for the components to report. The expected order follows the order
        // in which the objects were built: the first two events come with level 5 and the stored
        // mode, then the quick completion, then the mode screen.
        Engine.Current.Tick(1f / 60f);

        Assert.Equal(["level_up(level=5)", "LevelStart_5_practice", "Lvlcomplete_Quick", "ModeSelection"], sent);
        // A normal event: written as information, never as an error.
        Assert.Contains((LogLevel.Info, "Lvlcomplete_Quick"), log.Lines);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);

        // Index 1 is the middle button: it grows to 0.8 and the other two stand at 0.65. The next
        // check compares the whole vector, so the scaling has to be equal on the three axes.
        modes.ModeSelect(1);
        Assert.Equal([0.65f, 0.8f, 0.65f], buttons.Select(b => b!.Transform.LocalScale.X));
        Assert.Equal(new Vector3(0.8f), buttons[1]!.Transform.LocalScale);
    }

    /// <summary>
    /// ModeSelectionEvent has to cope with a scene that holds no events_manager: the frame must
    /// pass without an exception and without an event.
    /// </summary>
    [Fact]
    public void Without_the_reporter_the_mode_screen_reports_nothing()
    {
        Engine.StartFreshRun();
        var sent = new List<string>();
        AnalyticsService.Logged += (name, _) => sent.Add(name);
        Engine.Current!.Build(() => new SceneObject("Modes").AddComponent<ModeSelectionEvent>());
        Engine.Current.Tick(1f / 60f);
        Assert.Empty(sent);
    }
}

public class EventStoreTests
{
    /// <summary>
    /// The store writes in the background, so the test reads the file while the writer is still
    /// open, then closes the store and appends through a second one.
    /// </summary>
    [Fact]
    public void Events_reach_the_disk_within_a_second_without_a_flush_and_survive_a_reopen()
    {
        using var dir = new TempFolder();
        string path = dir.File(EventStore.FileName);
        var store = EventStore.Open(path);
        // A null parameter name means no parameter: the 0 is dropped and Parameters reads back as
        // null. The second event comes back as the JSON text {"level":3}.
        store.Enqueue("game_open", null, 0);
        store.Enqueue(AnalyticsService.EventLevelUp, AnalyticsService.ParameterLevel, 3);

        // What another process (or a reopen after a kill) would read, with the writer still running.
        var deadline = DateTime.UtcNow.AddSeconds(1);
        // Polls every 20 ms and stops as soon as both events can be read. If the second runs out
        // first, the name comparison below fails and shows what had arrived.
        List<StoredEvent> seen = [];
        while (DateTime.UtcNow < deadline && (seen = ReadSoFar(path)).Count < 2) Thread.Sleep(20);
        Assert.Equal(["game_open", "level_up"], seen.Select(e => e.Name));
        Assert.Equal([null, "{\"level\":3}"], seen.Select(e => e.Parameters));
        store.Dispose();
        // A late flush of a closed store has nothing to do.
        store.Flush();

        using (var reopened = EventStore.Open(path))
        {
            reopened.Enqueue("play_btn_mainMenu", null, 0);
        }
        var all = EventStore.ReadAll(path);
        Assert.Equal(["game_open", "level_up", "play_btn_mainMenu"], all.Select(e => e.Name));
        // Opening the store again starts a new run, so the first and third events differ in Run
        // although they sit in the same file. The earlier rows must still be there.
        Assert.NotEqual(all[0].Run, all[2].Run);
        Assert.True(all[0].Time <= all[2].Time);
    }

    // The writer opens the database after Open returns: until it has, there is nothing to read.
    static List<StoredEvent> ReadSoFar(string path)
    {
        // A missing file and an SQLite error both count as "nothing yet", so the caller's loop
        // tries again. Other exceptions pass through and fail the test.
        try { return File.Exists(path) ? EventStore.ReadAll(path) : []; }
        catch (Microsoft.Data.Sqlite.SqliteException) { return []; }
    }

    /// <summary>
    /// A file that is not a database must cost neither the new events nor the old content: it is
    /// renamed with a .corrupt- suffix, a fresh database takes its place and an error is logged.
    /// </summary>
    [Fact]
    public void A_damaged_database_is_kept_aside_and_a_new_one_records_the_events()
    {
        using var dir = new TempFolder();
        using var log = new LogRecorder();
        string path = dir.File(EventStore.FileName);
        File.WriteAllText(path, "this is not a database, just text long enough to have a header of sorts.........");
        using (var store = EventStore.Open(path))
        {
            Assert.True(store.IsOpen);
            store.Enqueue("game_open", null, 0);
        }
        // Read only after the using block has disposed the store, which is what puts the queued
        // event on disk without an explicit Flush.
        Assert.Equal(["game_open"], EventStore.ReadAll(path).Select(e => e.Name));
        var aside = Directory.GetFiles(dir.Path, EventStore.FileName + ".corrupt-*");
        Assert.Single(aside);
        // The text itself is compared, so an empty or rewritten file under the new name would not
        // pass.
        Assert.StartsWith("this is not a database", File.ReadAllText(aside[0]));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("could not be used"));
    }

    /// <summary>
    /// Both strings would break a statement or a JSON text put together by plain concatenation. The
    /// first must come back unchanged with the table still present; the quote in le"vel must come
    /// back escaped.
    /// </summary>
    [Fact]
    public void The_service_sends_logged_events_to_the_open_store_and_names_travel_as_data()
    {
        using var dir = new TempFolder();
        AnalyticsService.Open(dir.Path);
        try
        {
            AnalyticsService.LogEvent("x'); DROP TABLE events; --");
            AnalyticsService.LogEvent(AnalyticsService.EventLevelUp, new AnalyticsParameter("le\"vel", 2));
            // Close stands in a finally because the service is static: left open, it would go on
            // writing later tests' events into this folder.
            AnalyticsService.Store!.Flush();
        }
        finally { AnalyticsService.Close(); }
        var all = EventStore.ReadAll(Path.Combine(dir.Path, EventStore.FileName));
        Assert.Equal(["x'); DROP TABLE events; --", "level_up"], all.Select(e => e.Name));
        Assert.Equal("{\"le\\\"vel\":2}", all[1].Parameters);
    }

    /// <summary>
    /// A run counts for a step only if it has passed the steps before it. Runs a, b and d have
    /// game_open, giving 3; b lacks the privacy step and drops out, so a and d give 2 for each
    /// later step. Run a ends with a failed level and d with a completed one, so either outcome
    /// satisfies the last step.
    /// </summary>
    [Fact]
    public void The_funnel_counts_runs_that_reach_each_step_in_order()
    {
        var t = DateTime.UtcNow;
        // The events share one time, so only their position in the array tells their order.
        StoredEvent E(string run, string name) => new(0, t, run, name, null);
        var events = new[]
        {
            E("a", "game_open"), E("a", "privacy_ok_btn"), E("a", "play_btn_mainMenu"), E("a", "LevelStart_1_ultimate"), E("a", "LvlFail_1_ultimate"),
            E("b", "game_open"), E("b", "play_btn_mainMenu"), // skipped the privacy step: stops at game_open
            E("c", "privacy_ok_btn"),                          // no game_open: reaches nothing
            E("d", "game_open"), E("d", "privacy_ok_btn"), E("d", "play_btn_mainMenu"), E("d", "LevelStart_2_"), E("d", "Lvlcomplete_2_"),
        };
        Assert.Equal([3, 2, 2, 2, 2], EventSummary.FunnelCounts(events));
        var text = new StringWriter();
        EventSummary.Write(events, text);
        // The totals include runs the funnel leaves out: 5 + 2 + 1 + 5 events, with run c counted
        // among the four.
        Assert.Contains("13 events in 4 runs", text.ToString());
        Assert.Contains("      3  game_open", text.ToString());
    }
}
