using Pitchfire.Ads;

namespace Pitchfire.Progression;

// The ad manager's side of the reward manager: reward id 1 doubles the level-complete panel's reward.
public sealed partial class RewardManager
{
    partial void DoubleReward() => Adswithreward.Instance?.DoubleReward();
}
