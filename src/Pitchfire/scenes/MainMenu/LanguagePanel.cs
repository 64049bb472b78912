using System.Numerics;
using Pitchfire.Interface;
using Pitchfire.Localisation;
using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Pitchfire.Scenes.Art;

namespace Pitchfire.Scenes.MainMenu;

/// <summary>
/// The language panel: a modal card with one button per language (its name in its own
/// language and a round mark, filled for the selected one) and a close button. Built
/// hidden; the menu finds it by <see cref="ObjectName"/> and shows it.
/// </summary>
public static class LanguagePanel
{
    public const string ObjectName = "LanguageSelectionPanel";

    static readonly Vector2 ButtonSize = new(300, 84);
    static Sprite? selected, unselected;

    public static SceneObject Build(Transform canvas)
    {
        var panel = Ui.Node(ObjectName, canvas);
        panel.GetComponent<UiRect>()!.Stretch();
        Ui.Dimmer("Dimmer", panel.Transform, 0.55f);
        var card = Ui.Panel("Card", panel.Transform, Vector2.Zero, new Vector2(760, 520), new Color(0.06f, 0.08f, 0.14f, 0.97f));
        var title = Ui.Label("Title", card.Transform, "language.title", 46f, new Vector2(0, -205), new Vector2(700, 70));
        title.Bold = true;
        title.Color = Ui.Accent;

        var selector = panel.AddComponent<LanguageButtonSelector>();
        selector.selectedSprite = selected ??= Mark("LanguageMarkOn", true);
        selector.unselectedSprite = unselected ??= Mark("LanguageMarkOff", false);

        var codes = StringTables.Locales;
        for (int i = 0; i < codes.Count; i++)
        {
            string code = codes[i];
            var at = Ui.GridCell(i, codes.Count, 2, new Vector2(340, 100)) + new Vector2(0, -5);
            var b = Ui.Picture("Language_" + code, card.Transform, null, at, ButtonSize, Ui.Quiet);
            var name = Ui.Dynamic("Name", b.Transform, 30f, new Vector2(26, 0), new Vector2(220, 60));
            // Each language is named in itself, so a player who reads none of the others finds theirs.
            name.Value = StringTables.GetIn(code, "language.name") ?? code;
            name.Bold = true;
            name.Align = TextAlign.Left;
            var mark = Ui.Picture("Mark", b.Transform, unselected, new Vector2(-110, 0), new Vector2(44, 44), preserveAspect: true);
            selector.languageButtons.Add(new LanguageButton { languageCode = code, button = b, statusImage = mark });
        }

        var close = Ui.Button("CloseButton", card.Transform, "common.close", new Vector2(0, 205), new Vector2(260, 70), Ui.Go).AsBack();
        // The menu's own close step (it offers the profile panel once); without a menu, just hide.
        close.Clicked += () =>
        {
            if (Frontend.MainMenu.instance is { } menu) menu.CloseLanguagePanel();
            else panel.SetActive(false);
        };
        panel.SetActive(false);
        return panel;
    }

    // A ring, filled with a tick-coloured disc when selected.
    static Sprite Mark(string name, bool on)
    {
        var t = new Texture2D(64, 64, name);
        t.Fill(Color.Clear);
        Painter.Circle(t, 32, 32, 29, Color.White);
        Painter.Circle(t, 32, 32, 23, new Color(0.08f, 0.1f, 0.16f));
        if (on) Painter.Circle(t, 32, 32, 16, Ui.Accent);
        t.Apply();
        return new Sprite(name, t);
    }
}
