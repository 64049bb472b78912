using Pitchfire.Interface;
using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;
using Pitchfire.Scenes;
using Pitchfire.Scenes.MainMenu;
using Pitchfire.Scenes.Services;
using Menu = Pitchfire.Frontend.MainMenu;

namespace Pitchfire.Tests.Services;

/// <summary>
/// The keys the game really asks for, gathered by building every screen headless (every drill,
/// both tabs of the level screen, the daily reward claimed and waiting) and recording each
/// lookup, against the shipped tables: a key in use that a language lacks, or a table entry
/// nothing asks for, fails.
/// </summary>
public class StringTableUseTests
{
    static readonly string[] languages = ["en", "es", "fr", "de", "pt", "it"];
    static readonly string[] screens = ["startActivity", "SplashActivity", "MainMenu", "SelectTeams", "Career_Mode", "Football_Match"];

    static HashSet<string>? used;

    static HashSet<string> KeysInUse() => used ??= Walk();

    static HashSet<string> Walk()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        void Visit(string scene, Action? setUp = null, Action<Engine>? drive = null)
        {
            var engine = Engine.StartFreshRun(SceneCatalog.Create());
            StringTables.LookedUp = keys;
            setUp?.Invoke();
            ServiceObjects.Create(engine);
            engine.Scenes.LoadNow(scene);
            for (int i = 0; i < 90; i++) engine.Tick(1f / 60f);
            drive?.Invoke(engine);
            for (int i = 0; i < 90; i++) engine.Tick(1f / 60f);
            // Keyed texts and buttons that have not been drawn yet still hold their keys.
            foreach (var t in engine.FindComponents<Text>(includeInactive: true))
                if (t.Key != null) keys.Add(t.Key);
            foreach (var b in engine.FindComponents<VirtualButton>(includeInactive: true))
                if (b.LabelKey != null) keys.Add(b.LabelKey);
            foreach (var f in engine.FindComponents<FormattedLabel>(includeInactive: true))
                keys.Add(f.Key);
            StringTables.LookedUp = null;
        }

        // Clicks a button once it shows (the team screen's next waits for the draw).
        static void Click(Engine engine, string name)
        {
            var o = engine.Objects.Single(o => o.Name == name && !o.IsDestroyed);
            for (int i = 0; i < 600 && !o.ActiveInHierarchy; i++) engine.Tick(1f / 60f);
            o.GetComponent<Button>()!.Click();
        }

        foreach (var scene in screens) Visit(scene);
        Visit("MainMenu", drive: engine => Click(engine, TitlePanel.ShareButtonName));
        Visit("SelectTeams", drive: engine => Click(engine, "TeamSelection_Next_Button"));
        for (int drill = 1; drill <= 10; drill++)
        {
            int d = drill;
            Visit("Training_Gameplay", () => { Menu.is_Training_Mode = true; Menu.Selected_Level_No = d; });
        }
        Visit("Career_Mode", () => Menu.is_Training_Mode = true);
        // The daily reward: claimed (its message), then the countdown to the next one.
        Visit("Career_Mode", drive: engine =>
        {
            var reward = engine.FindComponents<DailyRewardNew>(includeInactive: true).Single();
            reward.onCalim();
            reward.CloseReward();
        });
        // Every kind of ad, from the ad bench's buttons, on quick networks with no pacing: each is
        // watched to its end (countdown, then its done caption) and closed.
        Visit("Dev_Ads",
            () => AdNetworkSettings.Current = new AdNetworkSettings
            {
                LoadLatencySeconds = 0.1f, InterstitialFirstAfterSeconds = 0f, InterstitialPacingSeconds = 0f,
                RewardedSeconds = 1f, RewardedInterstitialSeconds = 1f, VendoInterstitialSeconds = 1f,
            },
            engine =>
            {
                foreach (var b in engine.FindComponents<Button>().ToList())
                {
                    b.Click();
                    for (int i = 0; i < 150; i++) engine.Tick(1f / 60f);
                    AdNetwork.Current.Showing?.Close();
                    for (int i = 0; i < 10; i++) engine.Tick(1f / 60f);
                }
            });
        // House creatives rotate at random: each one's captions count as asked for.
        foreach (var creative in HouseAds.All)
        {
            keys.Add(creative.HeadlineKey);
            keys.Add(creative.BodyKey);
        }
        // Captions of paths the bench does not take: the badge of live (not test) ads, network B's
        // interstitial (shown only when network A has none) and the creative used when none is registered.
        // Words chosen at run time: the end panels' by mode and result, the intro's by weather.
        keys.UnionWith(EndPanelWording.AllKeys());
        keys.UnionWith(Pitchfire.Frontend.IntroSequence.WeatherKeys);
        // A drill's key with the pad button beside it: only while a pad is plugged in.
        keys.Add(Pitchfire.Progression.ObjectiveKeyNames.WithPadKey);
        keys.UnionWith(["ads.badge", "ads.video_ends_in", "ads.video_ended", "ads.house.plain.title", "ads.house.plain.body"]);
        return keys;
    }

    [Fact]
    public void Every_key_the_screens_ask_for_is_in_every_language()
    {
        var inUse = KeysInUse();
        Assert.Contains("menu.play", inUse);
        Assert.Contains("drill.10.objective", inUse);
        foreach (var code in languages)
        {
            var table = StringTables.Table(code);
            Assert.Empty(inUse.Where(k => !table.ContainsKey(k)).Order().Select(k => $"{code} lacks {k}"));
        }
    }

    [Fact]
    public void Every_table_entry_is_asked_for_by_some_screen()
    {
        var inUse = KeysInUse();
        foreach (var code in languages)
            Assert.Empty(StringTables.Table(code).Keys.Where(k => !inUse.Contains(k)).Order().Select(k => $"{code} has {k}, nothing uses it"));
    }
}
