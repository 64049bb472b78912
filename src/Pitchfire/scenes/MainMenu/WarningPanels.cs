/*
 * Builds two separate modals, one for the quick match and one for the career, and leaves both
 * hidden in the menu's Warning_Panel and Warning_Panel2. Their buttons mostly run menu handlers,
 * and Body gives both the same text style.
 */
using System.Numerics;
using Pitchfire.Interface;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Menu = Pitchfire.Frontend.MainMenu;

namespace Pitchfire.Scenes.MainMenu;

/// <summary>The lock warnings of the quick match and the career, each with its ways on and back.</summary>
public static class WarningPanels
{
    public static void Build(Transform canvas, Menu menu)
    {
        var (quick, card) = Controls.Modal("Warning_Panel", canvas, new Vector2(780, 420), "warning.quick.title");
        Body(card, "warning.quick.body");
        Ui.Button("CareerButton", card, "mode.career", new Vector2(-250, 140), new Vector2(220, 70), Ui.Quiet, 26f).Clicked += menu.Close_Warning_Panel;
        Ui.Button("PlayAnywayButton", card, "warning.play", new Vector2(0, 140), new Vector2(220, 70), Ui.Go, 26f).AsDefault().Clicked += menu.Close_Warning;
        // Back takes two handlers, so the button is kept in a variable; the one-line form above
        // has room for a single subscription.
        var back = Ui.Button("WarningBackButton", card, "common.back", new Vector2(250, 140), new Vector2(220, 70), Ui.Quiet, 26f).AsBack();
        back.Clicked += menu.Back;
        back.Clicked += menu.clickback;
        quick.SetActive(false);
        menu.Warning_Panel = quick;

        var (career, card2) = Controls.Modal("Warning_Panel2", canvas, new Vector2(780, 420), "warning.career.title");
        Body(card2, "warning.career.body");
        Ui.Button("CareerOnButton", card2, "common.next", new Vector2(-130, 140), new Vector2(220, 70), Ui.Go, 26f).AsDefault().Clicked += menu.Close_Warning_Panel;
        var back2 = Ui.Button("Warning2BackButton", card2, "common.back", new Vector2(130, 140), new Vector2(220, 70), Ui.Quiet, 26f).AsBack();
        // This back closes its own modal directly, while the quick match's goes through menu.Back.
        back2.Clicked += () => career.SetActive(false);
        back2.Clicked += menu.clickback;
        career.SetActive(false);
        menu.Warning_Panel2 = career;
    }

    /// <summary>
    /// Wraps the text in a 680 wide box, which leaves 50 on either side of the 780 wide modal.
    /// </summary>
    static void Body(Transform card, string key)
    {
        var t = Ui.Label("Body", card, key, 28f, new Vector2(0, -10), new Vector2(680, 160));
        t.Color = Ui.Soft;
        t.Align = TextAlign.Center;
    }
}
