using System.Numerics;
using Pitchfire.Ads;
using Pitchfire.Interface;
using Pitchfire.Platform.Ads;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;
using Pitchfire.Scenes.Art;

namespace Pitchfire.Scenes.Ads;

/// <summary>
/// The ad objects of the scenes: the ad manager with its waiting panels, the network-B
/// companion and the attribution holder (first scene), and the placements the other
/// scenes carry (small banner, reward buttons, promotion strips, consent prompt).
/// </summary>
public static partial class AdsSetup
{
    /// <summary>Sort order of the manager's waiting and reward panels: over the scenes and banners, under full-screen ads.</summary>
    public const int PanelOrder = 4500;

    /// <summary>The links of the promotion buttons (scene settings): the game's pages in the store.</summary>
    public static readonly (string Id, string Link)[] Promotions =
    [
        ("career", "https://pitchfire.example/store/career"),
        ("stadiums", "https://pitchfire.example/store/stadiums"),
        ("teams", "https://pitchfire.example/store/teams"),
        ("daily", "https://pitchfire.example/store/daily-reward"),
        ("training", "https://pitchfire.example/store/training"),
    ];

    /// <summary>The manager, companion and attribution holder, unless a manager already lives (a run started past the first scene builds them where it starts).</summary>
    public static void BuildManager()
    {
        PromoArt.RegisterAll();
        // One manager a run: the live one, or one this scene build has already made.
        if (AdsManager.Instance != null && !AdsManager.Instance.IsDestroyed) return;
        if (Engine.Current?.FindComponent<AdsManager>(includeInactive: true) != null) return;

        new SceneObject("Attribution").AddComponent<AttributionService>();

        var root = new SceneObject("AdsManager");
        root.AddComponent<Canvas>().SortOrder = PanelOrder;
        root.AddComponent<UiRect>().Stretch();
        var manager = root.AddComponent<AdsManager>();
        manager.Adsfeature = Waiting(root.Transform, "Adsfeature", "ads.waiting.feature");
        manager.Adsreward = Waiting(root.Transform, "Adsreward", "ads.waiting.reward");
        manager.Adsreward2 = Waiting(root.Transform, "Adsreward2", "ads.waiting.bonus");
        manager.coinsPanel = CoinsPanel(root.Transform);
        root.AddComponent<RekloScript>();
    }

    // A modal "loading your ad" card: it takes the clicks so one request cannot become two.
    static SceneObject Waiting(Transform parent, string name, string key)
    {
        var panel = Ui.Dimmer(name, parent, 0.55f);
        var card = Ui.Panel("Card", panel.Transform, Vector2.Zero, new Vector2(560, 170), Ui.Card);
        Ui.Label("Caption", card.Transform, key, 34f, new Vector2(0, -20), new Vector2(520, 60)).Bold = true;
        Ui.Label("Hint", card.Transform, "ads.waiting.hint", 22f, new Vector2(0, 40), new Vector2(520, 40)).Color = Ui.Soft;
        panel.SetActive(false);
        return panel;
    }

