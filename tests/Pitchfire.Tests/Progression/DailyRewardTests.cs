/*
 * Tests two separate reward schemes and the date storage behind the first. DailyRewardNew pays a
 * seven-day table with a 24-hour wait after each claim, while DailyRewards pays by calendar day
 * into its own total. Build assembles a bare panel, and Panel holds its parts and the clock, which
 * moves only when a test moves it. Claims, day counts and coins go through StoredSettings, so each
 * panel starts from a fresh run and any stored values a case needs are written before the
 * component exists.
 */
using System.Globalization;
using Pitchfire.Platform.Rewards;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;

namespace Pitchfire.Tests.Progression;

/// <summary>The seven-day daily reward against a clock the test moves.</summary>
public class DailyRewardTests
{
    sealed class Panel
    {
        public Engine E = null!;
        public DailyRewardNew Reward = null!;
        public readonly List<SceneObject> Tiles = new(), Locks = new();
        public SceneObject Popup = null!, Confirm = null!, Claim = null!;
        public Text Due = null!, Message = null!;
        public DateTime Now = new(2026, 3, 14, 20, 0, 0);

        public void Frames(int n) { for (int i = 0; i < n; i++) E.Tick(1f / 60f); }

        /// <summary>
        /// Moves the clock first and then ticks 130 frames, a little over two seconds of engine
        /// time, so at least one countdown look sees the new time. The ticks themselves do not
        /// advance Now: a span of one minute is exactly one minute to the panel.
        /// </summary>
        public void Pass(TimeSpan span)
        {
            Now += span;
            Frames(130); // the countdown looks once a second
        }
    }

    /// <summary>
    /// The before hook runs after the fresh run has started and ahead of the scene, so what it
    /// stores is already there when the panel first reads its settings.
    /// </summary>
    static Panel Build(int tut = 1, Action? before = null)
    {
        var p = new Panel { E = Engine.StartFreshRun() };
        // The lambda reads p.Now at each call, so later changes to the field reach the panel
        // without setting the clock again.
        DeviceClock.Use(() => p.Now);
        StoredSettings.SetInt("TUT", tut);
        before?.Invoke();
        p.E.Build(() =>
        {
            var root = new SceneObject("DailyReward");
            p.Popup = new SceneObject("Popup", root.Transform);
            for (int d = 0; d < 7; d++)
            {
                var tile = new SceneObject("Day" + d, p.Popup.Transform);
                // The order of children matters, as the tests look them up by index: part 0 is
                // today's highlight and part 4 the claimed mark. The lock is added afterwards, as
                // child 5, so it does not shift them.
                for (int c = 0; c < 5; c++) new SceneObject("Part" + c, tile.Transform);
                p.Tiles.Add(tile);
                p.Locks.Add(new SceneObject("Lock" + d, tile.Transform));
            }
            p.Claim = new SceneObject("Claim", p.Popup.Transform);
            p.Confirm = new SceneObject("Confirm", root.Transform);
            p.Confirm.SetActive(false);
            p.Due = new SceneObject("Due", root.Transform).AddComponent<Text>();
            p.Message = new SceneObject("Message", p.Confirm.Transform).AddComponent<Text>();
            p.Reward = root.AddComponent<DailyRewardNew>();
            p.Reward.daysReward = p.Tiles.ToArray();
            p.Reward.lockReward = p.Locks.ToArray();
            p.Reward.timeDues = p.Due;
            p.Reward.rewardText = p.Message;
            p.Reward.daily_rewardpannel = p.Popup;
            p.Reward.rewardPannel = p.Confirm;
            p.Reward.claim = p.Claim;
        });
        p.Frames(2);
        return p;
    }

    static bool Child(SceneObject tile, int i) => tile.Transform.GetChild(i).Owner.ActiveSelf;

