using System.Numerics;
using Pitchfire.Interface;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Scenes.Art;
using Menu = Pitchfire.Frontend.MainMenu;

namespace Pitchfire.Scenes.MainMenu;

/// <summary>
/// The mode panel: quick match, career and training cards with their lock and open badges
/// and rewarded-unlock overlays, the condition toggles, and back to the title panel.
/// </summary>
public static class ModePanel
{
    public static void Build(Transform canvas, Menu menu)
    {
        var panel = MainMenuScene.FullPanel("ModePanel", canvas);
        menu.ModePanel = panel;
        panel.AddComponent<Analytics.ModeSelectionEvent>();
        var p = panel.Transform;
        var title = Ui.Label("Title", p, "mode.title", 56f, new Vector2(0, -285), new Vector2(900, 70));
        title.Bold = true;
        title.Color = Ui.Accent;

        // The glow behind the quick-match card when it opens unlocked; built first so it lies beneath.
        menu.quickon = Marker(p, new Vector2(-400, -40));
        var quick = Card("Quick_Match_Button", p, "mode.quick", "mode.quick.line", new Vector2(-400, -40), new Color(0.12f, 0.55f, 0.3f), MenuArt.Stadium(0));
        quick.AsDefault().Clicked += menu.Quick_Match_Button_Pressed;
        var career = Card("Career_Mode_Button", p, "mode.career", "mode.career.line", new Vector2(0, -40), new Color(0.2f, 0.36f, 0.75f), MenuArt.Stadium(1));
        career.Clicked += menu.Career_Mode_Button_Pressed;
        var training = Card("Training_Mode_Button", p, "mode.training", "mode.training.line", new Vector2(400, -40), new Color(0.7f, 0.42f, 0.12f), MenuArt.Stadium(2));
        training.Clicked += menu.Training_Mode_Button_Pressed;
        // Dimmed until the refresh finds the other mode open (its image is tinted white then).
        quick.Owner.GetComponent<Image>()!.Color = new Color(0.65f, 0.65f, 0.7f);
        career.Owner.GetComponent<Image>()!.Color = new Color(0.65f, 0.65f, 0.7f);
        menu.Quick_Match_Button = quick.Owner;
        menu.Career_Mode_Button = career.Owner;

        (menu.lock2, menu.unlock2) = Badges(quick.Transform);
        (menu.lock1, menu.unlock1) = Badges(career.Transform);
        menu.modelock3 = RewardOverlay("modelock3", p, new Vector2(-400, 186), menu, "mode3");
        menu.modelock2 = RewardOverlay("modelock2", p, new Vector2(0, 186), menu, "mode2");
        // Career is open from the first menu visit on: only the quick match offers the rewarded unlock.
        menu.modelock2.SetActive(false);

        var (day, night, rain) = Controls.ConditionsRow(p, 256, 70f);
        day.Button.Clicked += menu.day;
        night.Button.Clicked += menu.night;
        rain.Button.Clicked += menu.rain;
        day.Button.Clicked += menu.modesundclick;
        night.Button.Clicked += menu.modesundclick;
        rain.Button.Clicked += menu.modesundclick;
        (menu.dayOn, menu.nightOn, menu.rainOn) = (day.On, night.On, rain.On);

        var back = Controls.BackButton("ModeBackButton", p);
        back.Clicked += menu.Mode_Back_RC;
        back.Clicked += () =>
        {
            panel.SetActive(false);
            menu.MainMenuPanel?.SetActive(true);
        };
        panel.SetActive(false);
    }

    static Button Card(string name, Transform parent, string titleKey, string lineKey, Vector2 at, Color colour, Sprite picture)
    {
        var b = Ui.Picture(name, parent, MenuArt.Card(colour), at, new Vector2(360, 400), (Color?)null);
        b.Owner.GetComponent<Image>()!.PreserveAspect = false;
        Ui.Picture("Picture", b.Transform, picture, new Vector2(0, -80), new Vector2(320, 180), preserveAspect: true);
        var t = Ui.Label("Title", b.Transform, titleKey, 40f, new Vector2(0, 50), new Vector2(340, 54));
        t.Bold = true;
        var line = Ui.Label("Line", b.Transform, lineKey, 22f, new Vector2(0, 118), new Vector2(320, 74));
        line.Color = new Color(0.95f, 0.95f, 0.95f);
        return b;
    }

    // The padlock while the mode is locked, the "open" badge once it is not.
    static (SceneObject Lock, SceneObject Open) Badges(Transform card)
    {
        var locked = Ui.Picture("Lock", card, MenuArt.Lock, new Vector2(140, -160), new Vector2(64, 64), preserveAspect: true).Owner;
        var open = Ui.Panel("Unlock", card, new Vector2(120, -168), new Vector2(110, 40), Ui.Go, 14f);
        open.GetComponent<Image>()!.BlocksClicks = false;
        Ui.Label("Label", open.Transform, "mode.open", 22f, Vector2.Zero, new Vector2(110, 40)).Bold = true;
        open.SetActive(false);
        return (locked, open);
    }

    static SceneObject Marker(Transform parent, Vector2 at)
    {
        var on = Ui.Panel("quickon", parent, at, new Vector2(380, 420), Ui.Accent, 32f);
        on.GetComponent<Image>()!.BlocksClicks = false;
        on.SetActive(false);
        return on;
    }

    static SceneObject RewardOverlay(string name, Transform parent, Vector2 at, Menu menu, string mode)
    {
        var b = Ui.Button(name, parent, "mode.unlock.ad", at, new Vector2(300, 46), new Color(0.55f, 0.2f, 0.65f), 22f);
        b.Clicked += () => menu.requestReward(mode);
        b.Clicked += menu.modesundclick;
        Ads.AdsSetup.AsRewardButton(b, mode == "mode3" ? 6 : 5); // the reward manager's ids of the two unlocks
        return b.Owner;
    }
}
