/*
 * Offers a second ad network through a static front, VendoAds, whose calls go to the current
 * AdNetwork, where the state and the work live. An ad passes through VendoInitialize, then
 * VendoLoad, which puts the placement id in vendoLoaded, then VendoShow, which takes it out and
 * opens an AdOverlay. Results travel through the listener interfaces, and a listener may be null.
 * The banner keeps its own loaded flag and leaves its drawing to a BannerView. As the state
 * belongs to the AdNetwork instance, a new instance starts uninitialised with nothing loaded.
 */
using Pitchfire.Platform.Network;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Ads;

public enum VendoAdsInitializationError { Unknown, InternalError, InvalidArgument }
public enum VendoAdsLoadError { Unknown, InitializeFailed, InternalError, InvalidArgument, NoFill }
public enum VendoAdsShowError { Unknown, NotInitialized, NotReady, NoConnection, AlreadyShowing, InvalidArgument }
public enum VendoAdsShowCompletionState { Skipped, Completed, Unknown }

public interface IVendoAdsInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(VendoAdsInitializationError error, string message);
}

public interface IVendoAdsLoadListener
{
    void OnVendoAdsAdLoaded(string placementId);
    void OnVendoAdsFailedToLoad(string placementId, VendoAdsLoadError error, string message);
}

/// <summary>
/// A refused show gets only the failure call. An accepted one gets the start call before Show
/// returns, then a click call for a click and a complete call when the overlay closes.
/// </summary>
public interface IVendoAdsShowListener
{
    void OnVendoAdsShowFailure(string placementId, VendoAdsShowError error, string message);
    void OnVendoAdsShowStart(string placementId);
    void OnVendoAdsShowClick(string placementId);
    void OnVendoAdsShowComplete(string placementId, VendoAdsShowCompletionState showCompletionState);
}

/// <summary>
/// Ad network B ("Vendo"): initialise with a game id, then load and show by placement id;
/// results go to listeners on the main thread (offline, an initialisation or a load is not
/// sent and hears nothing). A placement whose id says "rewarded" runs the rewarded countdown,
/// the others are interstitials (paced with network A's); closing before the end of the
/// countdown completes as skipped. It also has a simple banner.
/// </summary>
public static class VendoAds
{
    public const string SourceName = "Vendo";

    public static bool isSupported => true;

    public static bool isInitialized => AdNetwork.Current.VendoInitialized;

    public static bool testMode => AdNetwork.Current.VendoTestMode;

    /// <summary>Stores one metadata value (the consent flag "gdpr" / "consent").</summary>
    public static void SetMetaData(string category, string key, string value) => AdNetwork.Current.VendoMetaData[$"{category}.{key}"] = value;

    /// <summary>
    /// Category and key are joined with a dot, so a value set under gdpr and consent is stored as
    /// gdpr.consent; a pair that was never set gives null.
    /// </summary>
    public static string? GetMetaData(string category, string key) =>
        AdNetwork.Current.VendoMetaData.TryGetValue($"{category}.{key}", out var v) ? v : null;

    public static void Initialize(string gameId, bool testMode, IVendoAdsInitializationListener? listener) =>
        AdNetwork.Current.VendoInitialize(gameId, testMode, listener);

    public static void Load(string placementId, IVendoAdsLoadListener? listener) => AdNetwork.Current.VendoLoad(placementId ?? "", listener);

    public static void Show(string placementId, IVendoAdsShowListener? listener) => AdNetwork.Current.VendoShow(placementId ?? "", listener);

    /// <summary>True when the placement has an ad loaded and not yet shown.</summary>
    public static bool IsLoaded(string placementId) => AdNetwork.Current.VendoIsLoaded(placementId);

    /// <summary>Network B's banner, one at a time, at the bottom centre.</summary>
    public static class Banner
    {
        public static bool isLoaded => AdNetwork.Current.VendoBannerView?.IsShowing == true || AdNetwork.Current.VendoBannerLoaded;

        public static void Load(string placementId) => AdNetwork.Current.VendoBannerLoad(placementId ?? "");

