using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Platform.Runtime;
using Pitchfire.Scenes.Kit;
using Menu = Pitchfire.Frontend.MainMenu;

namespace Pitchfire.Scenes.MainMenu;

/// <summary>The settings panel: the music and sound sliders and close; it shrinks away as it closes.</summary>
public static class SettingsPanel
{
    public static void Build(Transform canvas, Menu menu)
    {
        var panel = Ui.Panel("Setting_Panel", canvas, Vector2.Zero, new Vector2(760, 470), Ui.Card);
        PanelExit.Add(panel, "setting_out");
        BuildSliders(panel.Transform);
        var close = Ui.Button("SettingsCloseButton", panel.Transform, "common.close", new Vector2(0, 170), new Vector2(260, 72), Ui.Go, 30f).AsBack();
        close.Clicked += menu.OFF_Setting_Panel;
        FullScreenRow.Build(panel.Transform, new Vector2(-265, 170));
        var controls = Panels.ControlsPanel.Build(canvas);
        Ui.Button("ControlsButton", panel.Transform, "keys.open", new Vector2(265, 170), new Vector2(200, 52), Ui.Quiet, 22f).Clicked += controls.Open;
        panel.SetActive(false);
        menu.Setting_Panel = panel;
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
