/*
 * Builds the key-binding modal and returns its ControlsScreen, whose Open the callers hook to a
 * button of their own. Each entry of KeyBindings.Actions becomes one row, and the entry's index
 * also picks the gamepad and on-screen pictures, so the order of that array matters here. The key
 * caps, their labels, the two hints and the two buttons are handed to the screen component, which
 * holds the behaviour; this class only lays things out. The modal starts hidden.
 */
using System.Numerics;
using Pitchfire.Frontend;
using Pitchfire.Interface;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Scenes.Panels;

/// <summary>
/// The controls panel, a modal over any canvas: a row per action with its name, its key cap
/// (press it to change the key), its gamepad button and its on-screen control, each drawn as a
/// small picture; the hint line; "Reset" and "Close".
/// </summary>
public static class ControlsPanel
{
    static readonly Color CapFace = new(0.9f, 0.92f, 0.95f), CapText = new(0.1f, 0.12f, 0.18f);
    static readonly Color PadDark = new(0.2f, 0.22f, 0.28f), PadA = new(0.2f, 0.65f, 0.3f), PadB = new(0.82f, 0.24f, 0.2f);
    static readonly Color OnScreen = new(1f, 1f, 1f, 0.3f);

    /// <summary>
    /// Up, down, left, right, indexed by action number; PadPicture and ScreenPicture both count on
    /// the first four actions being the moves in this order.
    /// </summary>
    static readonly string[] Arrows = ["\u2191", "\u2193", "\u2190", "\u2192"];

    /// <summary>
    /// y grows downwards, so row i sits at -178 + 50 * i: the first at -178, the eighth at 172.
    /// </summary>
    const float RowTop = -178f, RowStep = 50f;
    const float ActionX = -300f, KeyX = 20f, PadX = 200f, ScreenX = 350f;

    public static ControlsScreen Build(Transform canvas)
    {
        var (modal, card) = Controls.Modal("Controls_Panel", canvas, new Vector2(1000, 660), "keys.title");
        var screen = modal.AddComponent<ControlsScreen>();
        screen.Panel = modal;

        Header(card, "keys.column.keyboard", KeyX);
        Header(card, "keys.column.gamepad", PadX);
        Header(card, "keys.column.onscreen", ScreenX + 30);

        var actions = KeyBindings.Actions;
        // Both arrays run parallel to the actions: entry i is the cap and the label of action i,
        // and the screen component receives them in that order.
        var caps = new Button[actions.Length];
        var texts = new Text[actions.Length];
        for (int i = 0; i < actions.Length; i++)
        {
            float y = RowTop + i * RowStep;
            var name = Ui.Label("Action_" + actions[i].Name, card, "keys.action." + actions[i].Name, 26f, new Vector2(ActionX, y), new Vector2(320, 44));
            name.Align = TextAlign.Left;
            (caps[i], texts[i]) = KeyCap(card, actions[i].Name, new Vector2(KeyX, y));
            PadPicture(card, i, new Vector2(PadX, y));
            ScreenPicture(card, i, new Vector2(ScreenX, y));
        }
        // Needs at least one action; an empty list would throw here.
        caps[0].AsDefault();
        screen.KeyCaps = caps;
        screen.CapTexts = texts;

        // The hint follows the last row: with eight actions it lies at -178 + 400 - 4 = 218. The
        // buttons stay at a fixed 278, so a ninth row would push the hint to 268, into them.
        var hintAt = new Vector2(0, RowTop + actions.Length * RowStep - 4);
        var hint = Ui.Label("Hint", card, "keys.hint.choose", 22f, hintAt, new Vector2(900, 32));
        hint.Color = Ui.Soft;
        var waiting = Ui.Label("WaitingHint", card, "keys.hint.waiting", 22f, hintAt, new Vector2(900, 32));
        waiting.Color = Ui.Accent;
        // Both hints occupy the same spot, so one of them has to be off; the screen component gets
        // both objects to switch between.
        waiting.Owner.SetActive(false);
        screen.Hint = hint.Owner;
        screen.WaitingHint = waiting.Owner;
        float buttonsY = 278f;
        screen.ResetButton = Ui.Button("ResetKeysButton", card, "keys.reset", new Vector2(-140, buttonsY), new Vector2(240, 56), Ui.Quiet, 26f);
        screen.CloseButton = Ui.Button("ControlsCloseButton", card, "common.close", new Vector2(140, buttonsY), new Vector2(240, 56), Ui.Go, 26f).AsBack();
        modal.SetActive(false);
        return screen;
    }

    static void Header(Transform card, string key, float x)
    {
        var t = Ui.Label("Header_" + key, card, key, 20f, new Vector2(x, RowTop - 46), new Vector2(170, 30));
        t.Color = Ui.Soft;
    }

