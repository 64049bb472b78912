using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Runtime;
using Pitchfire.Progression;

namespace Pitchfire.Ads;

/// <summary>
/// The single owner of every ad: made in "startActivity", lives across scenes, reached
/// through <see cref="Instance"/>. Reads "Ad ids", starts both networks, preloads banners
/// and interstitials and shows them when the scenes ask. Split by phase: start-up here,
/// then banners, interstitials, rewarded ads, app-open ads, revenue and network B's callbacks.
/// </summary>
public sealed partial class AdsManager : Component, IVendoAdsInitializationListener, IVendoAdsLoadListener, IVendoAdsShowListener
{
    public static AdsManager? Instance;

    // Network A ids in use: the asset's, or the network's test ids.
    public string rekloAapID = "";
    public string rekloBannerID = "";
    public string rekloBannerIDsmallnew = "";
    public string rekloBigBannerID = "";
    public string rekloAdeptiveBannerID = "";
    public string rekloIntertestialID = "";
    public string rekloStaticIntertestialID = "";
    public string rekloRewadedAdId = "";
    public string appOpenId = "";
    public string rekloRewardedIntersitialID = "";

    // Network B game id and placements in use.
    public string VendoAdsID = "";
    public string InterstialsAdsPlaceMentID = "";
    public string RewardedPlacementId = "";
    /// <summary>The network B placement whose completed show grants a reward.</summary>
    public string _adUnitId = "";
    public bool VendoTestAds;

    /// <summary>Master switch: true when the asset was found (or set so on the manager's object).</summary>
    public bool adsEnabled;
    public bool showAppOpen;

    public BannerView? adpbannerView, smallbannerviewnew, bigbannerview;
    public InterstitialAd? interstitial, staticinterstitial;
    public RewardedAd? RekloRewardVideo;

    /// <summary>Waiting panels before the app-open ad, the rewarded ad and the rewarded interstitial.</summary>
    public SceneObject? Adsfeature, Adsreward, Adsreward2;
    /// <summary>Reward panel flashed after a rewarded interstitial closes.</summary>
    public SceneObject? coinsPanel;

    public AdsIDS? adsIds;

    /// <summary>Lifetime of a loaded app-open ad.</summary>
    public TimeSpan TIMEOUT = TimeSpan.FromHours(4);
    public DateTime _expireTime;
    public AppOpenAd? _appOpenAd;

    public AdPosition smallBanneradPosition = AdPosition.BottomLeft;
    public AdPosition adeptiveBanneradPosition = AdPosition.Top;

    public RewardedInterstitialAd? _rewardedInterstitialAd;

    /// <summary>Called when a network A rewarded ad grants its reward (subscribed by <see cref="RewaredAdsEvents"/>).</summary>
    public event Action? OnUserEarnedReward;

    /// <summary>A rewarded ad (either network) was closed before it had run to the end: nothing is granted.</summary>
    public event Action? OnRewardedClosedEarly;

    void ReportRewardedClosedEarly()
    {
        Log.Info("rewarded ad closed before its end: no reward");
        OnRewardedClosedEarly?.Invoke();
    }

    bool subscribedAppState;

    protected override void OnCreate()
    {
        Instance = this;
        adsIds = AdsIDS.Instance;
        firstLaunch = Platform.Settings.StoredSettings.GetInt(StoredKeys.PrivacyAccepted) != 1;
        Owner.SurviveSceneLoads();
        ConsentInformation.Changed += PassOnConsent;
    }

    // Network B is told what the player answered, never more: no answer yet counts as no consent.
    static void PassOnConsent(bool granted) => VendoAds.SetMetaData("gdpr", "consent", granted ? "true" : "false");

    protected override void OnEnable()
    {
        if (adsIds != null) TakeIds(adsIds);
        if (!adsEnabled) return;
        OfflineRun.IsOn(); // an offline run says so at once
        RekloAds.RaiseAdEventsOnMainThread = true;
        RekloAds.Initialize(_ => { });
        PassOnConsent(ConsentInformation.Granted == true);
        VendoAds.Initialize(VendoAdsID, VendoTestAds, this);
    }

    void TakeIds(AdsIDS ids)
    {
        if (ids.TestAds)
        {
            rekloAapID = RekloAds.TestIds.App;
            rekloBannerID = rekloBannerIDsmallnew = rekloBigBannerID = rekloAdeptiveBannerID = RekloAds.TestIds.Banner;
            rekloIntertestialID = rekloStaticIntertestialID = RekloAds.TestIds.Interstitial;
            rekloRewadedAdId = RekloAds.TestIds.Rewarded;
            appOpenId = RekloAds.TestIds.AppOpen;
            rekloRewardedIntersitialID = RekloAds.TestIds.RewardedInterstitial;
        }
        else
        {
            rekloAapID = ids.rekloAapID;
            rekloBannerID = ids.rekloBannerID;
            rekloBannerIDsmallnew = ids.rekloBannerIDsmallnew;
            rekloBigBannerID = ids.rekloBigBannerID;
            rekloAdeptiveBannerID = ids.rekloAdeptiveBannerID;
            rekloIntertestialID = ids.rekloIntertestialID;
            rekloStaticIntertestialID = ids.rekloStaticIntertestialID;
            rekloRewadedAdId = ids.rekloRewadedAdId;
            appOpenId = ids.appOpenID;
            rekloRewardedIntersitialID = ids.rekloRewardedIntersitialID;
        }
        VendoAdsID = ids.VendoAdsID;
        InterstialsAdsPlaceMentID = ids.InterstialPlaceMentID;
        RewardedPlacementId = _adUnitId = ids.RewardedPlacementId;
        VendoTestAds = ids.TestAds;
        adsEnabled = true;
        showAppOpen = ids.OpenApp;
    }

    protected override void OnStart()
    {
        if (!adsEnabled) return;
        RequestInterstitial();
        RequestStaticInterstitial();
        RequestBigBanner();
        RequestSmallBanner();
        Invoke(nameof(delaycall), 1f);
        VendoAds.Load(InterstialsAdsPlaceMentID, this);
        VendoAds.Load(RewardedPlacementId, this);
        if (showAppOpen)
            RekloAds.Initialize(_ =>
            {
                if (IsDestroyed || subscribedAppState) return;
                subscribedAppState = true;
                AppStateEventNotifier.AppStateChanged += OnAppStateChanged;
            });
    }

    /// <summary>Hides the reward panel.</summary>
    public void delaycall() => coinsPanel?.SetActive(false);

    protected override void OnDestroy()
    {
        adpbannerView?.Destroy();
        bigbannerview?.Destroy();
        smallbannerviewnew?.Destroy();
        if (subscribedAppState) AppStateEventNotifier.AppStateChanged -= OnAppStateChanged;
        ConsentInformation.Changed -= PassOnConsent;
        if (Instance == this) Instance = null;
    }
}
