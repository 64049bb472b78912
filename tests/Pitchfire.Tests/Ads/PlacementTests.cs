/*
 * Checks the components that scenes use to place ads: banner holders, the result panel's reward,
 * the consent prompt, the promotion strip and network B's button. A test builds the component into
 * a running AdsFixture, switches its object on or off or calls it, and reads the effect on the
 * manager's banner views, the stored coins or the dialog on screen. Some effects come within the
 * call and others need frames, so the places where Run is called matter. SceneAdsTests instead
 * loads the game's real scenes and counts their ad objects.
 */
using Pitchfire.Ads;
using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Network;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Scenes.Ads;

namespace Pitchfire.Tests.Ads;

/// <summary>The scene placements: small banner holders, the result panels' reward, the consent prompt and the promotion strips.</summary>
public class PlacementTests
{
    /// <summary>
    /// Builds an object that carries just the given component and is named after its type. The
    /// active state is set before the build ends: the level complete test relies on a panel built
    /// inactive having paid nothing before it is opened.
    /// </summary>
    static SceneObject Holder<T>(AdsFixture f, bool active = true) where T : Component, new()
    {
        SceneObject o = null!;
        f.Engine.Build(() =>
        {
            o = new SceneObject(typeof(T).Name);
            o.AddComponent<T>();
            o.SetActive(active);
        });
        return o;
    }

    [Fact]
    public void A_banner_holder_shown_and_hidden_in_one_frame_leaves_the_banner_hidden()
    {
        using var f = new AdsFixture();
        f.Run(0.5f);
        var banner = f.Manager.smallbannerviewnew!;
        var holder = Holder<smallbanner>(f);
        Assert.True(banner.IsShowing);
        // Three switches with no frame between them: the last state wins, and since no frame saw
        // the banner up, no impression may be counted.
        holder.SetActive(false);
        holder.SetActive(true);
        holder.SetActive(false);
        f.Run(0.1f);
        Assert.False(banner.IsShowing);
        Assert.False(banner.View!.ActiveSelf);
        Assert.Equal(0, f.Count("Banner view recorded an impression."));
    }

    [Fact]
    public void The_banner_holders_of_a_scene_and_the_next_hand_the_banner_over()
    {
        using var f = new AdsFixture();
        f.Run(0.5f);
        // The same view is checked throughout, so the holders must pass on this one banner and not
        // make their own.
        var banner = f.Manager.smallbannerviewnew!;
        var menu = Holder<AdCallBanner>(f);
        // Showing takes effect at once, but the impression is recorded by a frame, so some must
        // run before the count is read.
        f.Run(0.1f);
        Assert.True(banner.IsShowing);
        Assert.Equal(AdSize.Banner, banner.Size);
        Assert.Equal(1, f.Count("Banner view recorded an impression."));
        // Calls the handler directly, so the banner hides although the holder's object stays
        // active.
        AdCallBanner.instance!.OnDisable(); // level selection's next step
        Assert.False(banner.IsShowing);
        Holder<Adcalling>(f);
        Assert.True(banner.IsShowing);
        // This holder works the other way round: its becoming active hides the banner.
        Holder<disablesmallbanner>(f);
        Assert.False(banner.IsShowing);
    }

    [Fact]
    public void The_in_play_banner_comes_half_a_second_after_it_is_asked_for_even_past_a_hide()
    {
        using var f = new AdsFixture();
        f.Run(0.5f);
        var banner = f.Manager.smallbannerviewnew!;
        var control = Holder<gamePlaySmallBanner>(f).GetComponent<gamePlaySmallBanner>()!;
        control.EnableSmallBanner();
        f.Run(0.2f);
        // Hides the banner 0.2 s into the wait without cancelling the pending show. Another 0.35 s
        // makes 0.55 s since the request, just past the half second, and the banner is up again.
        control.DisableSmallBanner();
        Assert.False(banner.IsShowing);
        f.Run(0.35f);
        Assert.True(banner.IsShowing);
    }

