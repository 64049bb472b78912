using System.Collections;
using System.Globalization;
using Pitchfire.Ads;
using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;

namespace Pitchfire.Progression;

/// <summary>
/// The seven-day daily reward panel: one tile per day, today's prize, the countdown to the
/// next claim and the claim and confirmation panels. "RewardDay" is the next day to claim
/// (7 once all are claimed); "SavedDatee" the time from which it may be claimed.
/// </summary>
public sealed partial class DailyRewardNew : Component
{
    /// <summary>Coins of day 1 to 7.</summary>
    public static readonly int[] Prizes = [500, 1500, 2500, 3500, 4500, 5500, 6500];

    public const float WaitMinutes = 1440f;

    public SceneObject?[] daysReward = [];
    public SceneObject?[] lockReward = [];
    public Sprite?[] rewardSprite = [];
    public Image? TargetSprite;
    public Text? timeDues;
    public Text? rewardText;
    public SceneObject? daily_rewardpannel;
    public SceneObject? rewardPannel;
    public SceneObject? claim;

    protected override void OnEnable()
    {
        if (StoredSettings.GetInt(StoredKeys.TutorialPassed) == 0) return;
        updateUi();
        StartRoutine(CheckTimer());
    }

    public void UpdateUIManaualy()
    {
        updateUi();
        StartRoutine(CheckTimer());
    }

    /// <summary>Days before "RewardDay" show the claimed mark, that day the highlight, later days their locks.</summary>
    public void updateUi()
    {
        int r = StoredSettings.GetInt(StoredKeys.RewardDay);
        for (int i = 0; i < daysReward.Length; i++)
        {
            var tile = daysReward[i];
            if (tile == null) continue;
            SetChild(tile, 0, false);
            SetChild(tile, 4, false);
            if (i <= r)
            {
                SetChild(tile, 4, true);
                Lock(i)?.SetActive(false);
            }
            if (i == r)
            {
                SetChild(tile, 0, true);
                SetChild(tile, 4, false);
                if (TargetSprite != null && i < rewardSprite.Length) TargetSprite.Sprite = rewardSprite[i];
                Lock(i)?.SetActive(false);
            }
        }
    }

    public void onCalim()
    {
        // The claim button shows again after the confirmation closes; a press before the
        // wait is over must not pay the next day at once.
        if (Remaining() > TimeSpan.Zero)
        {
            Log.Info("daily reward: not claimable yet");
            return;
        }
        (DeviceClock.Now.AddMinutes(WaitMinutes)).SaveDate_New(StoredKeys.NextRewardTime);
        int r = StoredSettings.GetInt(StoredKeys.RewardDay);
        if (r >= 0 && r < Prizes.Length)
        {
            StoredSettings.SetInt(StoredKeys.TotalCoins, StoredSettings.GetInt(StoredKeys.TotalCoins) + Prizes[r]);
            if (rewardText != null) rewardText.Value = StringTables.Format("reward.got", Prizes[r].ToString(CultureInfo.InvariantCulture));
        }
        StoredSettings.SetInt(StoredKeys.RewardDay, r + 1);
        StoredSettings.Flush();
        panle();
        AdsManager.Instance?.ShowInterstialAds();
    }

    public void panle() => rewardPannel?.SetActive(true);

    public void CloseReward()
    {
        claim?.SetActive(true);
        if (timeDues != null) timeDues.Value = StringTables.Get("reward.claimNow");
        rewardPannel?.SetActive(false);
        // The countdown takes over again while the next day is still ahead.
        if (Remaining() > TimeSpan.Zero) StartRoutine(CheckTimer());
    }

    public void Advance1day()
    {
        StoredSettings.DeleteKey(StoredKeys.NextRewardTime);
        StopAllRoutines();
        updateUi();
        StartRoutine(CheckTimer());
    }

    static TimeSpan Remaining() => DateTimeExtension_New.GetSavedDate_New(StoredKeys.NextRewardTime) - DeviceClock.Now;

    IEnumerator CheckTimer()
    {
        var target = DateTimeExtension_New.GetSavedDate_New(StoredKeys.NextRewardTime);
        var left = target - DeviceClock.Now;
        if (left.TotalMinutes > 0)
        {
            claim?.SetActive(false);
            daily_rewardpannel?.SetActive(false);
        }
        else Ready();
        while (left.TotalMinutes > 0)
        {
            left = target - DeviceClock.Now;
            if (timeDues != null) timeDues.Value = Countdown(left);
            yield return Wait.ForSeconds(1f);
        }
        Ready();
    }

    void Ready()
    {
        updateUi();
        claim?.SetActive(true);
        if (StoredSettings.GetInt(StoredKeys.RewardDay) < 7) daily_rewardpannel?.SetActive(true);
        if (timeDues != null) timeDues.Value = StringTables.Get("reward.claimNow");
    }

    /// <summary>The wait caption, a line break and h:mm:ss; whole hours, so a full day reads 24:00:00.</summary>
    public static string Countdown(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        var c = CultureInfo.InvariantCulture;
        return StringTables.Format("reward.wait", ((int)left.TotalHours).ToString(c), left.Minutes.ToString("00", c), left.Seconds.ToString("00", c));
    }

    static void SetChild(SceneObject tile, int index, bool on)
    {
        if (index < tile.Transform.ChildCount) tile.Transform.GetChild(index).Owner.SetActive(on);
    }

    SceneObject? Lock(int i) => i < lockReward.Length ? lockReward[i] : null;
}
