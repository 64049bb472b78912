/*
 * Registers itself as the listener for network B, so results of loads and shows come back here as
 * callbacks rather than return values. OnCreate picks the ids and OnStart initializes the network,
 * loads the rewarded placement and publishes Instance. Interstitial and rewarded shows share one
 * completion callback, which tells them apart by placement id and passes a finished rewarded ad to
 * the reward manager.
 */
using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Runtime;
using Pitchfire.Progression;

namespace Pitchfire.Ads;

/// <summary>
/// Network B's companion: lives across scenes, shows network B's interstitial for the ad
/// manager and has its own rewarded placement. Its log lines also go to <see cref="OnDebugLog"/>.
/// </summary>
public sealed class RekloScript : Component, IVendoAdsInitializationListener, IVendoAdsLoadListener, IVendoAdsShowListener
{
    public static RekloScript? Instance;

    /// <summary>
    /// Static, so a subscriber stays referenced until it unsubscribes, even after this component is
    /// destroyed.
    /// </summary>
    public static event Action<string>? OnDebugLog;

    public string GAME_ID = "";
    public string BANNER_PLACEMENT = "banner";
    public string VIDEO_PLACEMENT = "Interstitial_Android";
    public string REWARDED_VIDEO_PLACEMENT = "Rewarded_Android";
    public string _adUnitId = "";
    public bool testMode;
    public bool showBanner;

    protected override void OnCreate()
    {
        Owner.SurviveSceneLoads();
        VendoAds.Load(VIDEO_PLACEMENT, this);
        _adUnitId = REWARDED_VIDEO_PLACEMENT;
        if (AdsIDS.instance != null)
        {
            DebugLog("AdsIDS.instance Has Been Found");
            Copy(AdsIDS.instance);
        }
        else
        {
            DebugLog("AdsIDS.instance cannot be found");
            var ids = AdsIDS.Instance;
            if (ids != null)
            {
                Copy(ids);
                DebugLog("AdsIDS.instance Has Been Re Assigned and Managed Successfully");
            }
        }
    }

    /// <summary>
    /// Overwrites the scene's values without checking them, so an empty id replaces a default too.
    /// </summary>
    void Copy(AdsIDS ids)
    {
        GAME_ID = ids.VendoAdsID;
        VIDEO_PLACEMENT = ids.InterstialPlaceMentID;
        REWARDED_VIDEO_PLACEMENT = ids.RewardedPlacementId;
        BANNER_PLACEMENT = ids.placementIdBanner;
    }

    protected override void OnStart()
    {
        if (VendoAds.isSupported) DebugLog(PlatformName + " supported by Advertisement");
        VendoAds.Initialize(GAME_ID, testMode, this);
        VendoAds.Load(_adUnitId, this);
        // Instance is set here and not in OnCreate, so callers must expect null until the
        // component has started.
        Instance = this;
    }

    /// <summary>
    /// Used for the log line only; a system that is neither Windows nor macOS is reported as
    /// "linux".
    /// </summary>
    static string PlatformName => OperatingSystem.IsWindows() ? "windows" : OperatingSystem.IsMacOS() ? "macos" : "linux";

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this object, so a newer component that has
        // taken over stays registered.
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows network B's interstitial and loads the next one at once.</summary>
    public void ShowIntertitialVendo()
    {
        VendoAds.Show(VIDEO_PLACEMENT, this);
        VendoAds.Load(VIDEO_PLACEMENT, this);
    }

    public void LoadRewardedAd() => VendoAds.Load(REWARDED_VIDEO_PLACEMENT, this);

    public void ShowRewardedAd() => VendoAds.Show(REWARDED_VIDEO_PLACEMENT, this);

    public void ShowVendoRewardedVideo() => VendoAds.Show(REWARDED_VIDEO_PLACEMENT, this);

    public void LoadNonRewardedAd() => VendoAds.Load(VIDEO_PLACEMENT, this);

    /// <summary>
    /// Flips the flag first, then acts on the new value: starting from false, the first call shows
    /// the banner and the second hides it.
    /// </summary>
    public void ToggleBanner()
    {
        showBanner = !showBanner;
        if (showBanner) VendoAds.Banner.Show(BANNER_PLACEMENT);
        else VendoAds.Banner.Hide();
    }

    public void OnGameIDFieldChanged(string text) => GAME_ID = text;

    public void OnInitializationComplete() => DebugLog("Init Success");

    public void OnInitializationFailed(VendoAdsInitializationError error, string message) => DebugLog($"Init Failed: [{error}]: {message}");

    public void OnVendoAdsAdLoaded(string placementId) => DebugLog("Load Success: " + placementId);

    public void OnVendoAdsFailedToLoad(string placementId, VendoAdsLoadError error, string message) =>
        DebugLog($"Load Failed: [{error}:{placementId}] {message}");

    public void OnVendoAdsShowFailure(string placementId, VendoAdsShowError error, string message) =>
        DebugLog($"OnVendoAdsShowFailure: [{error}]: {message}");

    public void OnVendoAdsShowStart(string placementId) => DebugLog("OnVendoAdsShowStart: " + placementId);

    public void OnVendoAdsShowClick(string placementId) => DebugLog("OnVendoAdsShowClick: " + placementId);

    public void OnVendoAdsShowComplete(string placementId, VendoAdsShowCompletionState showCompletionState)
    {
        // Interstitials end here too, and a rewarded ad can end without being completed. With
        // _adUnitId at "Rewarded_Android", a completed "Interstitial_Android" returns here and
        // pays nothing.
        if (placementId != _adUnitId || showCompletionState != VendoAdsShowCompletionState.Completed) return;
        DebugLog("Vendo Ads Rewarded Ad Completed");
        RewardManager.Instance?.OnEndRewardedAds();
        // Loads the same placement again, ready for the next request.
        VendoAds.Load(_adUnitId, this);
    }

    static void DebugLog(string message)
    {
        // Subscribers run before the log call, so an exception thrown by one keeps the line out of
        // the log.
        OnDebugLog?.Invoke(message);
        Log.Info(message);
    }
}
