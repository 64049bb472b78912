/*
 * Builds the hidden panel shown for a won match or a finished drill, using the shared Card,
 * ScoreRow and Wide helpers. Widgets that change later go to the core game or to the components
 * that fill them, while clicks go to the button manager in built, which must therefore be set
 * before this runs. Drills use the same layout with the reward parts switched off at the end.
 */
using System.Numerics;
using Pitchfire.Interface;
using Pitchfire.Match;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;
using Pitchfire.Scenes.Art;

namespace Pitchfire.Scenes.Panels;

// The win panel: the final score, the reward counting up, restart, next and home.
public static partial class GameplayPanels
{
    static SceneObject BuildWin(Transform canvas, Built built, CoreGame core)
    {
        // The height is 620 for a match and 560 for a drill. The title follows the card's top
        // edge, at -240 or -210, while the rows below keep their fixed places.
        var root = Card("Win_Panel", canvas, "panel.won", new Color(0.05f, 0.3f, 0.16f, 0.95f), out var card, GoalsRowHeight(620f));
        ScoreRow(card, -118, null).OnWinPanel = true;
        Ui.Picture("Trophy", card, ProgressionArt.Trophy, new Vector2(-200, 5), new Vector2(130, 130), preserveAspect: true);
        Ui.Label("RewardCaption", card, "panel.reward", 30f, new Vector2(60, -35), new Vector2(320, 40)).Color = Ui.Soft;
        var coin = Ui.Picture("Cash_Icon", card, ProgressionArt.Coin, new Vector2(-20, 25), new Vector2(64, 64), preserveAspect: true);
        core.Cash_Icon = coin.Owner;
        var amount = Ui.Dynamic("Reward", card, 52f, new Vector2(110, 25), new Vector2(220, 70));
        amount.Bold = true;
        amount.Color = Ui.Accent;
        // The counter starts from this text and works towards targetCount, which is read once,
        // here, as the panel is built.
        amount.Value = "0";
        core.Level_Reward_Coin_Text = amount;
        var counter = amount.Owner.AddComponent<CoinCounter>();
        counter.coinText = amount;
        counter.targetCount = CoreGame.MatchReward;
        counter.countSpeed = 0.004f;

        Ui.Label("BalanceCaption", card, "panel.balance", 24f, new Vector2(-170, 83), new Vector2(200, 40)).Color = Ui.Soft;
        var balance = IconButton.Bar("Coins_Bar", card, ProgressionArt.Coin, new Vector2(40, 83), new Vector2(240, 50), out _);
        balance.Owner.AddComponent<CoinsManager>().coinsText = balance;

        var b = built.Buttons;
        Wide("RestartButton", card, ProgressionArt.RestartIcon, "panel.restart", -220, 175, new Color(0.16f, 0.4f, 0.78f), () =>
        {
            // The win panel's own restart step runs first, then the restart shared with the pause
            // and fail panels.
            b.cmpleteRestart();
            b.Restart_Button_Pressed();
        });
        Wide("NextButton", card, ProgressionArt.NextIcon, "panel.next", 0, 175, Ui.Go, b.Next_Button_Pressed).AsDefault(); // the keyboard's first choice
        Wide("HomeButton", card, ProgressionArt.HomeIcon, "panel.home", 220, 175, Ui.Quiet, b.Home_Button_Pressed_win);
        root.AddComponent<WinPanelPayout>();
        Ads.AdsSetup.WinPanel(root, card, amount, new Vector2(250, 83));
        // The reward parts are hidden, not left out, because the core game and the counter already
        // hold references to them. Find goes by the names given above, so renaming "Trophy" or
        // "RewardCaption" there would break this branch.
        if (Frontend.MainMenu.is_Training_Mode)
        {
            root.AddComponent<Analytics.DrillCompleteEvent>();
            // Drills pay nothing: the reward line gives way to the trophy alone.
            coin.Owner.SetActive(false);
            amount.Owner.SetActive(false);
            card.Find("RewardCaption")!.Owner.SetActive(false);
            card.Find("Trophy")!.Owner.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, -20);
        }
        FootballMatch.GoalReelBuilder.AddGoalsButton(card, root, new Vector2(0, 262)); // under the three buttons, clear of them
        root.SetActive(false);
        return root;
    }
}
