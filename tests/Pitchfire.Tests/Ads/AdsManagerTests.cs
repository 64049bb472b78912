/*
 * Checks the ad manager from start-up to closed ad: the ids it uses, interstitials with their
 * fallback, reload and pacing, and what paid events log. The usual path is to build an AdsFixture,
 * run past the time before the first interstitial, ask the manager for an ad, step frames until an
 * overlay is up and close it. Ids and resources are static state the manager reads while it is
 * built, so a test that swaps them does so before that. AdIdsAssetTests works without the fixture
 * and reads the shipped values themselves.
 */
using Pitchfire.Ads;
using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Audio;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Tests.Ads;

/// <summary>Start-up, interstitials with their fallback and pacing, and the revenue report of the ad manager.</summary>
public class AdsManagerTests
{
    [Fact]
    public void Test_ads_use_the_networks_test_ids_whatever_the_asset_holds()
    {
        using var f = new AdsFixture();
        var m = f.Manager;
        Assert.True(m.adsEnabled);
        Assert.Equal(RekloAds.TestIds.App, m.rekloAapID);
        Assert.All(new[] { m.rekloBannerID, m.rekloBannerIDsmallnew, m.rekloBigBannerID, m.rekloAdeptiveBannerID }, id => Assert.Equal(RekloAds.TestIds.Banner, id));
        Assert.Equal(RekloAds.TestIds.Interstitial, m.rekloStaticIntertestialID);
        Assert.Equal(RekloAds.TestIds.RewardedInterstitial, m.rekloRewardedIntersitialID);
        Assert.Equal("Rewarded_Android", m._adUnitId);
        // Loads take 0.1 s in the fixture, so half a second lets the start-up requests of both
        // networks be answered before their results are read.
        f.Run(0.5f);
        Assert.True(VendoAds.testMode);
        Assert.Equal("false", VendoAds.GetMetaData("gdpr", "consent")); // no answer yet is no consent
        Assert.Equal(1, f.Count("Vendo Ads initialization complete."));
        Assert.NotNull(m.interstitial);
        Assert.NotNull(m.staticinterstitial);
        // Both banner views exist from start-up but stay hidden until something asks for them.
        Assert.False(m.smallbannerviewnew!.IsShowing);
        Assert.False(m.bigbannerview!.IsShowing);
    }

    [Fact]
    public void Without_the_asset_nothing_is_requested_or_shown()
    {
        // Must come before the fixture, whose constructor builds the manager. The finally block
        // takes the entry out again because the registry is static and would carry it into later
        // tests.
        Resources.Register(AdsIDS.databaseName, 42); // present, but not an ad ids asset
        try
        {
            using var f = new AdsFixture();
            f.PastFirstMinute();
            Assert.False(f.Manager.adsEnabled);
            Assert.Null(f.Manager.interstitial);
            Assert.Null(f.Manager.smallbannerviewnew);
            f.Manager.ShowInterstialAds();
            f.Manager.ShowRewardedAds();
            // Longer than the wait before a rewarded ad, for which RewardedAdsTests allows 5.5 s,
            // so an ad that was merely late would still be caught.
            f.Run(8f);
            Assert.Null(f.Showing);
            Assert.Equal(0, f.Network.FullScreenShown);
        }
        finally { Resources.Unregister(AdsIDS.databaseName); }
    }

