using Pitchfire.Platform.Network;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Ads;

/// <summary>
/// The bridge from network A's reward to the scene: while active (from 1 s after
/// activation) a granted reward raises <see cref="onRewardedAdsDisplayed"/>, whose handlers
/// the scene sets (the reward manager's, as a rule).
/// </summary>
public sealed class RewaredAdsEvents : Component
{
    /// <summary>The scene's handlers of a granted reward.</summary>
    public event Action? onRewardedAdsDisplayed;

    bool subscribed;

    protected override void OnEnable() => Invoke(nameof(Subscribe), 1f);

    public void Subscribe()
    {
        // A delayed call outlives a quick deactivation; only an active bridge listens, and only once.
        var manager = AdsManager.Instance;
        if (manager == null || subscribed || !IsActiveAndEnabled) return;
        manager.OnUserEarnedReward += OnRewardedAdsDisplayed;
        subscribed = true;
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(Subscribe));
        if (!subscribed) return;
        subscribed = false;
        var manager = AdsManager.Instance;
        if (manager != null) manager.OnUserEarnedReward -= OnRewardedAdsDisplayed;
    }

    public void OnRewardedAdsDisplayed() => onRewardedAdsDisplayed?.Invoke();

    /// <summary>The rewarded-ad sequence of the manager, when it exists, has ads on and the network is there.</summary>
    public void ShowRewaredAd()
    {
        var manager = AdsManager.Instance;
        if (manager == null || !manager.adsEnabled || !Reachability.IsReachable) return;
        manager.RequestRewardedVideo();
        manager.StartRoutine(manager.WaitforRewardAds());
    }
}
