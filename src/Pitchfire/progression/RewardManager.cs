using Pitchfire.Platform.Runtime;

namespace Pitchfire.Progression;

/// <summary>Stand-in until the progression branch lands: turns a finished rewarded ad into its reward.</summary>
public sealed partial class RewardManager : Component
{
    public static RewardManager? Instance;

    /// <summary>The reward id of the rewarded ad being watched.</summary>
    public int _ID;

    public SceneObject? rewardpanel;

    protected internal override void OnCreate() => Instance = this;

    public void OnEndRewardedAds() { }
}
