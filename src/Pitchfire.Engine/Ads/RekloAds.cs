using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Ads;

/// <summary>The outcome of network A's initialisation.</summary>
public sealed record InitializationStatus(bool Ready);

/// <summary>
/// Ad network A ("Reklo"): banners, interstitials, rewarded ads, rewarded interstitials and
/// app-open ads, all house ads of this game. Every event reaches the game on the main
/// thread at the start of a frame.
/// </summary>
[RunStatics]
public static class RekloAds
{
    public const string SourceName = "Reklo";

    /// <summary>The network's published test identifiers: they always serve, marked "Test ad".</summary>
    public static class TestIds
    {
        public const string App = "reklo-test-app~0000000000";
        public const string Banner = "reklo-test/banner";
        public const string Interstitial = "reklo-test/interstitial";
        public const string Rewarded = "reklo-test/rewarded";
        public const string AppOpen = "reklo-test/app-open";
        public const string RewardedInterstitial = "reklo-test/rewarded-interstitial";

        public static bool Contains(string unitId) => unitId.StartsWith("reklo-test", StringComparison.Ordinal);
    }

    /// <summary>Events come on the main thread; ours always do, the switch is kept for the callers that set it.</summary>
    public static bool RaiseAdEventsOnMainThread { get; set; }

    public static bool IsInitialized { get; private set; }

    /// <summary>Initialises the network; <paramref name="done"/> runs after the load latency, on the main thread.</summary>
    public static void Initialize(Action<InitializationStatus>? done)
    {
        AdNetwork.Current.AfterLatency(() =>
        {
            IsInitialized = true;
            done?.Invoke(new InitializationStatus(true));
        });
    }
}
