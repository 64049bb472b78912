/*
 * Claims any due daily prize whenever the component is enabled and adds its amount to a stored
 * total, which it flushes at once.
 */
using Pitchfire.Platform.Rewards;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Progression;

/// <summary>Adds the daily-rewards facility's prizes to a stored running total.</summary>
public sealed class IntegrationDailyRewards : Component
{
    protected override void OnEnable()
    {
        // Subscribed before the claim below, so a prize raised during that call is heard.
        DailyRewards.ClaimPrize += OnClaimPrizeDailyRewards;
        DailyRewards.TryClaim(DeviceClock.Now);
    }

    protected override void OnDisable() => DailyRewards.ClaimPrize -= OnClaimPrizeDailyRewards;

    public void OnClaimPrizeDailyRewards(int day)
    {
        if (DailyRewards.GetReward(day) is not int prize) return;
        StoredSettings.SetInt(StoredKeys.DailyPrizeTotal, StoredSettings.GetInt(StoredKeys.DailyPrizeTotal) + prize);
        StoredSettings.Flush();
    }
}
