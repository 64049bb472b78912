/*
 * Checks ads that pay coins and the app-open ad, from the request to what is stored or shown after
 * closing. RewardedAd asks and waits for the overlay, Close shuts it by one of three routes, and
 * Coins reads the stored total. Grants arrive some time after the close, so tests run on before
 * they read the coins. Network A's reward reaches the reward manager through a bridge that the
 * fixture does not build, so the test that needs it adds it first.
 */
using Pitchfire.Ads;
using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Network;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Progression;

namespace Pitchfire.Tests.Ads;

/// <summary>Rewarded ads of both networks, the rewarded interstitial's coins and the app-open ad.</summary>
public class RewardedAdsTests
{
    static int Coins => StoredSettings.GetInt("Total_Coins");

    /// <summary>Asks for a rewarded ad with reward id 0 (500 coins) and brings its overlay up.</summary>
    static AdOverlay RewardedAd(AdsFixture f)
    {
        // The id picks the reward and must be set before the ad is asked for; the waiting panel
        // then comes up within the same call.
        RewardManager.Instance!._ID = 0;
        f.Manager.ShowRewardedAds();
        Assert.True(f.Manager.Adsreward!.ActiveSelf);
        var ad = f.RunUntilShown(5.5f);
        Assert.NotNull(ad);
        return ad!;
    }

    public enum CloseBy { Control, Escape, GamepadB }

    /// <summary>Closes the ad on screen by its close control, Escape or the gamepad's B.</summary>
    internal static void Close(AdsFixture f, AdOverlay ad, CloseBy by)
    {
        // The control closes the ad directly, while Escape and B go through injected input and
        // take effect when frames run. Those two therefore end in a check that the ad really
        // closed.
        switch (by)
        {
            case CloseBy.Control: ad.Close(); return;
            case CloseBy.Escape:
                GameInput.Injected.TapKey(Key.Escape);
                f.Run(2f / 60f);
                break;
            default:
                GameInput.Injected.GamepadConnected = true;
                // Held for two frames and then released, so the press does not carry over into
                // later input.
                GameInput.Injected.SetGamepadButton(GamepadButton.B, true);
                f.Run(2f / 60f);
                GameInput.Injected.SetGamepadButton(GamepadButton.B, false);
                break;
        }
        Assert.True(ad.IsClosed);
    }

    [Theory]
    [InlineData(false, true, 500, CloseBy.Control)]  // network A, watched
    [InlineData(false, false, 0, CloseBy.Control)]   // network A, closed early
    [InlineData(true, true, 500, CloseBy.Control)]   // network B, watched
    [InlineData(true, false, 0, CloseBy.Control)]    // network B, skipped
    [InlineData(false, true, 500, CloseBy.Escape)]
    [InlineData(false, false, 0, CloseBy.Escape)]    // Escape early: nothing, as the close control
    [InlineData(true, false, 0, CloseBy.GamepadB)]
    [InlineData(true, true, 500, CloseBy.GamepadB)]
    public void A_rewarded_ad_grants_only_when_watched_to_the_end(bool networkAFails, bool watch, int coins, CloseBy by)
    {
        // Failing network A's rewarded unit makes the same request end at network B, so both
        // networks go through identical steps.
        using var f = new AdsFixture(s => s.FailingUnits = networkAFails ? [RekloAds.TestIds.Rewarded] : []);
        // Comes before the ad is asked for, because the bridge starts listening only after a delay
        // and would miss an earlier reward.
        AdsSetupBridge(f);
        var ad = RewardedAd(f);
        Assert.Equal(networkAFails ? "Vendo" : "Reklo", ad.Source);
        if (watch) f.Run(f.Settings.RewardedSeconds + 0.1f);
        else f.Run(1f);
        Assert.Equal(watch, ad.Watched);
        Close(f, ad, by);
        // Gives the grant time to arrive, and network B time for a 0.1 s reload, before either is
        // checked.
        f.Run(1f);
        Assert.Equal(coins, Coins);
        Assert.False(f.Manager.Adsreward!.ActiveSelf);
        if (networkAFails)
        {
            // A completed show loads the rewarded placement again; a skipped one does not.
            Assert.Equal(watch, VendoAds.IsLoaded(f.Manager._adUnitId));
        }
    }

    // The scene's bridge from network A's reward to the reward manager, as the reward buttons build it.
    static void AdsSetupBridge(AdsFixture f)
    {
        f.Engine.Build(() => Pitchfire.Scenes.Ads.AdsSetup.RewardBridge(new SceneObject("Panel").Transform));
        f.Run(1.1f); // the bridge listens from 1 s after activation
    }

