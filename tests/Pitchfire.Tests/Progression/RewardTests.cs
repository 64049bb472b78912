/*
 * Checks what RewardManager pays for each reward id, how CoinsManager shows the balance, and how
 * CoinCounter climbs to its target. The reward test follows the whole path: an IdSetter button
 * passes its id to the manager, the end of the ad pays it, and the outcome is read from
 * StoredSettings, the pending calls and the panel. The counter tests share StartCounter and differ
 * in how the step time compares with the frame time.
 */
using Pitchfire.Frontend;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Progression;

namespace Pitchfire.Tests.Progression;

/// <summary>What a rewarded ad watched to the end pays, by reward id; and the coin display.</summary>
public class RewardTests
{
    /// <summary>
    /// Ids 2 and 6 look empty in these columns because their rewards are checked apart: id 2 by the
    /// training count, id 6 by mode3 after the wait. For 7 and -1 none of the checked values
    /// changes.
    /// </summary>
    [Theory]
    // id, coins, quick match, career, mode2 unlock call, rewarded panel left shown
    [InlineData(0, 500, 0, 0, false, false)]
    [InlineData(2, 0, 0, 0, false, true)]
    [InlineData(3, 0, 1, 0, false, true)]
    [InlineData(4, 0, 0, 1, false, true)]
    [InlineData(5, 0, 0, 0, true, true)]
    [InlineData(6, 0, 0, 0, false, true)]
    [InlineData(7, 0, 0, 0, false, true)]
    [InlineData(-1, 0, 0, 0, false, true)]
    public void Each_reward_id_pays_its_own_reward(int id, int coins, int quick, int career, bool mode2Pending, bool panelShown)
    {
        var e = Engine.StartFreshRun();
        // With training mode on and a count of 3, the level unlocked by id 2 shows up as a
        // training count of 4; every other id must leave it at 3.
        MainMenu.is_Training_Mode = true;
        StoredSettings.SetInt("Unlocked_Levels_Of_Training_Mode", 3);
        RewardManager rewards = null!;
        Level_Selection grid = null!;
        SceneObject lock3 = null!;
        IdSetter button = null!;
        e.Build(() =>
        {
            var o = new SceneObject("Rewards");
            rewards = o.AddComponent<RewardManager>();
            rewards.rewardpanel = new SceneObject("RewardPanel");
            grid = new SceneObject("Grid").AddComponent<Level_Selection>();
            var menu = new SceneObject("Menu").AddComponent<MainMenu>();
            // The static instance and its lock object are set during the build, so they are in
            // place before any reward is paid.
            MainMenu.instance = menu;
            lock3 = new SceneObject("modelock3");
            menu.modelock3 = lock3;
            button = new SceneObject("RewardButton").AddComponent<IdSetter>();
            button.ID = id;
        });
        e.Tick(1f / 60f);
        // The main menu itself opens career mode when it starts (the front end's menu).
        int careerBefore = StoredSettings.GetInt("IsTrainingModeCompleted1");
        // GetId must come before the ad ends, because it puts the button's ID into the manager's
        // _ID, which is checked here before the payout.
        button.GetId();
        Assert.Equal(id, rewards._ID);

        rewards.OnEndRewardedAds();

        Assert.Equal(coins, StoredSettings.GetInt("Total_Coins"));
        Assert.Equal(quick, StoredSettings.GetInt("IsTrainingModeCompleted"));
        // The flag can already be 1 before the payout, so the larger of the two values is
        // expected: a reward may raise it but must not lower it.
        Assert.Equal(Math.Max(career, careerBefore), StoredSettings.GetInt("IsTrainingModeCompleted1"));
        Assert.Equal(id == 2 ? 4 : 3, StoredSettings.GetInt("Unlocked_Levels_Of_Training_Mode"));
        // Looked at before any further tick, while the delayed Mode2 call is still waiting.
        Assert.Equal(mode2Pending, rewards.IsInvoking(nameof(RewardManager.Mode2)));
        Assert.Equal(panelShown, rewards.rewardpanel!.ActiveSelf);
        // 40 frames are about 0.67 s, enough for the 0.6 s delay to run out.
        for (int i = 0; i < 40; i++) e.Tick(1f / 60f);
        Assert.Equal(id == 6 ? 1 : 0, StoredSettings.GetInt("mode3")); // id 6 unlocks the quick match 0.6 s on
    }

