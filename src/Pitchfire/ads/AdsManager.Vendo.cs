/*
 * Receives network B's reports, since the manager passes itself as the listener when it
 * initializes, loads and shows there. A finished rewarded show pays through RewardManager, not
 * through OnUserEarnedReward, and then requests the next ad.
 */
using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Runtime;
using Pitchfire.Progression;

namespace Pitchfire.Ads;

// Network B's callbacks to the manager: only a completed rewarded show matters.
public sealed partial class AdsManager
{
    public void OnInitializationComplete() => Log.Info("Vendo Ads initialization complete.");

    public void OnInitializationFailed(VendoAdsInitializationError error, string message) =>
        Log.Info($"Vendo Ads Initialization Failed: {error} - {message}");

    public void OnVendoAdsAdLoaded(string placementId) { }

    public void OnVendoAdsFailedToLoad(string placementId, VendoAdsLoadError error, string message) { }

    public void OnVendoAdsShowFailure(string placementId, VendoAdsShowError error, string message) { }

    public void OnVendoAdsShowStart(string placementId) { }

    public void OnVendoAdsShowClick(string placementId) { }

    public void OnVendoAdsShowComplete(string placementId, VendoAdsShowCompletionState showCompletionState)
    {
        // TakeIds sets _adUnitId to the rewarded placement, so a finished show of a placement with
        // another id pays nothing.
        if (placementId != _adUnitId) return;
        // A skipped show is reported as closed early and then stops at the next test, before the
        // reward.
        if (showCompletionState == VendoAdsShowCompletionState.Skipped) ReportRewardedClosedEarly();
        if (showCompletionState != VendoAdsShowCompletionState.Completed) return;
        RewardManager.Instance?.OnEndRewardedAds();
        VendoAds.Load(_adUnitId, this);
    }
}
