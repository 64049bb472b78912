/*
 * Builds a sample panel of interface controls under any parent and returns its root object, so
 * that the caller can move it. Build works down the panel from the title to the hint, with
 * positions typed in as distances from the panel's top. Label and ShowcaseButton turn those
 * top-based positions into the centre-based ones that Box expects, and Box makes the object and
 * its rectangle. The controls are not connected to game data: a button click only writes a log
 * line, and the bar is handed to a ShowcaseFill.
 */
using System.Numerics;
using Pitchfire.DevTools;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Scenes.Dev;

/// <summary>
/// A panel that shows every interface control once: a title, a button in each look
/// (normal, hover, pressed, non-interactable), a slider, an input field and a filling bar.
/// Anchored to the right edge of its parent, 440 × 600 reference pixels.
/// </summary>
public static class UiShowcase
{
    static readonly Color panelColor = new(0.07f, 0.09f, 0.13f, 0.86f);
    static readonly Color buttonColor = new(0.16f, 0.42f, 0.86f);
    static readonly Color labelColor = new(0.78f, 0.82f, 0.88f);
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static SceneObject Build(Transform parent)
    {
        var panel = Box("UiShowcase", parent, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24, 0), new Vector2(440, 600));
        var bg = panel.AddComponent<Image>();
        bg.Color = panelColor;
        bg.CornerRadius = 18;

        Label(panel.Transform, "Title", "Interface", 36, true, new Vector2(0, 22), new Vector2(400, 48), TextAlign.Left);

        ShowcaseButton(panel.Transform, "Normal", new Vector2(20, 86), ButtonState.Normal, true);
        ShowcaseButton(panel.Transform, "Hover", new Vector2(230, 86), ButtonState.Hover, true);
        ShowcaseButton(panel.Transform, "Pressed", new Vector2(20, 156), ButtonState.Pressed, true);
        // No look is forced here: this button differs from the others by being non-interactable.
        ShowcaseButton(panel.Transform, "Locked", new Vector2(230, 156), null, false);

        Label(panel.Transform, "VolumeLabel", "Music volume", 22, false, new Vector2(0, 232), new Vector2(400, 30), TextAlign.Left);
        var slider = Box("Slider", panel.Transform, new Vector2(0.5f, 0f), Centre, new Vector2(0, 288), new Vector2(400, 36)).AddComponent<Slider>();
        slider.SetWithoutNotify(0.65f);

        Label(panel.Transform, "NameLabel", "Player name", 22, false, new Vector2(0, 326), new Vector2(400, 30), TextAlign.Left);
        var field = Box("NameField", panel.Transform, new Vector2(0.5f, 0f), Centre, new Vector2(0, 386), new Vector2(400, 54)).AddComponent<InputField>();
        field.Placeholder = "Type a name";
        field.Text = "Pitchfire FC";

        Label(panel.Transform, "LoadingLabel", "Loading", 22, false, new Vector2(0, 440), new Vector2(400, 30), TextAlign.Left);
        var track = Box("BarTrack", panel.Transform, new Vector2(0.5f, 0f), Centre, new Vector2(0, 496), new Vector2(400, 30));
        var trackImage = track.AddComponent<Image>();
        trackImage.Color = new Color(0.2f, 0.22f, 0.27f);
        trackImage.CornerRadius = 8;
        var fillObj = new SceneObject("BarFill", track.Transform);
        fillObj.AddComponent<UiRect>().Stretch(3f);
        var fill = fillObj.AddComponent<Image>();
        fill.Color = new Color(0.98f, 0.72f, 0.16f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.62f;
        fill.CornerRadius = 6;
        // Parented to the track rather than the fill, and as large as the track (400 × 30 from its
        // top), so the text is centred on the whole bar. The starting text repeats the 0.62 fill
        // amount by hand; change both together.
        var percent = Label(track.Transform, "Percent", "62%", 20, true, Vector2.Zero, new Vector2(400, 30), TextAlign.Center);
        percent.Outline = true;
        var filler = fillObj.AddComponent<ShowcaseFill>();
        filler.Bar = fill;
        filler.Percent = percent;

        // Label makes its text white, so the softer colour has to be set on the Text it returns.
        Label(panel.Transform, "Hint", "Click the buttons, drag the slider, type in the field.", 17, false, new Vector2(0, 540), new Vector2(400, 40), TextAlign.Left).Color = labelColor;
        return panel;
    }

    static void ShowcaseButton(Transform parent, string caption, Vector2 topLeft, ButtonState? forced, bool interactable)
    {
        // Half the button's size (95, 27) turns the given top-left corner into the centre. Hover
        // at (230, 86) gets its centre at (325, 113) and spans 230 to 420 across, leaving the same
        // margin of 20 in the 440-wide panel as the left column, which starts at 20.
        var o = Box(caption + "Button", parent, Vector2.Zero, Centre, topLeft + new Vector2(95, 27), new Vector2(190, 54));
        var img = o.AddComponent<Image>();
        img.Color = buttonColor;
        img.CornerRadius = 12;
        var b = o.AddComponent<Button>();
        b.ForcedState = forced;
        b.Interactable = interactable;
        b.HoverColor = new Color(1.25f, 1.25f, 1.25f);
        b.PressedColor = new Color(0.62f, 0.62f, 0.7f);
        var label = new SceneObject("Label", o.Transform);
        label.AddComponent<UiRect>().Stretch();
        var t = label.AddComponent<Text>();
        t.Value = caption;
        t.FontSize = 24;
        t.Bold = true;
        // The handler captures this call's own caption, so each button logs its own name.
        b.Clicked += () => Log.Info($"showcase: {caption} clicked");
    }

    static Text Label(Transform parent, string name, string value, float size, bool bold, Vector2 top, Vector2 boxSize, TextAlign align)
    {
        // The box hangs from the middle of the parent's top edge, so x = 0 centres it. Adding half
        // the height turns a top into a centre: the title, top 22 and height 48, is placed at 46.
        var o = Box(name, parent, new Vector2(0.5f, 0f), Centre, top + new Vector2(0, boxSize.Y * 0.5f), boxSize);
        var t = o.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Bold = bold;
        t.Align = align;
        t.Color = Color.White;
        return t;
    }

    static SceneObject Box(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<UiRect>();
        // Equal anchors fix the box to one point of the parent, so it keeps the given size when
        // the parent's size changes; position runs from that point to the pivot.
        r.AnchorMin = r.AnchorMax = anchor;
        r.Pivot = pivot;
        r.AnchoredPosition = position;
        r.Size = size;
        return o;
    }
}
