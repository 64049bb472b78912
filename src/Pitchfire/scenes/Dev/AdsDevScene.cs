/*
 * Lays out a three-column grid of test buttons, most of which call straight into
 * AdsManager.Instance. The manager is built first, and the handlers look up the instance at each
 * click, doing nothing if it is null. One running index places all the buttons, so the order of
 * the statements is the order on screen. The banner and consent buttons also remember earlier
 * clicks, through captured locals or the component's Enabled flag.
 */
using System.Numerics;
using Pitchfire.Ads;
using Pitchfire.DevTools;
using Pitchfire.Interface;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;
using Pitchfire.Scenes.Ads;

namespace Pitchfire.Scenes.Dev;

/// <summary>
/// Development scene "Dev_Ads": one button per ad the manager offers, the banners, both
/// promotion strips, the consent prompt and the coin balance, so every ad can be seen and
/// clicked in the window. Builds the ad manager itself when the run starts here.
/// </summary>
public static class AdsDevScene
{
    public const string Name = "Dev_Ads";

    public static void Build()
    {
        AdsSetup.BuildManager();
        var canvas = Ui.Canvas("Canvas");
        new SceneObject("RewardManager").AddComponent<RewardManager>();
        new SceneObject("AppState").AddComponent<displayOpenAD>();
        Ui.Label("Title", canvas, "ads.dev.title", 46f, new Vector2(0, -300), new Vector2(900, 60)).Bold = true;
        var coins = Ui.Dynamic("Coins", canvas, 30f, new Vector2(0, -245), new Vector2(600, 44));
        var balance = canvas.Owner.AddComponent<CoinBalance>();
        (balance.Label, balance.Key) = (coins, "ads.dev.coins");

        var size = new Vector2(300, 62);
        int i = 0;
        // Slot n fills rows from the left: n = 4 gives column 1, row 1, so (0, -80). The last
        // button here is n = 9, at y = 80. Slots 10 and 11 are free, but 12 would sit at y = 160
        // and run into the promotion strips, which begin at 140.
        Vector2 At(int n) => new(-330 + (n % 3) * 330, -160 + (n / 3) * 80);
        // Takes the next slot by advancing i. Buttons made without Add must use At(i++) too, or
        // two would share a place.
        void Add(string name, string key, Action click) => Ui.Button(name, canvas, key, At(i++), size, Ui.Quiet, 24f).Clicked += click;

        Add("Interstitial", "ads.dev.interstitial", () => AdsManager.Instance?.ShowInterstialAds());
        Add("StaticInterstitial", "ads.dev.static", () => AdsManager.Instance?.showStaticINterAd());
        AdsSetup.RewardButton("Rewarded", canvas, "ads.dev.rewarded", 0, At(i++), size, 24f);
        Add("RewardedInterstitial", "ads.dev.rewarded_interstitial", () => AdsManager.Instance?.ShowRewardIntersitial());
        Add("AppOpen", "ads.dev.app_open", () => AdsManager.Instance?.ShowAppOpen());
        // Captured by the handlers below, so they last between clicks: odd clicks show the banner,
        // even clicks remove it. They follow the clicks alone and do not ask the manager.
        bool small = false, big = false;
        Add("SmallBanner", "ads.dev.small_banner", () =>
        {
            small = !small;
            if (small) AdsManager.Instance?.TopBannerReklosmallnew();
            else AdsManager.Instance?.DestoryBannersmallnew();
        });
        Add("BigBanner", "ads.dev.big_banner", () =>
        {
            big = !big;
            if (big) AdsManager.Instance?.ShowBigBanner();
            else AdsManager.Instance?.DestorybIGBanner();
        });
        Add("AdaptiveBanner", "ads.dev.adaptive_banner", () => AdsManager.Instance?.TopAdeptiveBanner());
        var consent = AdsSetup.Consent(canvas);
        // Switched off so that the flow waits for the button instead of starting with the scene.
        consent.Enabled = false;
        Add("Consent", "ads.dev.consent", () =>
        {
            Platform.Ads.ConsentInformation.Reset();
            // A component's start runs once, so only the first click can use it; later clicks ask
            // for the form directly.
            if (!consent.Enabled) consent.Enabled = true; // its start runs the whole flow
            else consent.LoadConsentForm();
        });

        var vendo = Ui.Button("VendoRewarded", canvas, "ads.dev.rewarded_b", At(i++), size, Color32(0.3f, 0.25f, 0.6f), 24f);
        var vendoButton = vendo.Owner.AddComponent<RewardedAdsButton>();
        vendoButton._showAdButton = vendo;
        canvas.Owner.AddComponent<DevLoadOnStart>().Button = vendoButton;

        AdsSetup.StripA(canvas, new Vector2(-330, 225), new Vector2(300, 170));
        AdsSetup.StripB(canvas, new Vector2(330, 225), new Vector2(300, 170));
    }

    /// <summary>
    /// Takes parts from 0 to 1, not bytes, despite its name.
    /// </summary>
    static Platform.Rendering.Color Color32(float r, float g, float b) => new(r, g, b);
}
