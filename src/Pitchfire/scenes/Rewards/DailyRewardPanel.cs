/*
 * Builds the daily reward pop-up, its confirmation and the gift button, then connects them to a
 * DailyRewardNew component that holds the reward logic. The component sits on a holder object that
 * is left active, with the pop-up and the confirmation as separate children, so each can be shown
 * or hidden without the other. The tiles, locks and prize pictures are collected in arrays by day
 * and assigned to the component once the layout is complete. The caller gets that component back.
 */
using System.Globalization;
using System.Numerics;
using Pitchfire.Interface;
using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;
using Pitchfire.Scenes.Art;

namespace Pitchfire.Scenes.Rewards;

/// <summary>
/// The daily reward pop-up: seven tiles (highlight, prize, day, amount, claimed mark, lock),
/// today's prize, the countdown, the claim button and the confirmation panel; plus a gift
/// button that opens it. It opens by itself when a reward is due.
/// </summary>
public static class DailyRewardPanel
{
    public static DailyRewardNew Build(Transform canvas, Transform giftButtonParent)
    {
        var holder = Ui.Node("DailyReward", canvas);
        holder.GetComponent<UiRect>()!.Stretch();
        holder.AddComponent<IntegrationDailyRewards>();

        var popup = Ui.Node("daily_rewardpannel", holder.Transform);
        popup.GetComponent<UiRect>()!.Stretch();
        Ui.Dimmer("Dimmer", popup.Transform, 0.65f);
        var card = Ui.Panel("Card", popup.Transform, Vector2.Zero, new Vector2(1100, 580), new Color(0.07f, 0.09f, 0.16f, 0.97f), 30f).Transform;
        var title = Ui.Label("Title", card, "reward.title", 52f, new Vector2(0, -245), new Vector2(800, 70));
        title.Bold = true;
        title.Color = Ui.Accent;
        var close = IconButton.Round("Close", card, ProgressionArt.BackIcon, new Vector2(-500, -245), 60f).AsBack();
        // Closing only hides the pop-up; nothing is claimed, and the gift button can show it
        // again.
        close.Clicked += () => popup.SetActive(false);

        // Three arrays share one index, day minus one, and the component receives them in that
        // form.
        var tiles = new SceneObject?[7];
        var locks = new SceneObject?[7];
        var sprites = new Sprite?[7];
        for (int d = 0; d < 7; d++)
        {
            sprites[d] = ProgressionArt.CoinStack(d + 1);
            // Centres the week on the fourth tile: x is -444 for day 1, 0 for day 4 and 444 for
            // day 7. Tiles 136 wide at steps of 148 leave gaps of 12 and end at 512, inside the
            // card's half width of 550.
            var at = new Vector2((d - 3) * 148f, -90f);
            var tile = Ui.Panel("Day" + (d + 1), card, at, new Vector2(136, 180), new Color(0.14f, 0.18f, 0.28f), 16f);
            tile.GetComponent<Image>()!.BlocksClicks = false;
            // Children by index: 0 today's highlight, 1 prize, 2 day, 3 amount, 4 claimed mark.
            var glow = Ui.Panel("Today", tile.Transform, Vector2.Zero, new Vector2(136, 180), new Color(1f, 0.82f, 0.16f, 0.35f), 16f);
            glow.GetComponent<Image>()!.BlocksClicks = false;
            Ui.Picture("Prize", tile.Transform, sprites[d], new Vector2(0, -10), new Vector2(96, 96), preserveAspect: true);
            var day = Ui.Dynamic("DayText", tile.Transform, 24f, new Vector2(0, -72), new Vector2(130, 30));
            // The day number goes through a bound format text, so the wording around it comes from
            // the string table; the amount below is a bare number and needs no key.
            FormattedLabel.Bind(day, "reward.day", d + 1);
            var amount = Ui.Dynamic("Amount", tile.Transform, 26f, new Vector2(0, 62), new Vector2(130, 34));
            // Prizes must hold at least seven entries, one for each tile, or the build throws
            // here.
            amount.Value = DailyRewardNew.Prizes[d].ToString(CultureInfo.InvariantCulture);
            amount.Bold = true;
            amount.Color = Ui.Accent;
            Ui.Picture("Claimed", tile.Transform, ProgressionArt.Tick, new Vector2(0, -10), new Vector2(72, 72), preserveAspect: true);
            // Added after the five indexed children so that their positions do not shift. The
            // component reaches it through the lock array instead, and hiding it hides the padlock
            // too, its child.
            var shade = Ui.Panel("Lock", tile.Transform, Vector2.Zero, new Vector2(136, 180), new Color(0.02f, 0.03f, 0.06f, 0.6f), 16f);
            shade.GetComponent<Image>()!.BlocksClicks = false;
            Ui.Picture("Padlock", shade.Transform, ProgressionArt.Lock, new Vector2(0, -10), new Vector2(56, 56), preserveAspect: true);
            tiles[d] = tile;
            locks[d] = shade;
        }

        Ui.Label("TodayCaption", card, "reward.today", 28f, new Vector2(-300, 80), new Vector2(300, 40)).Color = Ui.Soft;
        // Built with the first day's picture; the component holds the widget and the sprite array,
        // so it can swap in another day's.
        var target = Ui.Picture("TargetSprite", card, sprites[0], new Vector2(-300, 160), new Vector2(110, 110), preserveAspect: true);
        var due = Ui.Dynamic("timeDues", card, 30f, new Vector2(60, 110), new Vector2(420, 90));
        due.Color = Ui.Soft;
        // The panel's own count-down starts after the first visit's tutorial; before it nothing has
        // been claimed, so the reward is ready (the gift button opens the panel on that visit too).
        due.Value = StringTables.Get("reward.claimNow");
        var claim = IconButton.Make("claim", card, ProgressionArt.GiftIcon, "reward.claim", new Vector2(340, 190), new Vector2(240, 84), Ui.Go, 32f).AsDefault();

        // A child of the holder, not of the pop-up, so hiding the pop-up does not take the
        // confirmation with it.
        var confirm = Ui.Node("rewardPannel", holder.Transform);
        confirm.GetComponent<UiRect>()!.Stretch();
        Ui.Dimmer("Dimmer", confirm.Transform, 0.5f);
        var box = Ui.Panel("Card", confirm.Transform, Vector2.Zero, new Vector2(640, 360), new Color(0.05f, 0.3f, 0.16f, 0.97f), 28f).Transform;
        Ui.Picture("Coins", box, ProgressionArt.CoinStack(4), new Vector2(0, -80), new Vector2(120, 120), preserveAspect: true);
        var message = Ui.Dynamic("rewardText", box, 34f, new Vector2(0, 30), new Vector2(600, 90));
        message.Bold = true;
        var ok = Ui.Button("Ok", box, "common.ok", new Vector2(0, 120), new Vector2(200, 70), Ui.Go).AsDefault();
        confirm.SetActive(false);

        var reward = holder.AddComponent<DailyRewardNew>();
        reward.daysReward = tiles;
        reward.lockReward = locks;
        reward.rewardSprite = sprites;
        reward.TargetSprite = target;
        reward.timeDues = due;
        reward.rewardText = message;
        reward.daily_rewardpannel = popup;
        reward.rewardPannel = confirm;
        // The component gets the button's object, which lets it show or hide the whole button,
        // while the click is subscribed here.
        reward.claim = claim.Owner;
        claim.Clicked += reward.onCalim;
        ok.Clicked += reward.CloseReward;
        // Hidden only after everything has been built and assigned; the component and the gift
        // button both keep a way to show it.
        popup.SetActive(false);

        // Placed under the caller's parent, outside the holder, so it is laid out with that
        // parent's other content.
        var gift = IconButton.Round("DailyRewardButton", giftButtonParent, ProgressionArt.GiftIcon, new Vector2(460, 0), 64f);
        gift.Clicked += () =>
        {
            // Opened by hand it stays up: the running countdown fills its text.
            popup.SetActive(true);
            // The pop-up is shown first and then refreshed, so the tiles match the current state
            // each time it is opened by hand.
            reward.updateUi();
        };
        return reward;
    }
}