    [Fact]
    public void Seven_claims_a_day_apart_pay_the_table_and_an_eighth_pays_nothing()
    {
        var p = Build();
        // Each day pays 1000 more than the one before, 24500 over the week.
        int[] paid = [500, 1500, 2500, 3500, 4500, 5500, 6500];
        int total = 0;
        for (int day = 0; day < 7; day++)
        {
            Assert.Equal("Your reward is ready", p.Due.Value);
            Assert.True(p.Claim.ActiveSelf);
            Assert.True(Child(p.Tiles[day], 0)); // today's highlight
            if (day > 0) Assert.True(Child(p.Tiles[day - 1], 4)); // yesterday's claimed mark
            if (day < 6) Assert.True(p.Locks[day + 1].ActiveSelf);

            p.Reward.onCalim();
            total += paid[day];
            Assert.Equal(total, StoredSettings.GetInt("Total_Coins"));
            Assert.Equal($"You won {paid[day]} coins!", p.Message.Value);
            Assert.True(p.Confirm.ActiveSelf);
            p.Reward.CloseReward();
            Assert.False(p.Confirm.ActiveSelf);

            p.Reward.onCalim(); // a second press the same day pays nothing
            Assert.Equal(total, StoredSettings.GetInt("Total_Coins"));

            // The loop moves the clock 24 hours a day in two steps, stopping a minute short to
            // show that the claim is still closed.
            p.Pass(TimeSpan.FromHours(23) + TimeSpan.FromMinutes(59));
            Assert.Equal("Next reward in\n0:01:00", p.Due.Value);
            Assert.False(p.Claim.ActiveSelf);
            p.Pass(TimeSpan.FromMinutes(1));
        }
        Assert.Equal(7, StoredSettings.GetInt("RewardDay"));
        Assert.False(p.Popup.ActiveSelf); // all seven claimed: it no longer offers itself

        // The eighth press adds no coins but still moves RewardDay from 7 to 8.
        p.Reward.onCalim();
        Assert.Equal(total, StoredSettings.GetInt("Total_Coins"));
        Assert.Equal(8, StoredSettings.GetInt("RewardDay"));
    }

    [Fact]
    public void The_wait_runs_24_hours_from_the_claim_and_counts_down_in_plain_numbers()
    {
        var p = Build();
        p.Reward.onCalim(); // day 1 at 20:00
        p.Reward.CloseReward();
        p.Pass(TimeSpan.FromSeconds(55));

        Assert.Equal("Next reward in\n23:59:05", p.Due.Value);
        Assert.False(p.Claim.ActiveSelf);
        // The clock stands at 20:00:55, so this step is 23:59:04 and ends at 19:59:59 the next
        // day. One more second makes exactly 24 hours since the claim, and that moment already
        // counts as ready.
        p.Pass(new DateTime(2026, 3, 15, 20, 0, 0) - p.Now - TimeSpan.FromSeconds(1));
        Assert.False(p.Claim.ActiveSelf);
        p.Pass(TimeSpan.FromSeconds(1));
        Assert.True(p.Claim.ActiveSelf);
        Assert.Equal("Your reward is ready", p.Due.Value);
    }

    [Fact]
    public void Before_the_tutorial_flag_the_panel_stays_idle()
    {
        var p = Build(tut: 0);
        Assert.Equal("", p.Due.Value);
        // Parts are active when built, so finding both the highlight and the claimed mark on in
        // every tile shows that the panel has not set up its days.
        Assert.All(p.Tiles, t => Assert.True(Child(t, 0) && Child(t, 4))); // untouched
    }

