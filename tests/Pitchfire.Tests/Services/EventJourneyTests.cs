/*
 * Plays whole stretches of the game through its real scenes and checks which analytics events come
 * out. The long test opens the analytics service on a temporary folder, drives menu, ad, drill and
 * match by ticking frames and clicking buttons, then closes the service and reads the database
 * back. The shorter ones listen to a static event instead: one follows the win panel's home
 * button, the other what happens to web addresses when no browser opener is set. Static state such
 * as the current engine, reachability and the opener is shared, so setup comes before a scene
 * loads.
 */
using Pitchfire.Analytics;
using Pitchfire.Frontend;
using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Analytics;
using Pitchfire.Platform.Network;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;
using Pitchfire.Scenes;
using Pitchfire.Scenes.Services;
using Pitchfire.Tests.Settings;

namespace Pitchfire.Tests.Services;

/// <summary>The events a player's road owes, read back from the events database.</summary>
public class EventJourneyTests
{
    /// <summary>
    /// Advances the game by n frames of 1/60 s, so 60 frames make one second of unscaled time.
    /// </summary>
    static void Frames(Engine e, int n)
    {
        for (int i = 0; i < n; i++) e.Tick(1f / 60f);
    }

    /// <summary>
    /// The search includes inactive objects, so the filter on ActiveInHierarchy is what skips
    /// hidden buttons of the same name. With no visible match First throws, which fails the test at
    /// the click.
    /// </summary>
    static Button ButtonNamed(Engine e, string name) =>
        e.FindComponents<Button>(includeInactive: true).First(b => b.Owner.Name == name && b.Owner.ActiveInHierarchy);

    [Fact]
    public void A_drill_win_a_quick_match_the_mode_panel_and_a_rewarded_ad_closed_early_each_report_once()
    {
        using var dir = new TempFolder();
        var engine = Engine.StartFreshRun(SceneCatalog.Create());
        // Short times keep the loops small: an ad loads in 0.1 s and runs for 3 s, and no consent
        // question comes first.
        AdNetworkSettings.Current = new AdNetworkSettings { LoadLatencySeconds = 0.1f, RewardedSeconds = 3f, ConsentRequired = false };
        ServiceObjects.Create(engine);
        AnalyticsService.Open(dir.Path);
        try
        {
            // The mode panel, and a rewarded unlock whose ad is closed before its end.
            Reachability.Offline = false;
            StoredSettings.SetInt("Profile", 1);
            StoredSettings.SetInt("setlang", 1);
            engine.Scenes.LoadNow("MainMenu");
            Frames(engine, 2);
            MainMenu.instance!.ModePanel!.SetActive(true);
            // The quick match starts on a press, so its unlock offer is hidden; shown here as over a locked mode.
            MainMenu.instance.modelock3!.SetActive(true);
            Frames(engine, 2);
            ButtonNamed(engine, "modelock3").Click();
            // Waits up to eight seconds of frames for the ad. If none appears the loop simply ends
            // and the null check below fails.
            for (int i = 0; i < 8 * 60 && AdNetwork.Current.Showing == null; i++) engine.Tick(1f / 60f);
            var ad = AdNetwork.Current.Showing;
            Assert.NotNull(ad);
            Assert.Equal(AdKind.Rewarded, ad.Kind);
            // Half a second into a three-second ad, so closing it counts as a cancel and not as a
            // granted reward.
            Frames(engine, 30);
            ad.Close();
            Frames(engine, 2);

            // A drill won through its target, left on its win panel past the clock's full time.
            Reachability.Offline = true;
            StoredSettings.SetString("modee", "practice");
            MainMenu.is_Training_Mode = true;
            MainMenu.Selected_Level_No = 1;
            engine.Scenes.LoadNow("Training_Gameplay");
            Frames(engine, 2);
            ButtonNamed(engine, "OkButton").Click();
            Frames(engine, 2);
            // Reports the target as hit directly, without having to play the kick.
            engine.FindComponent<Training_Mode_Goal>()!.Task_Done();
            Frames(engine, 2);
            var core = Pitchfire.Match.CoreGame.Instance!;
            Assert.True(core.completepanel!.ActiveInHierarchy);
            // Keeps the won drill running beyond 30 minutes on its clock, with 110 seconds of
            // frames as the upper bound. Full time must not turn the win into a loss: the win
            // panel stays, the fail screen stays hidden, and no LvlFail_1_practice is stored.
            for (int i = 0; i < 110 * 60 && core.scorerTime!.minutes < 31; i++) engine.Tick(1f / 60f);
            Assert.True(core.scorerTime!.minutes >= 30, "the drill's clock reached full time");
            Assert.True(core.completepanel.ActiveInHierarchy);
            Assert.False(core.Level_failed_Screen!.ActiveInHierarchy);

            // A quick match played to full time.
            StoredSettings.SetString("modee", "exhibition");
            MainMenu.is_Training_Mode = false;
            MainMenu.Selected_Level_No = 0;
            engine.Scenes.LoadNow("Football_Match");
            // Read again after the load, because the earlier reference belongs to the drill's
            // scene.
            core = Pitchfire.Match.CoreGame.Instance!;
            // Goals hold the clock for their celebrations, so a match takes a little over 100 s.
            for (int i = 0; i < 200 * 60 && core.scorerTime!.minutes < 30; i++) engine.Tick(1f / 60f);
            // Two more seconds let the end of the match report its completion before the service
            // is closed.
            Frames(engine, 2 * 60);
            Assert.True(core.scorerTime!.minutes >= 30, $"the match reached full time ({core.scorerTime.minutes} min, time scale {Time.TimeScale})");
        }
        finally { AnalyticsService.Close(); }

        var names = EventStore.ReadAll(System.IO.Path.Combine(dir.Path, EventStore.FileName)).Select(e => e.Name).ToList();
        // An exact count, because a repeated report would be as wrong as a missing one. The
        // message lists the stored names to show what happened instead.
        foreach (var once in new[] { "ModeSelection", "rewarded_requested_mode3", "rewarded_canceled_mode3", "Lvlcomplete_1_practice", "Lvlcomplete_Quick" })
            Assert.True(names.Count(n => n == once) == 1, $"{once}: {names.Count(n => n == once)} times in [{string.Join(", ", names)}]");
        Assert.DoesNotContain("LvlFail_1_practice", names);
        Assert.DoesNotContain("pause_panel_to_home", names);
        var results = EventSummary.Results(EventStore.ReadAll(System.IO.Path.Combine(dir.Path, EventStore.FileName)));
        // The pair holds completed and failed levels for the mode: one drill won, none lost.
        Assert.Equal((1, 0), results["practice"]);
    }

