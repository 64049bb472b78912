using System.Numerics;
using Pitchfire.Ads;
using Pitchfire.Interface;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;

namespace Pitchfire.Scenes.Ads;

// Where the scenes of the game carry their ads; each builder calls one of these. Each also
// builds the ad manager when the run started past the first scene (--scene), so that every
// scene's ads can be seen on their own.
public static partial class AdsSetup
{
    /// <summary>The main menu: the start-up's adaptive banner hidden, the small banner while the menu is up, both promotion strips on the title panel, the consent prompt, the reward manager of the rewarded unlocks.</summary>
    public static void MainMenu(Transform canvas, SceneObject? titlePanel)
    {
        BuildManager();
        // The splash screen's adaptive banner ends with the start-up; the menu has the small one.
        AdsManager.Instance?.DestoryadpBanner();
        SmallBanner(canvas);
        var strips = titlePanel?.Transform ?? canvas;
        StripA(strips, new Vector2(-500, 40), new Vector2(240, 150));
        StripB(strips, new Vector2(500, 40), new Vector2(240, 150));
        Consent(canvas);
        EnsureRewardManager();
        FreeCoins(strips);
    }

    // Reward id 0: the coin balance and a rewarded ad that adds 500 to it, at the top right of the title panel.
    static void FreeCoins(Transform parent)
    {
        var topRight = new Vector2(1f, 0f);
        var balance = Ui.Dynamic("MenuCoins", parent, 28f, new Vector2(-190, 40), new Vector2(340, 44), topRight);
        balance.Bold = true;
        balance.Color = Ui.Accent;
        balance.Owner.AddComponent<CoinBalance>().Label = balance;
        var button = Ui.Button("FreeCoinsButton", parent, "ads.free_coins", new Vector2(-190, 95), new Vector2(340, 56), new Color(0.55f, 0.2f, 0.75f), 22f);
        var rect = button.Owner.GetComponent<UiRect>()!;
        rect.AnchorMin = rect.AnchorMax = topRight;
        AsRewardButton(button, 0);
    }

    /// <summary>Makes <paramref name="button"/> a reward button of reward <paramref name="rewardId"/>: it sets the id, then asks for the rewarded ad.</summary>
    public static void AsRewardButton(Button button, int rewardId)
    {
        var setter = button.Owner.GetComponent<IdSetter>() ?? button.Owner.AddComponent<IdSetter>();
        setter.ID = rewardId;
        button.Clicked += setter.GetId;
        AsksForRewardedAd(button);
    }

    /// <summary>A click on <paramref name="button"/> (after its own handlers, the id setter among them) asks for the rewarded ad.</summary>
    public static void AsksForRewardedAd(Button button)
    {
        BuildManager();
        var bridge = RewardBridge(SceneRoot(button.Transform));
        button.Clicked += bridge.ShowRewaredAd;
    }

    /// <summary>
    /// The win panel of a match: its reward component pays and shows 500 each time it opens
    /// and asks for an interstitial; its "double" button (reward id 1) doubles that once.
    /// Drills pay nothing, so a drill's win panel has neither.
    /// </summary>
    public static void WinPanel(SceneObject panel, Transform card, Text amount, Vector2 doubleAt)
    {
        BuildManager();
        if (Frontend.MainMenu.is_Training_Mode) return;
        var reward = panel.AddComponent<Adswithreward>();
        reward.rewardText = amount;
        var doubler = Ui.Button("DoubleReward", card, "ads.double", doubleAt, new Vector2(150, 56), new Color(0.55f, 0.2f, 0.75f), 22f);
        AsRewardButton(doubler, 1);
        reward.dbl_btn = doubler;
        EnsureRewardManager();
    }

    /// <summary>The fail panel: an interstitial and the level-fail report when it opens.</summary>
    public static void FailPanel(SceneObject panel) => panel.AddComponent<Interstitial>();

    static void EnsureRewardManager()
    {
        var existing = Engine.Current?.FindComponent<RewardManager>(includeInactive: true);
        if (existing == null || existing.IsDestroyed) new SceneObject("RewardManager").AddComponent<RewardManager>();
    }

    static Transform SceneRoot(Transform t)
    {
        while (t.Parent != null) t = t.Parent;
        return t;
    }
}