    [Fact]
    public void Advancing_a_day_makes_the_next_reward_claimable_at_once()
    {
        var p = Build();
        p.Reward.onCalim();
        p.Reward.CloseReward();
        // 70 frames are just over a second, enough for the countdown to look once and close the
        // claim.
        p.Frames(70);
        Assert.False(p.Claim.ActiveSelf);

        p.Reward.Advance1day();
        Assert.True(p.Claim.ActiveSelf);
        // Advancing opens the wait but leaves the day count alone, so the next claim pays day two:
        // 500 + 1500 = 2000.
        Assert.Equal(1, StoredSettings.GetInt("RewardDay"));
        p.Reward.onCalim();
        Assert.Equal(2000, StoredSettings.GetInt("Total_Coins"));
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    [InlineData("31/31/2026 99:99:99")]
    public void A_damaged_next_claim_time_is_read_as_claimable_now_with_a_warning(string stored)
    {
        var warnings = new List<string>();
        void Keep(LogLevel level, string m) { if (level == LogLevel.Warning) warnings.Add(m); }
        // Subscribed before Build, since the warning comes while the panel starts up. The event is
        // static and outlives the test, so the finally block must remove the handler even when an
        // assertion fails.
        Log.Written += Keep;
        try
        {
            var p = Build(before: () => StoredSettings.SetString("SavedDatee", stored));
            Assert.True(p.Claim.ActiveSelf);
            Assert.Equal("Your reward is ready", p.Due.Value);
            Assert.Contains(warnings, w => w.Contains("cannot be read"));
            p.Reward.onCalim();
            Assert.Equal(500, StoredSettings.GetInt("Total_Coins"));
        }
        finally { Log.Written -= Keep; }
    }

    [Fact]
    public void The_next_claim_time_is_stored_as_text_in_the_culture_of_the_day_and_read_back()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            // Whole seconds only: the stored text has no fractions, so a finer time would not
            // compare equal when read back.
            var when = new DateTime(2026, 1, 2, 3, 4, 5);
            when.SaveDate_New("SavedDatee");
            Assert.Equal("02.01.2026 03:04:05", StoredSettings.GetString("SavedDatee"));
            // The argument does not choose the setting: the date saved under SavedDatee comes back
            // although another key is passed.
            Assert.Equal(when, DateTimeExtension_New.GetSavedDate_New("ignored"));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void The_daily_rewards_facility_pays_one_prize_a_calendar_day_into_its_running_total()
    {
        var e = Engine.StartFreshRun();
        var now = new DateTime(2026, 5, 1, 23, 50, 0);
        DeviceClock.Use(() => now);
        e.Build(() => new SceneObject("Rewards").AddComponent<IntegrationDailyRewards>());
        e.Tick(1f / 60f);
        // The first tick alone has claimed day one; the test made no call for it.
        Assert.Equal(DailyRewards.GetReward(1), StoredSettings.GetInt("MY_REWARD_KEY"));
        Assert.Equal(0, DailyRewards.TryClaim(now.AddMinutes(5))); // same day

        // Only 15 minutes have passed, yet the date has changed from 23:50 to 00:05, and the date
        // is what counts here. TryClaim returns the number of the day claimed, or 0 for none, not
        // the amount.
        now = now.AddMinutes(15); // past midnight
        Assert.Equal(2, DailyRewards.TryClaim(now));
        Assert.Equal(DailyRewards.GetReward(1) + DailyRewards.GetReward(2), StoredSettings.GetInt("MY_REWARD_KEY"));
        Assert.Null(DailyRewards.GetReward(8));
    }

    [Fact]
    public void On_the_first_visit_the_level_screen_panel_says_the_reward_is_ready()
    {
        // The tutorial visit keeps the panel's own count-down idle, yet the gift button opens it.
        var e = Engine.StartFreshRun(Pitchfire.Scenes.SceneCatalog.Create());
        e.Scenes.LoadNow("Career_Mode");
        for (int i = 0; i < 10; i++) e.Tick(1f / 60f);
        // With this flag at 0 the bare panel leaves its text empty, so the message asserted below
        // cannot come from the countdown.
        Assert.Equal(0, StoredSettings.GetInt("TUT"));
        var reward = e.FindComponent<DailyRewardNew>(includeInactive: true)!;
        Assert.Equal("Your reward is ready", reward.timeDues!.Value);
    }
}