    [Theory]
    [InlineData(false, "Reklo")]
    [InlineData(true, "Vendo")]
    public void An_interstitial_comes_from_network_A_or_else_from_network_B(bool networkAFails, string source)
    {
        // Both interstitial slots use this unit id, so failing it leaves network A with nothing to
        // show while network B still loads.
        using var f = new AdsFixture(s => s.FailingUnits = networkAFails ? [RekloAds.TestIds.Interstitial] : []);
        f.PastFirstMinute();
        f.Manager.ShowInterstialAds();
        f.Run(0.1f);
        Assert.Null(f.Showing); // 0.2 s of real time first
        var ad = f.RunUntilShown(0.2f);
        Assert.NotNull(ad);
        Assert.Equal(source, ad!.Source);
        if (networkAFails) Assert.Contains(f.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Interstitial ad failed to load an ad with error : "));
    }

    [Fact]
    public void With_neither_network_ready_no_interstitial_is_shown()
    {
        // Failing network B's initialisation as well takes away the fallback, so the request has
        // nowhere left to go.
        using var f = new AdsFixture(s => { s.FailingUnits = ["interstitial"]; s.VendoInitFails = true; });
        f.PastFirstMinute();
        f.Manager.ShowInterstialAds();
        f.Run(2f);
        Assert.Null(f.Showing);
        Assert.Contains(f.Lines, l => l.Text.StartsWith("Vendo Ads Initialization Failed: InternalError - "));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void A_closed_interstitial_is_requested_again_in_its_own_slot_unless_single_request(bool staticSlot, bool single, bool reloaded)
    {
        // The before step runs after the fresh run starts and before the manager is built, so the
        // manager reads these ids from its first request on.
        using var f = new AdsFixture(before: () => AdsIDS.instance = AdsIDS.Parse(
            """{ "TestAds": true, "VendoAdsID": "1", "RekloSingelInterstialRequest": SINGLE }""".Replace("SINGLE", single ? "true" : "false")));
        f.PastFirstMinute();
        var m = f.Manager;
        // Remembers the ad objects themselves: a reload is seen as a new object in the slot that
        // was used, and the other slot must keep the one it had.
        var (first, other) = staticSlot ? (m.staticinterstitial, m.interstitial) : (m.interstitial, m.staticinterstitial);
        if (staticSlot) m.showStaticINterAd(); else m.ShowInterstialAds();
        f.RunUntilShown(1f)!.Close();
        f.Run(0.5f);
        var (now, otherNow) = staticSlot ? (m.staticinterstitial, m.interstitial) : (m.interstitial, m.staticinterstitial);
        // With single requests the slot still holds the ad that was shown; otherwise 0.5 s is
        // enough for the 0.1 s reload to replace it.
        Assert.Equal(reloaded, now != first);
        Assert.Same(other, otherNow);
    }

    [Fact]
    public void A_failed_interstitial_load_is_a_warning_in_the_main_slot_and_an_error_in_the_static_one()
    {
        using var f = new AdsFixture(s => s.FailingUnits = [RekloAds.TestIds.Interstitial]);
        f.Run(0.5f);
        var failures = f.Lines.Where(l => l.Text.StartsWith("Interstitial ad failed to load an ad with error : ")).Select(l => l.Level);
        // Sorted by level, so the order in which the two slots' loads fail does not matter; a
        // third failure line would break the match.
        Assert.Equal(new[] { LogLevel.Warning, LogLevel.Error }, failures.Order());
        Assert.Null(f.Manager.interstitial);
        Assert.Null(f.Manager.staticinterstitial);
    }

    /// <summary>
    /// Uses 0.5 and 0.7 rather than the usual 1, so a close that merely reset both values to 1
    /// would be noticed. No frame runs between Close and the checks, so everything must be restored
    /// inside the call itself.
    /// </summary>
    [Fact]
    public void Closing_an_ad_gives_back_time_scale_and_volume_in_the_same_frame()
    {
        using var f = new AdsFixture();
        f.PastFirstMinute();
        Time.TimeScale = 0.5f;
        AudioListener.Volume = 0.7f;
        f.Manager.ShowInterstialAds();
        var ad = f.RunUntilShown(1f)!;
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, AudioListener.Heard);
        // A scene that writes the volume under the ad (the match does every frame) cannot bring the sound back.
        AudioListener.Volume = 1f;
        Assert.Equal(0f, AudioListener.Heard);
        AudioListener.Volume = 0.7f;
        ad.Close();
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal(0.7f, AudioListener.Heard);
        Assert.Null(f.Showing);
        Assert.False(ad.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void Pacing_holds_interstitials_asked_every_ten_seconds_for_half_an_hour_to_one_every_three_minutes()
    {
        using var f = new AdsFixture(s => s.LoadLatencySeconds = 0.6f);
        var shownAt = new List<float>();
        const float Step = 0.25f;
        for (float t = 0f; t < 30 * 60f; t += Step)
        {
            // Steps of 0.25 s are exact in a float, so t % 10 is below 0.125 at one step in forty:
            // 0, 10, 20 s and so on, 180 requests in all.
            if (t % 10f < Step / 2) f.Manager.ShowInterstialAds();
            f.Engine.Tick(Step);
            if (f.Showing is { } ad)
            {
                shownAt.Add(Time.RealTime);
                // This tick is not counted in t, so real time gets 0.25 s further ahead of t with
                // each ad shown.
                f.Engine.Tick(Step); // a second on screen, then closed
                ad.Close();
            }
        }
        Assert.True(shownAt[0] >= 180f, $"first interstitial at {shownAt[0]} s");
        // The 1 ms tolerance absorbs float rounding in the summed real time.
        for (int i = 1; i < shownAt.Count; i++) Assert.True(shownAt[i] - shownAt[i - 1] >= 180f - 1e-3f, $"two interstitials {shownAt[i] - shownAt[i - 1]} s apart");
        // Shows exactly 180 s apart would fall at 180, 360 and so on to 1620 s, nine in all.
        // Requests come every 10 s, so a gap can stretch to the next request, which is why eight
        // is accepted too.
        Assert.InRange(shownAt.Count, 8, 9);
        Assert.Equal(shownAt.Count, f.Network.InterstitialsShown);
    }

    [Fact]
    public void Every_paid_event_reaches_the_attribution_log_with_its_ad_type()
    {
        using var f = new AdsFixture();
        f.PastFirstMinute();
        f.Manager.TopBannerReklosmallnew();
        f.Manager.ShowBigBanner();
        f.Manager.ShowInterstialAds();
        f.RunUntilShown(1f)!.Close();
        f.Run(0.1f);
        // Drops the first tab-separated field of each line and compares the rest: unit, ad type,
        // micros, currency and network.
        var lines = AttributionService.Instance!.Lines.Select(l => string.Join('\t', l.Split('\t').Skip(1))).ToList();
        // Both sides are in ordinal order, where type 10 sorts before type 5 because the character
        // 1 comes before 5.
        Assert.Equal(
            ["reklo-test/banner\t10\t900\tUSD\tReklo", "reklo-test/banner\t5\t900\tUSD\tReklo", "reklo-test/interstitial\t3\t14000\tUSD\tReklo"],
            lines.Order(StringComparer.Ordinal));
        // Amounts read in currency units (900 micros is 0.0009 USD); the live-revenue warning is one line, once.
        Assert.Equal(2, f.Count("Banner view paid 0.0009 USD."));
        // 14000 micros divided by 1,000,000 is 0.014 USD.
        Assert.Equal(1, f.Count("Interstitial ad paid 0.014 USD."));
        Assert.Equal(1, f.Count("Ad Revenue Paid for reklo-test/interstitial, Ad Type: 3"));
        Assert.Single(f.Lines, l => l.Text.Contains("LIVE REVENUE"));
    }
}

/// <summary>The shipped "Ad ids" asset.</summary>
public class AdIdsAssetTests
{
    [Fact]
    public void The_shipped_asset_reads_with_test_ads_and_the_default_pacing()
    {
        // Starts a bare run because AdsFixture would put its own quick settings into
        // AdNetworkSettings.Current and hide the shipped ones.
        Engine.StartFreshRun();
        var ids = AdsIDS.Instance;
        Assert.NotNull(ids);
        Assert.True(ids!.TestAds);
        Assert.Equal("Rewarded_Android", ids.RewardedPlacementId);
        // Checks for presence without pinning the value, so the id can change without touching
        // this test.
        Assert.False(string.IsNullOrEmpty(ids.VendoAdsID));
        var network = AdNetworkSettings.Current;
        Assert.Equal(180f, network.InterstitialPacingSeconds);
        Assert.Equal(180f, network.InterstitialFirstAfterSeconds);
        Assert.Equal(1f, network.FillRate);
        Assert.Equal(14000, network.PaidFor(AdKind.Interstitial));
        Assert.Equal((10d, "coins"), (network.RewardAmount, network.RewardType));
    }
}
