using System.Globalization;
using Pitchfire.Analytics;
using Pitchfire.Frontend;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;

namespace Pitchfire.Ads;

/// <summary>On the failed-level panel: an interstitial and the level-fail report when it opens.</summary>
public sealed class Interstitial : Component
{
    protected override void OnEnable()
    {
        Log.Info("result panel: level failed");
        AdsManager.Instance?.ShowInterstialAds();
        events_manager.instance?.level_fail_event(MainMenu.Selected_Level_No);
    }
}

/// <summary>
/// On the level-complete panel: pays 500 coins each time it opens, then an interstitial and
/// the level-complete report; a rewarded ad (reward id 1) doubles the reward once.
/// </summary>
public sealed class Adswithreward : Component
{
    public const int PanelReward = 500;

    public static Adswithreward? Instance;

    public int Reward;
    public Text? rewardText;
    public Button? dbl_btn;

    bool doubled;

    protected override void OnEnable()
    {
        Instance = this;
        Reward = PanelReward;
        doubled = false;
        Log.Info("result panel: level complete");
        StoredSettings.SetInt(StoredKeys.TotalCoins, StoredSettings.GetInt(StoredKeys.TotalCoins) + Reward);
        if (rewardText != null) CoinCounter.Show(rewardText, Reward);
        AdsManager.Instance?.ShowInterstialAds();
        events_manager.instance?.level_complete_eventfun(MainMenu.Selected_Level_No);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The bonus of a watched rewarded ad; taken once per opening of the panel.</summary>
    public void DoubleReward()
    {
        if (doubled) return;
        doubled = true;
        StoredSettings.SetInt(StoredKeys.TotalCoins, StoredSettings.GetInt(StoredKeys.TotalCoins) + PanelReward);
        if (rewardText != null)
        {
            // A count-up still running on the same caption would write its smaller number over this one.
            var counter = rewardText.GetComponent<Progression.CoinCounter>();
            if (counter != null) counter.currentCount = counter.targetCount = 2 * PanelReward;
            rewardText.Value = (2 * PanelReward).ToString(CultureInfo.InvariantCulture);
        }
        if (dbl_btn != null) dbl_btn.Interactable = false;
    }
}
