using System.Collections;
using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Network;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.Settings;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;

namespace Pitchfire.Ads;

// The app-open ad: loaded in the first scene, shown by the splash screen and on every
// return to the foreground outside the start-up scenes; it expires 4 hours after loading.
// It never shows at the first launch, before the privacy notice is answered, or over a dialog.
public sealed partial class AdsManager
{
    bool AppOpenReady => _appOpenAd != null && _appOpenAd.CanShowAd() && DeviceClock.Now < _expireTime;

    /// <summary>The run began before the privacy notice had ever been answered: a first launch.</summary>
    bool firstLaunch;

    /// <summary>Whether an app-open ad may cover the screen now, and if not, why not (for the log).</summary>
    internal string? AppOpenRefusal()
    {
        if (firstLaunch) return "the first launch";
        if (StoredSettings.GetInt(StoredKeys.PrivacyAccepted) != 1) return "the privacy notice is not answered";
        if (ModalLayer.AnyShown(Owner.Engine)) return "a dialog is open";
        if (AdNetwork.Current.Showing != null) return "another ad is showing";
        return null;
    }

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
        if (!AppOpenReady) return;
        if (AppOpenRefusal() is { } why)
        {
            Log.Info("app-open ad held back: " + why);
            return;
        }
        _appOpenAd!.Show();
    }

    public void OnAppStateChanged(AppState state)
    {
        if (state != AppState.Foreground || !Reachability.IsReachable) return;
        string scene = Owner.Engine.Scenes.ActiveSceneName;
        if (scene is "startActivity" or "SplashActivity") return;
        ShowAdIfAvailable();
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
