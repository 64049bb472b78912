/*
 * Builds one panel of ten level cells, called once for the career and once for training, which
 * differ in badge art and caption text. Each pass of the loop stacks one cell's layers and stores
 * the ones whose state changes later in arrays, which go to the panel's Level_Selection after the
 * loop. Clicks on the badges and on the next button come back to that same component. The panel is
 * returned hidden, for Build to list in Level_Panels.
 */
using System.Globalization;
using System.Numerics;
using Pitchfire.Interface;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Progression;
using Pitchfire.Scenes.Art;

namespace Pitchfire.Scenes.CareerMode;

// A grid of ten level buttons: badge, number, lock, open glow, chosen glow and the unlock-by-ad offer.
public static partial class CareerModeScene
{
    /// <summary>
    /// Distance from one cell to the next: five across give 1000 and two rows give 420, the size of
    /// the Grid box. A cell's own box is 180 by 200, which leaves gaps of 20 and 10.
    /// </summary>
    static readonly Vector2 Cell = new(200, 210);

    static SceneObject BuildGrid(Transform canvas, string name, bool training, Career_Mode screen)
    {
        var panel = Ui.Node(name, canvas);
        panel.GetComponent<UiRect>()!.Stretch();
        var levels = panel.AddComponent<Level_Selection>();
        var grid = Ui.Box("Grid", panel.Transform, new Vector2(0, 45), new Vector2(1000, 420));
        levels.Content_To_Move = grid;
        levels.Current_Level_Postion = grid;
        levels.Levelpanel = grid;

        var buttons = new SceneObject?[10];
        var locks = new SceneObject?[10];
        var glows = new SceneObject?[10];
        var offers = new SceneObject?[10];
        // Indexed by the level number itself, so it needs eleven slots and slot 0 stays null. The
        // other arrays use level - 1: level 10 is chosen[10] but buttons[9].
        var chosen = new SceneObject?[11];
        string captionKey = training ? "career.drill" : "career.level";
        for (int i = 0; i < 10; i++)
        {
            // Declared inside the loop, so each click handler below captures its own number.
            int level = i + 1;
            var at = Ui.GridCell(i, 10, 5, Cell);
            var cell = Ui.Box("Level" + level, grid.Transform, at, new Vector2(180, 200));
            var glow = Ui.Picture("OpenGlow", cell.Transform, ProgressionArt.Glow(false), new Vector2(0, -18), new Vector2(176, 176), preserveAspect: true);
            glows[i] = glow.Owner;
            var pick = Ui.Picture("ChosenGlow", cell.Transform, ProgressionArt.Glow(true), new Vector2(0, -18), new Vector2(186, 186), preserveAspect: true);
            pick.Owner.SetActive(false);
            chosen[level] = pick.Owner;
            var b = Ui.Picture("Button", cell.Transform, ProgressionArt.Badge(training), new Vector2(0, -18), new Vector2(140, 140), colour: Color.White);
            b.Clicked += () => levels.Select_Level(level);
            // The keyboard starts on the furthest open level (locked ones cannot take the focus).
            b.AsDefault();
            buttons[i] = b.Owner;
            var number = Ui.Dynamic("Number", b.Transform, 60f, Vector2.Zero, new Vector2(120, 80));
            number.Value = level.ToString(CultureInfo.InvariantCulture);
            number.Bold = true;
            var caption = Ui.Dynamic("Caption", cell.Transform, 27f, new Vector2(0, 74), new Vector2(192, 34));
            caption.Bold = true;
            caption.Color = Ui.Soft;
            FormattedLabel.Bind(caption, captionKey, level);

            // Same centre and size as the badge, with a radius of 70, half of 140, to make it
            // round. It lets clicks through, so it does not come between the pointer and the
            // button.
            var shade = Ui.Panel("Locked", cell.Transform, new Vector2(0, -18), new Vector2(140, 140), new Color(0.02f, 0.03f, 0.06f, 0.86f), 70f);
            shade.GetComponent<Image>()!.BlocksClicks = false;
            // The lock sits high on the badge, clear of the unlock offer below it.
            Ui.Picture("Lock", shade.Transform, ProgressionArt.Lock, new Vector2(0, -24), new Vector2(60, 60), preserveAspect: true);
            locks[i] = shade;

            // Over the badge's lower half, above the level's caption, which stays readable.
            var offer = Ui.Button("Unlock", cell.Transform, "career.unlock", new Vector2(0, 28), new Vector2(196, 52), new Color(0.85f, 0.35f, 0.1f), 20f);
            var id = offer.Owner.AddComponent<IdSetter>();
            id.ID = 2;
            offer.Clicked += id.GetId;
            Ads.AdsSetup.AsksForRewardedAd(offer);
            offer.Owner.SetActive(false);
            offers[i] = offer.Owner;
        }
        levels.Level_Buttons = buttons;
        levels.Unlocked_Levels_Imgs = locks;
        levels.unlockedglow = glows;
        levels.Free_Level_Unlock = offers;
        levels.Glow_Imgs = chosen;

        var next = IconButton.Make("Next_Button", panel.Transform, ProgressionArt.NextIcon, "common.next", new Vector2(0, 290), new Vector2(260, 80), Ui.Go, 32f).AsDefault();
        next.Clicked += levels.levelNext;
        next.Owner.SetActive(false);
        levels.Next_Button = next.Owner;
        // BuildTrophy must include inactive objects in its search to find this panel's
        // Level_Selection.
        panel.SetActive(false);
        return panel;
    }
}
