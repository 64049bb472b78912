using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;

namespace Pitchfire.Progression;

/// <summary>Stand-in until the progression branch lands: turns a finished rewarded ad into its reward (only reward id 0 here).</summary>
public sealed partial class RewardManager : Component
{
    public static RewardManager? Instance;

    /// <summary>The reward id of the rewarded ad being watched.</summary>
    public int _ID;

    public SceneObject? rewardpanel;

    protected internal override void OnCreate() => Instance = this;

    public void OnEndRewardedAds()
    {
        if (_ID != 0) return;
        StoredSettings.SetInt("Total_Coins", StoredSettings.GetInt("Total_Coins") + 500);
        rewardpanel?.SetActive(false);
    }
}