        public static void Show(string placementId) => AdNetwork.Current.VendoBannerShow(placementId ?? "");

        public static void Hide() => AdNetwork.Current.VendoBannerView?.Hide();
    }
}

public sealed partial class AdNetwork
{
    /// <summary>
    /// Placement ids with an ad ready. It is a set, so loading a placement twice still allows only
    /// one show.
    /// </summary>
    readonly HashSet<string> vendoLoaded = new(StringComparer.Ordinal);
    /// <summary>
    /// True from an accepted initialisation until its latency has passed; loads and later
    /// initialisations wait on it.
    /// </summary>
    bool vendoInitPending;

    internal bool VendoInitialized { get; private set; }
    internal bool VendoTestMode { get; private set; }
    internal Dictionary<string, string> VendoMetaData { get; } = new(StringComparer.Ordinal);
    internal BannerView? VendoBannerView { get; private set; }
    internal bool VendoBannerLoaded { get; private set; }

    internal void VendoInitialize(string gameId, bool test, IVendoAdsInitializationListener? listener)
    {
        if (Unreachable) return;
        // Only the first initialisation counts; later ones hear how it went.
        if (VendoInitialized || vendoInitPending)
        {
            AfterLatency(() => VendoAnswerLater(listener));
            return;
        }
        // Reached on the first call and again after a failed attempt, because a failure leaves
        // both flags false; a later call can therefore retry, with its own game id and test mode.
        vendoInitPending = true;
        VendoTestMode = test;
        AfterLatency(() =>
        {
            vendoInitPending = false;
            if (string.IsNullOrEmpty(gameId)) vendoInitError = (VendoAdsInitializationError.InvalidArgument, "The game id is empty.");
            else if (Settings.VendoInitFails || !Reachability.IsReachable) vendoInitError = (VendoAdsInitializationError.InternalError, "The network could not be reached.");
            else VendoInitialized = true;
            VendoAnswer(listener);
        });
    }

    (VendoAdsInitializationError Error, string Message) vendoInitError;

    void VendoAnswerLater(IVendoAdsInitializationListener? listener)
    {
        // Checks again after each delay of 0.1 until the running attempt has settled, then reports
        // its result instead of starting another.
        if (vendoInitPending) After(0.1f, () => VendoAnswerLater(listener));
        else VendoAnswer(listener);
    }

    void VendoAnswer(IVendoAdsInitializationListener? listener)
    {
        if (VendoInitialized) listener?.OnInitializationComplete();
        else listener?.OnInitializationFailed(vendoInitError.Error, vendoInitError.Message);
    }

    internal bool VendoIsLoaded(string placementId) => vendoLoaded.Contains(placementId);

    internal void VendoLoad(string placementId, IVendoAdsLoadListener? listener)
    {
        if (Unreachable) return;
        AfterLatency(() => VendoFinishLoad(placementId, listener));
    }

    // A load asked during initialisation waits for it, as the network queues it.
    void VendoFinishLoad(string placementId, IVendoAdsLoadListener? listener)
    {
        if (vendoInitPending)
        {
            After(0.1f, () => VendoFinishLoad(placementId, listener));
            return;
        }
        // The checks below run in order and the first that fails picks the error, so DrawFill is
        // reached only by a request that passed the others.
        string kind = IsRewardedPlacement(placementId) ? "rewarded" : "interstitial";
        if (!VendoInitialized) listener?.OnVendoAdsFailedToLoad(placementId, VendoAdsLoadError.InitializeFailed, "Vendo Ads is not initialised.");
        else if (string.IsNullOrEmpty(placementId)) listener?.OnVendoAdsFailedToLoad(placementId, VendoAdsLoadError.InvalidArgument, "The placement id is empty.");
        else if (!Reachability.IsReachable || Settings.Fails(placementId, kind)) listener?.OnVendoAdsFailedToLoad(placementId, VendoAdsLoadError.InternalError, "The request failed.");
        else if (!DrawFill()) listener?.OnVendoAdsFailedToLoad(placementId, VendoAdsLoadError.NoFill, "No ad to show.");
        else
        {
            vendoLoaded.Add(placementId);
            listener?.OnVendoAdsAdLoaded(placementId);
        }
    }

