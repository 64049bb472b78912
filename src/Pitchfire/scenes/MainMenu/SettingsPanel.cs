using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Interface;
using Pitchfire.Platform.Runtime;
using Menu = Pitchfire.Frontend.MainMenu;

namespace Pitchfire.Scenes.MainMenu;

/// <summary>
/// The settings panel: the music and sound sliders with their values, the difficulty, the
/// ad-consent answer, full screen and the controls, and close; it shrinks away as it closes. Its rows stack one under
/// another, so a new setting is one more row before <see cref="RowStack.Fit"/>.
/// </summary>
public static class SettingsPanel
{
    public const float RowWidth = 620f;

    public static void Build(Transform canvas, Menu menu)
    {
        var panel = Ui.Panel("Setting_Panel", canvas, Vector2.Zero, new Vector2(760, 470), Ui.Card);
        PanelExit.Add(panel, "setting_out");
        var rows = new RowStack(panel.Transform, RowWidth);
        var title = Ui.Label("Title", panel.Transform, "settings.title", 44f, Vector2.Zero, new Vector2(600, 60));
        title.Color = Ui.Accent;
        title.Bold = true;
        rows.Add(title, 50f);
        var settings = panel.AddComponent<Settings>();
        settings.Slider_Music = SliderRow(rows, "MusicRow", "settings.music").AsDefault();
        settings.Slider_Sound = SliderRow(rows, "SoundRow", "settings.sound");
        Difficulty(rows);
        AdConsent(rows);
        Display(rows, canvas);
        var close = Ui.Button("SettingsCloseButton", panel.Transform, "common.close", Vector2.Zero, new Vector2(260, 72), Ui.Go, 30f).AsBack();
        close.Clicked += menu.OFF_Setting_Panel;
        rows.Add(close, 72f);
        rows.Fit();
        panel.SetActive(false);
        menu.Setting_Panel = panel;
    }

    static Platform.UI.Slider SliderRow(RowStack rows, string name, string key)
    {
        var slider = Controls.SliderRow(name, rows.Panel, key, Vector2.Zero, rows.Width);
        rows.Add(slider.Transform.Parent!.Owner, Controls.SliderRowHeight);
        return slider;
    }

    /// <summary>Easy, medium or hard, written where the match reads it.</summary>
    public static void Difficulty(RowStack rows)
    {
        var choice = Controls.ChoiceRow("DifficultyRow", rows.Panel, "settings.difficulty", Vector2.Zero, rows.Width,
            "settings.difficulty.easy", "settings.difficulty.medium", "settings.difficulty.hard");
        choice.Owner.AddComponent<DifficultySetting>().choice = choice;
        rows.Add(choice, Controls.ChoiceRowHeight);
    }

    /// <summary>The consent prompt's answer, to see and to change.</summary>
    public static void AdConsent(RowStack rows)
    {
        var choice = Controls.ChoiceRow("AdConsentRow", rows.Panel, "settings.consent", Vector2.Zero, rows.Width,
            "settings.consent.allow", "settings.consent.refuse");
        choice.Owner.AddComponent<AdConsentSetting>().choice = choice;
        rows.Add(choice, Controls.ChoiceRowHeight);
    }

    /// <summary>Full screen on or off, and the key bindings' panel.</summary>
    public static void Display(RowStack rows, Transform canvas)
    {
        var row = Ui.Box("DisplayRow", rows.Panel, Vector2.Zero, new Vector2(rows.Width, 52));
        FullScreenRow.Build(row.Transform, new Vector2(-rows.Width / 4f, 0));
        var controls = Panels.ControlsPanel.Build(canvas);
        Ui.Button("ControlsButton", row.Transform, "keys.open", new Vector2(rows.Width / 4f, 0), new Vector2(200, 52), Ui.Quiet, 22f).Clicked += controls.Open;
        rows.Add(row, 52f);
    }

    /// <summary>
    /// The settings as a modal over a screen other than the menu: the title, the two sliders and
    /// close, which calls <paramref name="close"/>; hidden until the screen opens it.
    /// </summary>
    public static SceneObject BuildModal(Transform canvas, Action close)
    {
        var modal = Ui.Dimmer("Setting_Panel", canvas);
        var card = Ui.Panel("Card", modal.Transform, Vector2.Zero, new Vector2(760, 470), Ui.Card with { A = 0.98f }).Transform;
        BuildSliders(card);
        Ui.Button("SettingsCloseButton", card, "common.close", new Vector2(0, 170), new Vector2(260, 72), Ui.Go, 30f).AsBack().Clicked += close;
        modal.SetActive(false);
        return modal;
    }

    /// <summary>Title and the two sliders with their <see cref="Settings"/> component, on <paramref name="card"/>.</summary>
    public static Settings BuildSliders(Transform card)
    {
        var title = Ui.Label("Title", card, "settings.title", 44f, new Vector2(0, -180), new Vector2(600, 60));
        title.Color = Ui.Accent;
        title.Bold = true;
        var settings = card.Owner.AddComponent<Settings>();
        settings.Slider_Music = Controls.SliderRow("MusicRow", card, "settings.music", new Vector2(0, -80), 560).AsDefault();
        settings.Slider_Sound = Controls.SliderRow("SoundRow", card, "settings.sound", new Vector2(0, 40), 560);
        return settings;
    }
}