    [Fact]
    public void The_big_banner_shows_while_its_holder_is_active()
    {
        using var f = new AdsFixture();
        f.Run(0.5f);
        var holder = Holder<RekloBigBannerAd>(f);
        Assert.True(f.Manager.bigbannerview!.IsShowing);
        // The big banner is a view of its own with a different size, so its holder does not touch
        // the small one.
        Assert.Equal(AdSize.MediumRectangle, f.Manager.bigbannerview.Size);
        holder.SetActive(false);
        Assert.False(f.Manager.bigbannerview.IsShowing);
    }

    [Fact]
    public void The_level_complete_panel_pays_on_every_opening_and_doubles_once()
    {
        using var f = new AdsFixture();
        // Opening the panel also asks for an interstitial, which pacing would refuse this early in
        // the run.
        f.PastFirstMinute();
        Text label = null!;
        Button doubler = null!;
        // Built inactive so that the label and button can be assigned before the first opening,
        // which already writes the label.
        var panel = Holder<Adswithreward>(f, active: false);
        var reward = panel.GetComponent<Adswithreward>()!;
        f.Engine.Build(() =>
        {
            label = new SceneObject("RewardText", panel.Transform).AddComponent<Text>();
            doubler = new SceneObject("Double", panel.Transform).AddComponent<Button>();
        });
        reward.rewardText = label;
        reward.dbl_btn = doubler;

        panel.SetActive(true);
        Assert.Equal(500, StoredSettings.GetInt("Total_Coins"));
        Assert.Equal("500", label.Value);
        Assert.NotNull(f.RunUntilShown(1f)); // and an interstitial
        f.Showing!.Close();
        reward.DoubleReward();
        // The second call must add nothing: 500 for the opening and 500 for one doubling make
        // 1000.
        reward.DoubleReward();
        Assert.Equal(1000, StoredSettings.GetInt("Total_Coins"));
        Assert.Equal("1000", label.Value);
        Assert.False(doubler.Interactable);

        panel.SetActive(false);
        // A new opening pays its 500 again, taking 1000 to 1500.
        panel.SetActive(true);
        Assert.Equal(1500, StoredSettings.GetInt("Total_Coins"));
    }

    [Fact]
    public void Without_an_ad_manager_the_result_panel_still_pays()
    {
        // A bare run has no AdsManager, and the panel's label and button are left unassigned, so
        // the payment must depend on none of them.
        Engine.StartFreshRun();
        SceneObject panel = null!;
        // The object is active as built, so the opening payment comes with the build and needs no
        // SetActive.
        Engine.Current!.Build(() => { panel = new SceneObject("Win"); panel.AddComponent<Adswithreward>(); });
        Assert.Equal(500, StoredSettings.GetInt("Total_Coins"));
        panel.GetComponent<Adswithreward>()!.DoubleReward();
        Assert.Equal(1000, StoredSettings.GetInt("Total_Coins"));
    }

    [Fact]
    public void The_consent_prompt_shows_when_required_and_keeps_a_fresh_form_after_the_answer()
    {
        using var f = new AdsFixture();
        GDPRScript script = null!;
        f.Engine.Build(() => script = AdsSetup.Consent(new SceneObject("Menu").Transform));
        f.Run(0.5f);
        var dialog = ConsentDialog.Showing;
        Assert.NotNull(dialog);
        // Kept to compare with the form held after the answer, which must be a different object.
        var shownForm = script._consentForm;
        dialog!.Answer(false);
        Assert.Null(ConsentDialog.Showing);
        // A refusal still counts as an answer: the status becomes Obtained, and Granted tells
        // which answer it was.
        Assert.Equal(ConsentStatus.Obtained, ConsentInformation.ConsentStatus);
        Assert.False(ConsentInformation.Granted);
        f.Run(0.5f);
        Assert.NotSame(shownForm, script._consentForm); // loaded, not shown
        Assert.Null(ConsentDialog.Showing);
    }