    static SceneObject CoinsPanel(Transform parent)
    {
        var panel = Ui.Panel("coinsPanel", parent, new Vector2(0, -200), new Vector2(460, 120), new Color(0.2f, 0.14f, 0.02f, 0.94f));
        panel.GetComponent<Image>()!.BlocksClicks = false;
        var text = Ui.Label("Caption", panel.Transform, "ads.coins_won", 44f, Vector2.Zero, new Vector2(440, 80));
        text.Bold = true;
        text.Color = Ui.Accent;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The small banner shown while <paramref name="parent"/> is active.</summary>
    public static SceneObject SmallBanner(Transform parent) => AddNode<smallbanner>("SmallBanner", parent);

    /// <summary>The consent prompt, started with the scene.</summary>
    public static GDPRScript Consent(Transform parent) => AddNode<GDPRScript>("GDPR", parent).GetComponent<GDPRScript>()!;

    /// <summary>
    /// A reward button: chooses reward <paramref name="rewardId"/> (<see cref="IdSetter"/>), then
    /// asks for the rewarded ad; its bridge sends a network A reward to the reward manager
    /// (network B's completions reach it directly).
    /// </summary>
    public static Button RewardButton(string name, Transform parent, string key, int rewardId, Vector2 at, Vector2 size, float fontSize = 26f)
    {
        var button = Ui.Button(name, parent, key, at, size, new Color(0.55f, 0.2f, 0.75f), fontSize);
        var setter = button.Owner.AddComponent<IdSetter>();
        setter.ID = rewardId;
        var bridge = RewardBridge(parent);
        button.Clicked += () =>
        {
            setter.GetId();
            bridge.ShowRewaredAd();
        };
        return button;
    }

    /// <summary>The scene's bridge from a granted network A reward to the reward manager (one per scene is enough).</summary>
    public static RewaredAdsEvents RewardBridge(Transform parent)
    {
        var existing = Engine.Current?.FindComponent<RewaredAdsEvents>(includeInactive: true);
        if (existing != null && !existing.IsDestroyed) return existing;
        var bridge = AddNode<RewaredAdsEvents>("RewardedAdsEvents", parent).GetComponent<RewaredAdsEvents>()!;
        bridge.onRewardedAdsDisplayed += () => RewardManager.Instance?.OnEndRewardedAds();
        return bridge;
    }

    /// <summary>Promotion strip A: a picture button that changes every second.</summary>
    public static InhouseAds StripA(Transform parent, Vector2 at, Vector2 size)
    {
        var strip = Ui.Box("InhouseAds", parent, at, size);
        var buttons = new SceneObject?[Promotions.Length];
        var component = strip.AddComponent<InhouseAds>();
        for (int i = 0; i < Promotions.Length; i++)
        {
            var (id, link) = Promotions[i];
            var b = PromoButton(strip.Transform, id, size);
            b.Clicked += () => component.Url(link);
            b.Owner.SetActive(i == 0);
            buttons[i] = b.Owner;
        }
        component.AdsButtons = buttons;
        return component;
    }

    /// <summary>Promotion strip B: one picture button at a time, each for 0.5 to 2 seconds.</summary>
    public static crosspromotion StripB(Transform parent, Vector2 at, Vector2 size)
    {
        var strip = Ui.Box("CrossPromotion", parent, at, size);
        var component = strip.AddComponent<crosspromotion>();
        var buttons = new Button?[Promotions.Length];
        for (int i = 0; i < Promotions.Length; i++)
        {
            var (id, link) = Promotions[i];
            var b = PromoButton(strip.Transform, id, size);
            b.Clicked += () => component.linksopen(link);
            buttons[i] = b;
        }
        component.CpBtn = buttons;
        return component;
    }

    static Button PromoButton(Transform parent, string id, Vector2 size)
    {
        var b = Ui.Picture("Promo " + id, parent, null, Vector2.Zero, size, new Color(0.06f, 0.08f, 0.14f, 0.95f));
        b.Owner.AddComponent<NoKeyboardFocus>();
        Ui.Picture("Picture", b.Transform, PromoArt.Picture(id), new Vector2(0, -size.Y * 0.14f), new Vector2(size.X - 10, size.Y * 0.62f), preserveAspect: true);
        // Room for two lines under the picture: long titles break rather than shrink away.
        var caption = Ui.Label("Caption", b.Transform, $"ads.house.{id}.title", MathF.Min(20f, size.Y * 0.12f), new Vector2(0, size.Y * 0.34f), new Vector2(size.X - 12, size.Y * 0.3f));
        caption.Bold = true;
        caption.Color = Ui.Accent;
        return b;
    }

    static SceneObject AddNode<T>(string name, Transform parent) where T : Component, new()
    {
        var o = Ui.Node(name, parent);
        o.GetComponent<UiRect>()!.Size = Vector2.Zero;
        o.AddComponent<T>();
        return o;
    }
}