    [Fact]
    public void The_coin_display_follows_the_balance_and_free_coins_pay_500()
    {
        var e = Engine.StartFreshRun();
        // The balance is stored before the display exists, so the first tick has to show it; the
        // free coins then take 1200 to 1700.
        StoredSettings.SetInt("Total_Coins", 1200);
        CoinsManager coins = null!;
        Platform.UI.Text label = null!;
        e.Build(() =>
        {
            var o = new SceneObject("Coins");
            label = o.AddComponent<Platform.UI.Text>();
            coins = o.AddComponent<CoinsManager>();
            coins.coinsText = label;
        });
        e.Tick(1f / 60f);
        Assert.Equal("1200", label.Value);

        coins.GetFreeCoins();
        e.Tick(1f / 60f);
        Assert.Equal("1700", label.Value);
        Assert.Same(coins, CoinsManager.Instance);
    }

    /// <summary>
    /// Returns before any tick, with the target and step time already set, so the caller's first
    /// tick is also the counter's first.
    /// </summary>
    static (Engine, CoinCounter, Platform.UI.Text) StartCounter(int target, float secondsAStep)
    {
        var e = Engine.StartFreshRun();
        CoinCounter counter = null!;
        Platform.UI.Text label = null!;
        e.Build(() =>
        {
            var o = new SceneObject("Counter");
            label = o.AddComponent<Platform.UI.Text>();
            counter = o.AddComponent<CoinCounter>();
            counter.coinText = label;
            counter.targetCount = target;
            counter.countSpeed = secondsAStep;
        });
        return (e, counter, label);
    }

    [Fact]
    public void The_coin_counter_climbs_to_its_target_in_steps_of_its_speed_and_stops_there()
    {
        var (e, counter, label) = StartCounter(50, 0.02f);
        for (int i = 0; i < 30; i++) e.Tick(0.02f);
        // 30 ticks of 0.02 s are 0.6 s, or 30 steps; the range allows two either way for the frame
        // on which counting begins. The 60 ticks that follow go well past 50, so they also show
        // that it stops.
        Assert.InRange(counter.currentCount, 28, 32);
        for (int i = 0; i < 60; i++) e.Tick(0.02f);
        Assert.Equal("50", label.Value);
        Assert.Equal(50, counter.currentCount);
    }

    [Fact]
    public void A_coin_counter_faster_than_the_frames_counts_every_step_due()
    {
        var (e, counter, label) = StartCounter(500, 0.004f);
        // 500 steps of 0.004 s take 2 s, not 500 frames.
        for (int i = 0; i < 60; i++) e.Tick(1f / 60f);
        // One second at 0.004 s a step is 250 steps, while one step a frame would give only about
        // 60. The next 66 frames bring the time to 2.1 s, just past the 2 s needed.
        Assert.InRange(counter.currentCount, 230, 270);
        for (int i = 0; i < 66; i++) e.Tick(1f / 60f);
        Assert.Equal("500", label.Value);
        Assert.Equal(500, counter.currentCount);
    }

    [Fact]
    public void A_coin_counter_without_its_text_logs_the_error_and_does_nothing()
    {
        var e = Engine.StartFreshRun();
        var logged = new List<string>();
        void Keep(LogLevel level, string m) { if (level == LogLevel.Error) logged.Add(m); }
        // Log.Written is static, so the handler has to come off in the finally block, even after a
        // failed assertion, or it would go on collecting during other tests.
        Log.Written += Keep;
        try
        {
            CoinCounter counter = null!;
            // coinText is left unset on purpose; the counter has to stay at 0 through ten ticks
            // rather than throw.
            e.Build(() => counter = new SceneObject("Counter").AddComponent<CoinCounter>());
            for (int i = 0; i < 10; i++) e.Tick(0.02f);
            Assert.Equal(0, counter.currentCount);
            Assert.Contains("Coin Text is not assigned in the inspector!", logged);
        }
        finally { Log.Written -= Keep; }
    }
}
