/*
 * Runs a button through a load, show and reload cycle that begins when LoadAd is called from
 * outside. The load callback enables the button, a click disables it and shows the ad, and a
 * completed view loads the next one, which enables it again.
 */
using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Ads;

/// <summary>A self-contained network B rewarded button: usable once its placement has loaded; the grant is left to the scene.</summary>
public sealed class RewardedAdsButton : Component, IVendoAdsLoadListener, IVendoAdsShowListener
{
    public Button? _showAdButton;
    public string _androidAdUnitId = "Rewarded_Android";
    public string _iOSAdUnitId = "Rewarded_iOS";
    public string _adUnitId = "";

    /// <summary>
    /// True while ShowAd is attached to the button's click; it survives reloads, so later loads
    /// only re-enable the button.
    /// </summary>
    bool bound;

    protected override void OnCreate()
    {
        _adUnitId = _androidAdUnitId;
        if (_showAdButton != null) _showAdButton.Interactable = false;
    }

    public void LoadAd()
    {
        Log.Info("Loading Ad: " + _adUnitId);
        VendoAds.Load(_adUnitId, this);
    }

    public void OnVendoAdsAdLoaded(string placementId)
    {
        Log.Info("Ad Loaded: " + placementId);
        // Loading ends at some later time, when the button or this component may be gone; binding
        // after OnDestroy would leave a handler that nothing removes.
        if (placementId != _adUnitId || _showAdButton == null || IsDestroyed) return;
        // Bound once: a second binding would show the ad twice on one click.
        if (!bound) _showAdButton.Clicked += ShowAd;
        bound = true;
        _showAdButton.Interactable = true;
    }

    public void ShowAd()
    {
        // Disabled before the show, so a second click cannot request the same ad again.
        if (_showAdButton != null) _showAdButton.Interactable = false;
        VendoAds.Show(_adUnitId, this);
    }

    public void OnVendoAdsShowComplete(string placementId, VendoAdsShowCompletionState showCompletionState)
    {
        if (placementId != _adUnitId || showCompletionState != VendoAdsShowCompletionState.Completed) return;
        Log.Info("Vendo Ads Rewarded Ad Completed");
        VendoAds.Load(_adUnitId, this);
    }

    public void OnVendoAdsFailedToLoad(string placementId, VendoAdsLoadError error, string message) =>
        Log.Info($"Error loading Ad Unit {placementId}: {error} - {message}");

    public void OnVendoAdsShowFailure(string placementId, VendoAdsShowError error, string message) =>
        Log.Info($"Error showing Ad Unit {placementId}: {error} - {message}");

    public void OnVendoAdsShowStart(string placementId) { }

    public void OnVendoAdsShowClick(string placementId) { }

    protected override void OnDestroy()
    {
        // The button may outlive this component, so the handler is removed, but only if a load
        // ever attached it.
        if (_showAdButton != null && bound) _showAdButton.Clicked -= ShowAd;
        bound = false;
    }
}