    [Fact]
    public void Offline_there_is_no_waiting_panel_and_no_rewarded_ad()
    {
        using var f = new AdsFixture();
        // Start-up requests are answered while still online, so going offline is what keeps the ad
        // away, not a missing load.
        f.Run(0.5f);
        Reachability.Offline = true;
        f.Manager.ShowRewardedAds();
        Assert.False(f.Manager.Adsreward!.ActiveSelf);
        // Outlasts the 5.5 s allowed for a rewarded ad elsewhere, so a late one would be noticed.
        f.Run(7f);
        Assert.Null(f.Showing);
        Assert.Equal(0, f.Network.FullScreenShown);
    }

    [Fact]
    public void The_rewarded_interstitial_pays_1000_coins_once_per_reward()
    {
        using var f = new AdsFixture();
        for (int round = 1; round <= 2; round++)
        {
            f.Manager.ShowRewardIntersitial();
            var ad = f.RunUntilShown(7f)!;
            Assert.Equal(AdKind.RewardedInterstitial, ad.Kind);
            f.Run(f.Settings.RewardedInterstitialSeconds + 0.5f); // the reward comes at the end, the ad stays up
            // Watching to the end pays nothing yet: the coins are still 0 in round one and 1000 in
            // round two until the ad is closed.
            Assert.Equal((round - 1) * 1000, Coins);
            ad.Close();
            f.Run(4f);
            Assert.Equal(round * 1000, Coins);
        }
        f.Manager.ShowRewardIntersitial();
        f.RunUntilShown(7f)!.Close(); // closed early: nothing more
        f.Run(4f);
        Assert.Equal(2000, Coins);
        // The ad closed early is counted as well: revenue follows from showing the ad, coins from
        // watching it.
        Assert.Equal(3, f.Count("Rewarded interstitial ad paid 0.018 USD."));
    }

    [Fact]
    public void A_rewarded_interstitial_not_ready_after_its_wait_is_never_shown()
    {
        using var f = new AdsFixture();
        f.Run(0.5f);
        // Raised after start-up, so the request made next takes 8 s. The panel has gone by 6.6 s,
        // and the ad arrives later and stays in its slot unshown.
        f.Settings.LoadLatencySeconds = 8f;
        f.Manager.ShowRewardIntersitial();
        f.Run(6.6f);
        Assert.False(f.Manager.Adsreward2!.ActiveSelf);
        f.Run(10f);
        Assert.NotNull(f.Manager._rewardedInterstitialAd); // it did arrive, after its panel
        Assert.Null(f.Showing);
        Assert.Equal(0, Coins);
    }

    [Theory]
    [InlineData(3.9, true)]
    [InlineData(4.01, false)]
    public void An_app_open_ad_older_than_four_hours_is_never_shown(double hoursLater, bool shown)
    {
        using var f = new AdsFixture(before: AdPacingTests.ReturningPlayer);
        f.Manager.LoadAd();
        f.Run(0.3f);
        // Moves the device clock instead of running frames. 3.9 hours is 3 h 54 min, still inside
        // the limit; 4.01 hours is 36 s past it.
        DeviceClock.Use(() => DateTime.Now.AddHours(hoursLater));
        f.Manager.ShowAdIfAvailable();
        Assert.Equal(shown, f.Showing?.Kind == AdKind.AppOpen);
    }

    [Theory]
    [InlineData("startActivity", false)]
    [InlineData("SplashActivity", false)]
    [InlineData("MainMenu", true)]
    public void Coming_back_to_the_app_shows_the_app_open_ad_outside_the_start_up_scenes(string scene, bool shown)
    {
        using var f = new AdsFixture(s => s.ConsentRequired = false, scene: scene, before: AdPacingTests.ReturningPlayer);
        f.Manager.LoadAd();
        f.Run(0.5f);
        // The ad is tried on the change to the foreground, so the app has to go to the background
        // first.
        AppStateEventNotifier.Set(AppState.Background);
        AppStateEventNotifier.Set(AppState.Foreground);
        Assert.Equal(shown, f.Showing?.Kind == AdKind.AppOpen);
    }

    [Fact]
    public void Offline_coming_back_shows_no_app_open_ad()
    {
        using var f = new AdsFixture(scene: "SelectTeams", before: AdPacingTests.ReturningPlayer);
        f.Manager.LoadAd();
        f.Run(0.5f);
        // The ad was loaded while online and the scene is not a start-up one, so the lost
        // connection alone must hold it back.
        Reachability.Offline = true;
        AppStateEventNotifier.Set(AppState.Background);
        AppStateEventNotifier.Set(AppState.Foreground);
        Assert.Null(f.Showing);
    }
}
