/*
 * Builds the screen where a stadium is picked or bought and the weather is chosen, plus the
 * messages and loading pictures that go with it. Build puts a Stadium_Selection on the panel,
 * fills its arrays by stadium index and attaches its methods to the buttons; that component then
 * does the choosing, buying and leaving. The team panel must exist first, because its object is
 * read here as the panel to go back to. The returned component is what the intro's builder needs
 * next.
 */
using System.Globalization;
using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Interface;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Scenes.Art;

namespace Pitchfire.Scenes.SelectTeams;

/// <summary>
/// The stadium panel: four stadiums as pictures with their locks and prices, the coin
/// balance, the condition toggles, next and back, the insufficient-coins panels and the
/// loading pictures.
/// </summary>
public static class StadiumPanel
{
    /// <summary>Prices in coins; stadium 1 is always open, the others are bought.</summary>
    public static readonly int[] Prices = [1000, 0, 2500, 5000];

    /// <summary>
    /// Expects teams.Team_Selection_Panel to be set already, and MenuArt.StadiumCount to be at
    /// least 2 and no more than the length of Prices; a fifth stadium without a price would fail in
    /// the loop.
    /// </summary>
    public static Stadium_Selection Build(Transform canvas, Team_Selection teams)
    {
        var panel = SelectTeamsScene.Screen("Stadium_Selection_Panel", canvas);
        PanelExit.Add(panel, "stadium_out");
        var p = panel.Transform;
        var stadium = panel.AddComponent<Stadium_Selection>();
        stadium.stadium_Panel = panel;
        stadium.Previous_Panel = teams.Team_Selection_Panel;
        // The buy captions below read the same table, so the price shown and the price handed to
        // the buying code agree.
        stadium.Stadium_Prices = Prices;
        teams.Stadium_Selection_Panel = panel;

        var title = Ui.Label("Title", p, "stadium.title", 50f, new Vector2(0, -300), new Vector2(800, 64));
        title.Bold = true;
        title.Color = Ui.Accent;
        var coins = Ui.Dynamic("Coins", p, 30f, new Vector2(520, -300), new Vector2(240, 44));
        coins.Color = Ui.Accent;
        coins.Bold = true;
        coins.Owner.AddComponent<CoinBalance>().Label = coins;
        Ui.Picture("CoinIcon", p, MenuArt.Coin, new Vector2(380, -300), new Vector2(44, 44), preserveAspect: true);

        int n = MenuArt.StadiumCount;
        stadium.Level_Buttons = new SceneObject[n];
        stadium.Locked_Imgs = new SceneObject?[n];
        stadium.Glow_Imgs = new SceneObject?[n];
        for (int i = 0; i < n; i++)
        {
            // Each handler needs its own copy of the index, since i has moved on to n by the time
            // a button is clicked.
            int k = i;
            // Columns are 300 apart: x is -450, -150, 150 and 450 for the four stadiums.
            var at = new Vector2(-450 + i * 300, -60);
            var glow = Ui.Panel("StadiumGlow" + i, p, at, new Vector2(286, 250), Ui.Accent, 20f);
            // The glow reaches beyond the picture and must not catch clicks. The lock panel
            // further down keeps its click blocking, so a locked picture cannot be selected
            // through it.
            glow.GetComponent<Image>()!.BlocksClicks = false;
            stadium.Glow_Imgs[i] = glow;
            var b = Ui.Picture("Stadium" + i, p, MenuArt.Stadium(i), at + new Vector2(0, -20), new Vector2(270, 152), (Color?)null);
            // The picture fills its 270 by 152 box exactly, so the lock panel of the same size and
            // place covers it without a gap.
            b.Owner.GetComponent<Image>()!.PreserveAspect = false;
            b.Owner.GetComponent<Image>()!.CornerRadius = 12f;
            if (i == 1) b.AsDefault();
            b.Clicked += () => stadium.Select_stadium(k);
            stadium.Level_Buttons[i] = b.Owner;
            Ui.Label("StadiumName" + i, p, "stadium." + i, 24f, at + new Vector2(0, 85), new Vector2(270, 34)).Bold = true;

            // The lock covers the picture and carries the price button; bought, it goes.
            var locked = Ui.Panel("Locked" + i, p, at + new Vector2(0, -20), new Vector2(270, 152), new Color(0f, 0f, 0f, 0.62f), 12f);
            Ui.Picture("Lock", locked.Transform, MenuArt.Lock, new Vector2(0, -30), new Vector2(64, 64), preserveAspect: true);
            var price = Ui.Button("Buy" + i, locked.Transform, "stadium.buy", new Vector2(0, 42), new Vector2(200, 50), Ui.Go, 22f);
            // The button's text object is looked up by the name "Label"; if Ui.Button named it
            // otherwise, this would fail on null. FormattedLabel combines the text of the key with
            // the price, for example 2500 for stadium 2.
            var caption = price.Transform.FindDescendant("Label")!.Owner.AddComponent<FormattedLabel>();
            caption.Key = "stadium.buy";
            caption.Argument = Prices[i].ToString(CultureInfo.InvariantCulture);
            price.Clicked += () => stadium.Buy_Stadium(k);
            stadium.Locked_Imgs[i] = locked;
        }

        // Each condition gives a button, which calls the stadium, and an On object, which the
        // stadium keeps to mark the current choice.
        var (day, night, rain) = Controls.ConditionsRow(p, 140, 76f);
        day.Button.Clicked += stadium.day;
        night.Button.Clicked += stadium.night;
        rain.Button.Clicked += stadium.rain;
        (stadium.dayOn, stadium.nightOn, stadium.rainOn) = (day.On, night.On, rain.On);

        var next = Ui.Button("StadiumNextButton", p, "stadium.play", new Vector2(0, 260), new Vector2(340, 86), Ui.Go, 38f).AsDefault();
        next.Clicked += stadium.Next_Button_Pressed;
        next.Owner.SetActive(false);
        stadium.Next_Button = next.Owner;
        // The hint sits exactly where the next button is and starts visible while next starts
        // hidden; whoever shows one must hide the other.
        var hint = Ui.Label("PickHint", p, "stadium.hint", 28f, new Vector2(0, 260), new Vector2(900, 44));
        hint.Color = Ui.Soft;
        stadium.Pick_Hint = hint.Owner;
        var back = Controls.BackButton("StadiumBackButton", p);
        back.Clicked += stadium.Back_Button_Pressed;

        // Stadiums 2 and 3 have a panel each; 0 and 1 share the first.
        stadium.InSufficient_Coins_Panel = new SceneObject[n - 2];
        // Array slots are shifted by two: stadium 2 uses slot 0 and stadium 3 slot 1. The modals
        // hang on the canvas, after the panel, and so lie over it.
        for (int i = 2; i < n; i++)
        {
            var (modal, card) = Controls.Modal("InSufficient_Coins_Panel" + i, canvas, new Vector2(700, 360), "stadium.poor.title");
            var body = Ui.Label("Body", card, "stadium.poor.body", 28f, new Vector2(0, -10), new Vector2(600, 120));
            body.Color = Ui.Soft;
            Ui.Button("CloseButton", card, "common.close", new Vector2(0, 110), new Vector2(240, 70), Ui.Quiet, 28f).AsBack().Clicked += stadium.Close_InSufficient_Coins_Panel;
            modal.SetActive(false);
            stadium.InSufficient_Coins_Panel[i - 2] = modal;
        }

        // Hidden 4 s after the panel opens (the team panel's next starts that wait).
        var laodings = Ui.Dimmer("laodings", p, 0.9f);
        // The bar's 4 seconds must match the wait after which the picture is hidden. The dimmer is
        // left active, so it covers the panel as soon as that opens.
        LoadingBar.Build(laodings.Transform, Vector2.Zero, 4f, "stadium.preparing");
        teams.laodings = laodings;

        // Placed on the canvas so that it does not vanish with the panel; its bar takes its time
        // from QuickWait in Stadium_Selection.
        var loading = Ui.Dimmer("Loading_Screen", canvas, 0.92f);
        Ui.Label("Caption", loading.Transform, "stadium.kickoff", 44f, new Vector2(0, -80), new Vector2(900, 60)).Color = Ui.Accent;
        LoadingBar.Build(loading.Transform, new Vector2(0, 40), Stadium_Selection.QuickWait, "start.loading");
        loading.SetActive(false);
        stadium.Loading_Screen = loading;

        panel.SetActive(false);
        return stadium;
    }
}