    /// <summary>
    /// Lays the card out in 6 languages and 4 window sizes, 24 layouts, and gathers the faults in a
    /// list so that one run reports every bad combination instead of stopping at the first.
    /// </summary>
    [Fact]
    public void The_consent_card_is_as_tall_as_its_text_in_every_language_and_window_with_its_buttons_in_place()
    {
        using var f = new AdsFixture();
        f.Engine.Build(() => AdsSetup.Consent(new SceneObject("Menu").Transform));
        f.Run(0.5f);
        var dialog = ConsentDialog.Showing!;
        var nodes = new List<UiNode>();
        var faults = new List<string>();
        Rect? buttonAt = null;
        // Walks up the parents to the dialog's owner, so that a node elsewhere in the scene with a
        // name such as Body is not measured by mistake.
        bool InDialog(SceneObject o)
        {
            for (var t = o.Transform; t != null; t = t.Parent)
                if (t.Owner == dialog.Owner) return true;
            return false;
        }
        try
        {
            foreach (var code in new[] { "en", "es", "fr", "de", "pt", "it" })
                foreach (var (w, h) in new[] { (800, 600), (1280, 720), (1600, 900), (560, 420) })
                {
                    Platform.Localisation.StringTables.Select(code);
                    (Screen.Width, Screen.Height) = (w, h);
                    // One frame lets the dialog take up the new language and window size before
                    // its nodes are collected.
                    f.Run(1f / 60f);
                    UiLayout.BuildAll(f.Engine, w, h, nodes);
                    Rect Of(string name) => nodes.First(n => n.Object.Name == name && InDialog(n.Object)).Rect;
                    var body = nodes.First(n => n.Object.Name == "Body" && InDialog(n.Object));
                    // Fits the text to the body's rectangle at its drawn scale, which gives the
                    // height the lines really take up.
                    var block = body.Object.GetComponent<Text>()!.Fit(body.Rect, body.Scale.Y);
                    // Dividing by this scale turns window pixels into reference pixels, so one
                    // range from 20 to 45 serves every window. At a scale of 0.5, a gap of 15
                    // window pixels counts as 30.
                    float scale = Canvas.ScaleFor(w, h);
                    // The gap from the text's last line to the buttons, reference pixels.
                    float gap = (Of("Consent").Y - (body.Rect.Y + block.Height)) / scale;
                    if (!block.Fits || gap < 20f || gap > 45f) faults.Add($"{code} {w}x{h}: fits {block.Fits}, {block.Lines.Count} lines, gap {gap:0}");
                    if (w == 1280 && h == 720)
                    {
                        // The first language, en, sets the position at 1280x720, and the other
                        // five must put the button at exactly the same place.
                        buttonAt ??= Of("Consent");
                        if (Of("Consent") != buttonAt) faults.Add($"{code}: the button moved to {Of("Consent")}");
                    }
                }
        }
        finally
        {
            // Language and window size are static, so they are put back even when a layout throws.
            Platform.Localisation.StringTables.Select("en");
            (Screen.Width, Screen.Height) = (1280, 720);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(true, false)]  // required and online: the prompt is up at once (shown elsewhere); here only the log matters
    [InlineData(false, false)] // not required
    [InlineData(true, true)]   // required, but the run is offline
    public void No_consent_prompt_when_not_required_or_offline_and_an_offline_run_says_so_once_without_errors(bool required, bool offline)
    {
        // Offline is set before the manager is built, so its start-up requests are held back as
        // well.
        using var f = new AdsFixture(s => s.ConsentRequired = required, before: () => Reachability.Offline = offline);
        f.Engine.Build(() => AdsSetup.Consent(new SceneObject("Menu").Transform));
        f.Run(1f);
        if (required && !offline) Assert.NotNull(ConsentDialog.Showing);
        else Assert.Null(ConsentDialog.Showing);
        // Offline is the player's choice: one plain line, and no request (consent, banners,
        // interstitials, rewarded, network B) goes out to come back as a failure.
        Assert.Equal(offline ? 1 : 0, f.Count(OfflineRun.Notice));
        // Checks the wording as well as the level, because a failure logged as plain information
        // would otherwise slip through.
        if (offline)
            Assert.DoesNotContain(f.Lines, l => l.Level >= LogLevel.Warning || l.Text.Contains("fail", StringComparison.OrdinalIgnoreCase)
                || l.Text.Contains("no connection") || l.Text.Contains("not initialised") || l.Text.Contains("could not be reached"));
    }

    [Fact]
    public void A_load_asked_offline_hears_nothing_but_one_already_out_when_the_network_goes_fails()
    {
        using var f = new AdsFixture();
        var answers = new List<string>();
        // Notes which request was answered and whether with an ad or an error code; a request that
        // is never answered leaves no entry.
        void Ask(string name) => InterstitialAd.Load(RekloAds.TestIds.Interstitial, new AdRequest(), (ad, error) => answers.Add($"{name}: {(error == null ? "ad" : error.GetCode().ToString())}"));
        Reachability.Offline = true;
        Ask("offline");
        f.Run(0.5f);
        Reachability.Offline = false;
        Ask("lost on the way");
        // Goes offline after the request has left but before its 0.1 s load is over, so this one
        // is answered with a network error.
        Reachability.Offline = true;
        f.Run(0.5f);
        // The single entry proves both halves: the request made offline was never called back, and
        // the one on its way failed.
        Assert.Equal([$"lost on the way: {LoadAdError.NetworkError}"], answers);
    }

    [Fact]
    public void Promotion_strip_B_shows_exactly_one_button_at_a_time()
    {
        using var f = new AdsFixture();
        crosspromotion strip = null!;
        f.Engine.Build(() => strip = AdsSetup.StripB(Pitchfire.Interface.Ui.Canvas("Menu"), default, new(300, 170)));
        // Samples 10 s in steps of 0.25 s, so a change of button that left none or two active at a
        // sample would be seen.
        for (int i = 0; i < 40; i++)
        {
            f.Run(0.25f);
            Assert.Equal(1, strip.CpBtn.Count(b => b!.Owner.ActiveSelf));
        }
        strip.CpBtn.First(b => b!.Owner.ActiveSelf)!.Click();
        Assert.StartsWith("https://pitchfire.example/store/", Pitchfire.Platform.Device.AddressOpener.LastRequested);
    }

    [Fact]
    public void The_network_B_button_is_usable_once_loaded_and_only_once_per_load()
    {
        using var f = new AdsFixture();
        f.Run(0.5f);
        Button button = null!;
        RewardedAdsButton ads = null!;
        f.Engine.Build(() =>
        {
            var o = new SceneObject("VendoButton");
            button = o.AddComponent<Button>();
            ads = o.AddComponent<RewardedAdsButton>();
            // Assigned within the build, so the component has its button before the first frame
            // runs.
            ads._showAdButton = button;
        });
        Assert.False(button.Interactable);
        ads.LoadAd();
        // Asks twice on purpose: if each load added its own reaction to the click, one click would
        // try to show two ads. The count of one and the absence of a show error rule that out.
        ads.LoadAd();
        f.Run(0.5f);
        Assert.True(button.Interactable);
        button.Click();
        Assert.False(button.Interactable);
        Assert.Equal(1, f.Network.FullScreenShown);
        Assert.DoesNotContain(f.Lines, l => l.Text.StartsWith("Error showing Ad Unit"));
    }
}

/// <summary>The ad objects of the game's own scenes.</summary>
public class SceneAdsTests
{
    [Fact]
    public void A_run_started_in_the_level_screen_has_one_ad_manager_and_its_unlock_offers_ask_for_rewarded_ads()
    {
        var e = Engine.StartFreshRun(Pitchfire.Scenes.SceneCatalog.Create());
        // Set after the fresh run starts and before the scene loads, so the level screen is built
        // in training mode.
        Pitchfire.Frontend.MainMenu.is_Training_Mode = true;
        e.Scenes.LoadNow("Career_Mode");
        e.Tick(1f / 60f);
        Assert.Single(e.FindComponents<AdsManager>(includeInactive: true));
        Assert.Single(e.FindComponents<RewaredAdsEvents>(includeInactive: true));
        // Moving to another scene must neither lose the manager nor add a second one; inactive
        // objects are counted too, so a disabled duplicate would show.
        e.Scenes.LoadNow("MainMenu");
        e.Tick(1f / 60f);
        Assert.Single(e.FindComponents<AdsManager>(includeInactive: true));
    }
}
