/*
 * Implements the full-screen ad kinds as thin classes over one base that loads, checks, presents
 * and reports them. A static Load goes through LoadAd, which waits out the latency and hands the
 * callback either an ad or an error; the ad's Show goes through Present, which asks WhyNot, opens
 * an AdOverlay and registers it with the network. Handlers must be attached before Show, since the
 * opened, impression and paid events are raised before it returns. An ad belongs to the AdNetwork
 * that loaded it and cannot be shown under another.
 */
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Ads;

/// <summary>
/// A loaded full-screen ad of network A. Shown once; a shown, destroyed or paced ad (an
/// interstitial inside the publisher's pacing) cannot be shown. Showing one that cannot
/// be shown reports a full-screen failure.
/// </summary>
public abstract class FullScreenAd
{
    readonly AdNetwork network;
    readonly HouseCreative creative;
    readonly bool test;
    bool shown, destroyed;

    private protected FullScreenAd(AdNetwork network, AdKind kind, string unitId, HouseCreative creative)
    {
        this.network = network;
        this.creative = creative;
        Kind = kind;
        UnitId = unitId;
        test = RekloAds.TestIds.Contains(unitId);
        Response = network.NextResponse(RekloAds.SourceName, creative);
    }

    public AdKind Kind { get; }
    string UnitId { get; }
    ResponseInfo Response { get; }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public string GetAdUnitID() => UnitId;

    public ResponseInfo GetResponseInfo() => Response;

    public bool CanShowAd() => WhyNot() == null;

    /// <summary>
    /// Only sets the flag: it blocks a later show but does not close an overlay that is already
    /// open.
    /// </summary>
    public void Destroy() => destroyed = true;

    /// <summary>
    /// Returns the first reason that applies, or null when the ad can be shown. The answer holds
    /// only for the moment, since another ad may open or the pacing may change, so Present asks
    /// again instead of relying on an earlier CanShowAd.
    /// </summary>
    string? WhyNot()
    {
        if (destroyed) return "The ad has been destroyed.";
        if (shown) return "The ad has already been shown.";
        if (Engine.Current == null || Engine.Current.FindSystem<AdNetwork>() != network) return "The ad belongs to an ended run.";
        if (network.Showing != null) return "Another full-screen ad is showing.";
        // Pacing applies to plain interstitials; rewarded, rewarded interstitial and app-open ads
        // skip it.
        if (Kind == AdKind.Interstitial && !network.InterstitialAllowed()) return "The ad is capped by the publisher's pacing.";
        return null;
    }

    private protected void Present(float countdown, Action<Reward>? reward)
    {
        // A refused show leaves shown false, so an ad turned down by pacing or by another open ad
        // can be tried again later.
        if (WhyNot() is string why)
        {
            OnAdFullScreenContentFailed?.Invoke(new AdError(4, why));
            return;
        }
        shown = true;
        // No finished callback is given without a reward callback. The reward is built from the
        // settings when the overlay reports the finish. The close event is raised whether or not
        // the countdown was watched, so it is no sign of a reward.
        var overlay = AdOverlay.Open(Kind, RekloAds.SourceName, creative, test, countdown,
            clicked: () => OnAdClicked?.Invoke(),
            finishedCallback: reward == null ? null : () => reward(new Reward(network.Settings.RewardAmount, network.Settings.RewardType)),
            closedCallback: _ => OnAdFullScreenContentClosed?.Invoke());
        network.Open(overlay, Kind == AdKind.Interstitial);
        Log.Info($"[Reklo] {AdNetworkSettings.KindName(Kind)} ad shown ({UnitId})");
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
        long micros = network.Settings.PaidFor(Kind);
        if (micros > 0) OnAdPaid?.Invoke(new AdValue(micros, network.Settings.Currency, AdValuePrecision.Estimated));
    }

    /// <summary>Loads an ad of this kind; the callback gets the ad or the load error after the latency.</summary>
    private protected static void LoadAd<T>(AdKind kind, string unitId, Action<T?, LoadAdError?>? callback, Func<AdNetwork, HouseCreative, T> make)
        where T : FullScreenAd
    {
        var network = AdNetwork.Current;
        unitId ??= "";
        // An unreachable network ends the call without running the callback, so a caller cannot
        // count on hearing back.
        if (AdNetwork.Unreachable) return;
        network.AfterLatency(() =>
        {
            var error = network.LoadFailure(kind, unitId);
            // The callback gets an ad or an error, never both. With a null callback the make call
            // is not evaluated either, so no creative is taken from the rotation.
            if (error != null) callback?.Invoke(null, error);
            else callback?.Invoke(make(network, HouseAds.Next()), null);
        });
    }
}

/// <summary>An interstitial: full screen, closed by the player whenever they like.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    InterstitialAd(AdNetwork n, string unitId, HouseCreative c) : base(n, AdKind.Interstitial, unitId, c) { }

    public static void Load(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> callback) =>
        LoadAd(AdKind.Interstitial, adUnitId, callback, (n, c) => new InterstitialAd(n, adUnitId, c));

    public void Show() => Present(0f, null);
}

/// <summary>A rewarded ad: runs its countdown and grants only when watched to the end.</summary>
public sealed class RewardedAd : FullScreenAd
{
    RewardedAd(AdNetwork n, string unitId, HouseCreative c) : base(n, AdKind.Rewarded, unitId, c) { }

    public static void Load(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> callback) =>
        LoadAd(AdKind.Rewarded, adUnitId, callback, (n, c) => new RewardedAd(n, adUnitId, c));

    /// <summary>
    /// The countdown length is read when the ad is shown, not when it was loaded.
    /// </summary>
    public void Show(Action<Reward> userRewardEarnedCallback) =>
        Present(AdNetwork.Current.Settings.RewardedSeconds, userRewardEarnedCallback);
}

/// <summary>A rewarded interstitial: like a rewarded ad, offered between screens.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    RewardedInterstitialAd(AdNetwork n, string unitId, HouseCreative c) : base(n, AdKind.RewardedInterstitial, unitId, c) { }

    public static void Load(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, LoadAdError?> callback) =>
        LoadAd(AdKind.RewardedInterstitial, adUnitId, callback, (n, c) => new RewardedInterstitialAd(n, adUnitId, c));

    public void Show(Action<Reward> userRewardEarnedCallback) =>
        Present(AdNetwork.Current.Settings.RewardedInterstitialSeconds, userRewardEarnedCallback);
}

/// <summary>An app-open ad: full screen on start-up or on return to the app.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    AppOpenAd(AdNetwork n, string unitId, HouseCreative c) : base(n, AdKind.AppOpen, unitId, c) { }

    public static void Load(string adUnitId, AdRequest request, Action<AppOpenAd?, LoadAdError?> callback) =>
        LoadAd(AdKind.AppOpen, adUnitId, callback, (n, c) => new AppOpenAd(n, adUnitId, c));

    public void Show() => Present(0f, null);
}
