/*
 * Runs the two ads that pay the player. Each flow starts a load, raises a panel from a routine,
 * waits, and then tests the ad field once, so the load callback and the routine meet only through
 * RekloRewardVideo or _rewardedInterstitialAd. A rewarded ad announces its reward through
 * OnUserEarnedReward and leaves the paying to subscribers; with no ad ready, network B is asked
 * instead. The rewarded interstitial has no such fallback and adds its coins to the stored total
 * itself.
 */
using System.Collections;
using System.Globalization;
using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Network;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Progression;

namespace Pitchfire.Ads;

// Rewarded ads (network A, falling back to network B) and the rewarded interstitial with
// its 1000 coins. Each show loads a fresh ad behind a waiting panel (real seconds); an ad
// that arrives after its panel has closed is held but not shown by that request.
public sealed partial class AdsManager
{
    public const int RewardedInterstitialCoins = 1000;

    /// <summary>The rewarded ad behind its 5 s waiting panel; nothing at all without the network.</summary>
    public void ShowRewardedAds()
    {
        if (!adsEnabled || !Reachability.IsReachable) return;
        RequestRewardedVideo();
        StartRoutine(WaitforRewardAds());
    }

    public void RequestRewardedVideo()
    {
        RewardedAd.Load(rekloRewadedAdId, new AdRequest(), (ad, error) =>
        {
            if (error != null)
            {
                Log.Error("Rewarded ad failed to load an ad with error : " + error);
                return;
            }
            if (ad == null)
            {
                Log.Error("Unexpected error: Rewarded load event fired with null ad and null error.");
                return;
            }
            // WaitforRewardAds looks at this field once, 5 s after the request. An ad arriving at
            // 6 s stays here, and a later request can show it if its own load has not replaced it
            // by then.
            RekloRewardVideo = ad;
            ad.OnAdPaid += v => HandleRevenue(AdKind.Rewarded, ad.GetAdUnitID(), 1, v);
            ad.OnAdFullScreenContentFailed += e => Log.Error("Rewarded ad failed to open full screen content with error : " + e);
        });
    }

    public IEnumerator WaitforRewardAds()
    {
        Adsreward?.SetActive(true);
        yield return Wait.ForRealSeconds(5f);
        // A failed load and a slow one look the same here: no showable ad, so network B gets the
        // request.
        if (RekloRewardVideo != null && RekloRewardVideo.CanShowAd()) ShowRekloRewardAds();
        else ShowVendoRewardedVideo();
        yield return Wait.ForRealSeconds(0.05f);
        Adsreward?.SetActive(false);
    }

    public void ShowRekloRewardAds()
    {
        if (RekloRewardVideo == null || !RekloRewardVideo.CanShowAd()) return;
        // One flag per show, shared by the two callbacks below. The reward callback sets it, so a
        // close that follows stays silent, while a close with the flag still false is reported as
        // early.
        bool granted = false;
        RekloRewardVideo.OnAdFullScreenContentClosed += () =>
        {
            if (!granted) ReportRewardedClosedEarly();
        };
        RekloRewardVideo.Show(reward =>
        {
            granted = true;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad granted a reward: {0} {1}", reward.Amount, reward.Type));
            OnUserEarnedReward?.Invoke();
        });
    }

    public void ShowVendoRewardedVideo()
    {
        if (adsEnabled) VendoAds.Show(RewardedPlacementId, this);
    }

    /// <summary>The rewarded interstitial behind its 6.5 s waiting panel.</summary>
    public void ShowRewardIntersitial() => StartRoutine(WaitforRewardIntersitailAds());

    public IEnumerator WaitforRewardIntersitailAds()
    {
        // Loading starts before the panel's wait, so the ad has the whole 6.5 s to arrive.
        LoadAdRI();
        Adsreward2?.SetActive(true);
        yield return Wait.ForRealSeconds(6.5f);
        if (_rewardedInterstitialAd != null && _rewardedInterstitialAd.CanShowAd()) ShowRewardIntersitialAd();
        else Invoke(nameof(TurnOff), 3f);
        yield return Wait.ForRealSeconds(0.05f);
        Adsreward2?.SetActive(false);
    }

    public void LoadAdRI()
    {
        // The old ad is dropped before the new request, so after a failed load the field is null
        // and the waiting routine cannot show a leftover.
        if (_rewardedInterstitialAd != null)
        {
            _rewardedInterstitialAd.Destroy();
            _rewardedInterstitialAd = null;
        }
        RewardedInterstitialAd.Load(rekloRewardedIntersitialID, new AdRequest(), (ad, error) =>
        {
            if (error != null)
            {
                Log.Error("Rewarded interstitial ad failed to load an ad with error : " + error);
                return;
            }
            if (ad == null)
            {
                Log.Error("Unexpected error: Rewarded interstitial load event fired with null ad and null error.");
                return;
            }
            Log.Info("Rewarded interstitial ad loaded with response : " + ad.GetResponseInfo());
            _rewardedInterstitialAd = ad;
            ad.OnAdPaid += v => HandleRevenue(AdKind.RewardedInterstitial, ad.GetAdUnitID(), 1, v);
            // Tied to closing, not to the reward: the coins panel flashes after the ad has left
            // the screen.
            ad.OnAdFullScreenContentClosed += () => StartRoutine(confettee());
            ad.OnAdFullScreenContentFailed += e => Log.Warning("Rewarded interstitial ad failed to open full screen content with error : " + e);
        });
    }

    public void ShowRewardIntersitialAd()
    {
        if (_rewardedInterstitialAd == null || !_rewardedInterstitialAd.CanShowAd())
        {
            Invoke(nameof(TurnOff), 3f);
            return;
        }
        // The network's own reward amount is ignored; GrantReward pays the fixed sum 0.1 s later.
        _rewardedInterstitialAd.Show(_ => Invoke(nameof(GrantReward), 0.1f));
    }

    /// <summary>The rewarded interstitial's reward: 1000 coins.</summary>
    public void GrantReward()
    {
        // Adds to the stored total, so 250 coins become 1250. Each call pays again, so it must run
        // once per reward.
        StoredSettings.SetInt(StoredKeys.TotalCoins, StoredSettings.GetInt(StoredKeys.TotalCoins) + RewardedInterstitialCoins);
        Invoke(nameof(TurnOff), 3f);
    }

    public void TurnOff() => TurnOffCoinsPanel();

    public void TurnOffCoinsPanel() => Adsreward?.SetActive(false);

    public IEnumerator confettee()
    {
        // Hidden first, so a panel still up from an earlier ad visibly reappears; delaycall hides
        // it 2.2 s after it is shown.
        coinsPanel?.SetActive(false);
        yield return Wait.ForSeconds(0.2f);
        coinsPanel?.SetActive(true);
        Invoke(nameof(delaycall), 2.2f);
    }

    public void LogResponseInfo()
    {
        if (_rewardedInterstitialAd != null) Log.Info("Rewarded interstitial ad response info: " + _rewardedInterstitialAd.GetResponseInfo());
    }
}
