using System.Collections;
using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Network;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Ads;

// The app-open ad: loaded in the first scene, shown by the splash screen and on every
// return to the foreground outside the start-up scenes; it expires 4 hours after loading.
public sealed partial class AdsManager
{
    bool AppOpenReady => _appOpenAd != null && _appOpenAd.CanShowAd() && DeviceClock.Now < _expireTime;

    /// <summary>Loads a fresh app-open ad (whatever the switches say).</summary>
    public void LoadAd()
    {
        AppOpenDestroyAd();
        AppOpenAd.Load(appOpenId, new AdRequest(), (ad, error) =>
        {
            if (error != null)
            {
                Log.Warning("App open ad failed to load an ad with error : " + error);
                return;
            }
            if (ad == null)
            {
                Log.Warning("Unexpected error: App open ad load event fired with  null ad and null error.");
                return;
            }
            _appOpenAd = ad;
            _expireTime = DeviceClock.Now + TIMEOUT;
            ad.OnAdPaid += v => HandleRevenue(AdKind.AppOpen, ad.GetAdUnitID(), 2, v);
            ad.OnAdFullScreenContentClosed += LoadAd;
            ad.OnAdFullScreenContentFailed += e => Log.Error("App open ad failed to open full screen content with error : " + e);
        });
    }

    public void ShowAdIfAvailable()
    {
        if (AppOpenReady) _appOpenAd!.Show();
    }

    public void OnAppStateChanged(AppState state)
    {
        if (state != AppState.Foreground || !Reachability.IsReachable) return;
        string scene = Owner.Engine.Scenes.ActiveSceneName;
        if (scene is "startActivity" or "SplashActivity") return;
        if (AppOpenReady) ShowAdIfAvailable();
    }

    /// <summary>Loads an app-open ad and shows it after its 7 s waiting panel.</summary>
    public void ShowAppOpen()
    {
        LoadAd();
        StartRoutine(waitForFeature());
    }

    public IEnumerator waitForFeature()
    {
        Adsfeature?.SetActive(true);
        yield return Wait.ForRealSeconds(7f);
        if (AppOpenReady) _appOpenAd!.Show();
        yield return Wait.ForRealSeconds(0.05f);
        Adsfeature?.SetActive(false);
    }

    public void AppOpenDestroyAd()
    {
        if (_appOpenAd == null) return;
        _appOpenAd.Destroy();
        _appOpenAd = null;
    }
}