    internal void VendoShow(string placementId, IVendoAdsShowListener? listener)
    {
        bool rewarded = IsRewardedPlacement(placementId);
        VendoAdsShowError? error = null;
        string message = "";
        // The first failing check wins, and a refused show keeps the placement loaded, so it can
        // be tried again once the other ad has closed or the pacing allows. Unlike a load, a show
        // without a connection does report an error.
        if (!VendoInitialized) (error, message) = (VendoAdsShowError.NotInitialized, "Vendo Ads is not initialised.");
        else if (!Reachability.IsReachable) (error, message) = (VendoAdsShowError.NoConnection, "No connection.");
        else if (!vendoLoaded.Contains(placementId)) (error, message) = (VendoAdsShowError.NotReady, "The placement has no ad loaded.");
        else if (Showing != null) (error, message) = (VendoAdsShowError.AlreadyShowing, "Another ad is showing.");
        else if (!rewarded && !InterstitialAllowed()) (error, message) = (VendoAdsShowError.NotReady, "The ad is capped by the publisher's pacing.");
        if (error is VendoAdsShowError e)
        {
            listener?.OnVendoAdsShowFailure(placementId, e, message);
            return;
        }

        // An ad is used up by one show, whether it is watched or skipped; the placement must then
        // be loaded again.
        vendoLoaded.Remove(placementId);
        float seconds = rewarded ? Settings.RewardedSeconds : Settings.VendoInterstitialSeconds;
        // The creative is taken from the rotation at show time, since loading only records the id.
        // No finished callback is passed: the caller learns of an earned reward from the Completed
        // state when the overlay closes. Interstitials get a countdown length too, with their own
        // caption keys.
        var overlay = AdOverlay.Open(rewarded ? AdKind.Rewarded : AdKind.Interstitial, VendoAds.SourceName, HouseAds.Next(), VendoTestMode, seconds,
            clicked: () => listener?.OnVendoAdsShowClick(placementId),
            finishedCallback: null,
            closedCallback: watched => listener?.OnVendoAdsShowComplete(placementId, watched ? VendoAdsShowCompletionState.Completed : VendoAdsShowCompletionState.Skipped),
            countdownKey: rewarded ? null : "ads.video_ends_in",
            doneKey: rewarded ? null : "ads.video_ended");
        Open(overlay, interstitial: !rewarded);
        Log.Info($"[Vendo] {(rewarded ? "rewarded" : "interstitial")} ad shown ({placementId})");
        listener?.OnVendoAdsShowStart(placementId);
    }

    /// <summary>
    /// The id alone decides the kind, ignoring case: Main_Rewarded counts as rewarded, while
    /// Main_Video counts as an interstitial and is paced.
    /// </summary>
    static bool IsRewardedPlacement(string placementId) => placementId.Contains("rewarded", StringComparison.OrdinalIgnoreCase);

    internal void VendoBannerLoad(string placementId)
    {
        if (Unreachable) return;
        // Each result overwrites the flag, so a load with an empty id turns an earlier true back
        // to false. No view is built here.
        AfterLatency(() => VendoBannerLoaded = VendoInitialized && Reachability.IsReachable && !string.IsNullOrEmpty(placementId));
    }

    internal void VendoBannerShow(string placementId)
    {
        if (!VendoInitialized || string.IsNullOrEmpty(placementId)) return;
        // A live view is kept and shown again whatever the placement id; a new one is made only
        // when there is none or it was destroyed.
        if (VendoBannerView == null || VendoBannerView.IsDestroyed)
        {
            VendoBannerView = new BannerView("vendo/" + placementId, AdSize.Banner, AdPosition.Bottom);
            VendoBannerView.LoadAd(new AdRequest());
        }
        // While a new view's load is still waiting, this only clears the hidden flag; BannerView
        // puts the ad up when the load completes.
        VendoBannerView.Show();
    }
}