    [Fact]
    public void The_win_panels_home_reports_under_its_own_name_not_the_pause_panels()
    {
        using var run = new Frontend.FrontendRun("Football_Match");
        ServiceObjects.Create(run.Engine);
        var sent = new List<string>();
        AnalyticsService.Logged += (name, _) => sent.Add(name);
        run.Frames(2);
        // The name HomeButton alone does not pick out the right button, so the object two levels
        // up must be Win_Panel. The search includes inactive objects because the panel is still
        // hidden at this point.
        var home = run.Engine.FindComponents<Button>(includeInactive: true).First(b => b.Owner.Name == "HomeButton" && b.Transform.Parent!.Parent!.Owner.Name == "Win_Panel");
        Pitchfire.Match.CoreGame.Instance!.completepanel!.SetActive(true);
        run.Frames(1);
        home.Click();
        run.Frames(1);
        Assert.Contains(buttonmanager1.WinPanelHomeEvent, sent);
        Assert.DoesNotContain("pause_panel_to_home", sent);
    }

    [Fact]
    public void Without_the_desktop_host_no_address_opens_a_browser()
    {
        Engine.StartFreshRun(SceneCatalog.Create());
        // The opener is static, so it is put back in the finally block for the tests that follow.
        var before = Platform.Device.AddressOpener.Opener;
        Platform.Device.AddressOpener.Opener = null;
        try
        {
            var lines = new List<string>();
            // A named local function, so that the same handler can be removed again afterwards.
            void Record(LogLevel l, string t) => lines.Add(t);
            Log.Written += Record;
            try
            {
                Assert.False(Platform.Device.AddressOpener.Open("https://pitchfire.example.com/store"));
                // The "is var b" part matches whatever it is given and only declares b, so the
                // asserted false comes from PressOpen: the file address is refused before it is
                // recorded as requested.
                Assert.False(new SceneObject("Buttons").AddComponent<buttonmanager1>() is var b && PressOpen(b, "file:///etc/passwd"));
                PressOpen(b, "https://pitchfire.example.com/games");
            }
            finally { Log.Written -= Record; }
            Assert.Contains("not opening https://pitchfire.example.com/store: no browser in this run", lines);
            Assert.Contains(lines, l => l.StartsWith("address refused", StringComparison.Ordinal));
            // A web address is recorded as requested even though nothing opens it, which lets a
            // run without a browser check what a button asked for.
            Assert.Equal("https://pitchfire.example.com/games", Platform.Device.AddressOpener.LastRequested);
        }
        finally { Platform.Device.AddressOpener.Opener = before; }
    }

    /// <summary>
    /// Tells whether the address was accepted as a request, not whether a browser opened.
    /// </summary>
    static bool PressOpen(buttonmanager1 b, string url)
    {
        b.openurl(url);
        return Platform.Device.AddressOpener.LastRequested == url;
    }
}