    /// <summary>
    /// Returns the cap for its click and the label apart from it, because the label's text is
    /// written later, whenever the key's name is known.
    /// </summary>
    static (Button, Text) KeyCap(Transform card, string action, Vector2 at)
    {
        var cap = Ui.Picture("KeyCap_" + action, card, null, at, new Vector2(150, 44), CapFace);
        // The cap's lower edge, as on a real key.
        var edge = Ui.Node("Edge", cap.Owner.Transform);
        var r = edge.GetComponent<UiRect>()!;
        // Anchored to the middle of the cap's bottom edge; the offset of -4 then lifts the strip
        // just inside it.
        r.SetAnchor(0.5f, 1f);
        r.Size = new Vector2(140, 5);
        r.AnchoredPosition = new Vector2(0, -4);
        var img = Ui.Decor(edge.AddComponent<Image>());
        img.Color = new Color(0.6f, 0.63f, 0.7f);
        img.CornerRadius = 2f;
        // The key's name is filled in at run time: key caps are not table texts.
        var label = Ui.Dynamic("Label", cap.Owner.Transform, 24f, Vector2.Zero, new Vector2(150, 44));
        label.Outline = false;
        label.Bold = true;
        label.Color = CapText;
        return (cap, label);
    }

    /// <summary>
    /// Picks the picture by action index. The moves get two glyphs, an arrow and a fainter "L" 52
    /// further right, since either control is shown for them; 40 wide glyphs leave a gap of 12.
    /// </summary>
    static void PadPicture(Transform card, int action, Vector2 at)
    {
        switch (action)
        {
            case < 4:
                Glyph(card, "Pad" + action, at, new Vector2(40, 40), PadDark, Arrows[action], 22f, 20f);
                Glyph(card, "PadStick" + action, at + new Vector2(52, 0), new Vector2(40, 40), PadDark with { A = 0.6f }, "L", 18f, 20f);
                break;
            case 4: Glyph(card, "PadA", at, new Vector2(44, 44), PadA, "A", 24f, 22f); break;
            case 5: Glyph(card, "PadB", at, new Vector2(44, 44), PadB, "B", 24f, 22f); break;
            case 6: Glyph(card, "PadRT", at, new Vector2(64, 36), PadDark, "RT", 20f, 10f); break;
            // Index 7 is meant by this arm, but any higher index would get the Start picture too.
            default: Glyph(card, "PadStart", at, new Vector2(86, 32), PadDark, "Start", 18f, 16f); break;
        }
    }

    /// <summary>
    /// Draws a tilted stick for indexes 0 to 3, a pause disc for 7 and a captioned pill for the
    /// rest. The shift of 30 matches the one given to the column's header, so the two stay aligned.
    /// </summary>
    static void ScreenPicture(Transform card, int action, Vector2 at)
    {
        if (action < 4)
        {
            var ring = Ui.DecorPanel("Stick" + action, card, at + new Vector2(30, 0), new Vector2(46, 46), OnScreen, 23f);
            // Up is negative y. The knob moves 10 from the centre and has a radius of 10, so it
            // reaches 20 and stays inside the ring's radius of 23.
            Vector2 dir = action switch { 0 => new(0, -1), 1 => new(0, 1), 2 => new(-1, 0), _ => new(1, 0) };
            Ui.DecorPanel("Knob", ring.Transform, dir * 10f, new Vector2(20, 20), new Color(1f, 1f, 1f, 0.75f), 10f);
            return;
        }
        if (action == 7)
        {
            Glyph(card, "ScreenPause", at + new Vector2(30, 0), new Vector2(46, 46), OnScreen, "II", 20f, 23f);
            return;
        }
        string key = action switch { 4 => "controls.pass", 5 => "controls.shoot", _ => "controls.sprint" };
        // The on-screen buttons are round in the match; here a pill, so that every language's caption fits.
        var b = Ui.DecorPanel("Screen" + action, card, at + new Vector2(30, 0), new Vector2(112, 40), OnScreen, 20f);
        var t = Ui.Label("Label", b.Transform, key, 13f, Vector2.Zero, new Vector2(108, 22));
        t.Bold = true;
    }

    /// <summary>
    /// The text is written as it stands, not looked up by key, so marks such as "RT" are the same
    /// in every language. A radius of half the height rounds the ends fully: 20 on a 40 square
    /// makes a disc.
    /// </summary>
    static void Glyph(Transform card, string name, Vector2 at, Vector2 size, Color colour, string text, float fontSize, float radius)
    {
        var o = Ui.DecorPanel(name, card, at, size, colour, radius);
        var t = Ui.Dynamic("Label", o.Transform, fontSize, Vector2.Zero, size);
        t.Value = text;
        t.Bold = true;
    }
}
