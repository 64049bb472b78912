/*
 * Puts the two ways out, a rematch and the menu, on an end panel that already exists.
 * AddEndButtons adds one InterimEndButtons to the panel's object, and SmallButton builds each
 * button and its caption. A click then goes to that component, which sets the time scale back to 1
 * before it loads the scene.
 */
using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Scenes.Interim;

public static partial class InterimScenes
{
    static readonly Color PlayColour = new(0.12f, 0.62f, 0.28f);
    static readonly Color QuitColour = new(0.12f, 0.15f, 0.22f, 0.92f);

    /// <summary>"Play again" and "Menu" along the bottom of a 620 × 340 end panel.</summary>
    public static void AddEndButtons(Transform panel)
    {
        var buttons = panel.Owner.AddComponent<InterimEndButtons>();
        // Offsets run from the panel's middle with y growing downwards. Centres 280 apart leave 30
        // between the 250-wide buttons, and 122 + 32 = 154 keeps their lower edges 16 inside the
        // panel's half height of 170.
        var again = SmallButton("PlayAgainButton", panel, "Play again", new Vector2(-140, 122), PlayColour);
        again.Clicked += buttons.PlayAgain;
        var menu = SmallButton("MenuButton", panel, "Menu", new Vector2(140, 122), QuitColour);
        menu.Clicked += buttons.BackToMenu;
    }

    static Button SmallButton(string name, Transform parent, string caption, Vector2 at, Color colour)
    {
        var size = new Vector2(250, 64);
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<UiRect>();
        r.AnchoredPosition = at;
        r.Size = size;
        var img = o.AddComponent<Image>();
        img.Color = colour;
        img.CornerRadius = size.Y * 0.23f;
        var b = o.AddComponent<Button>();
        b.HoverColor = new Color(1.2f, 1.2f, 1.2f);
        b.PressedColor = new Color(0.7f, 0.7f, 0.75f);
        var label = new SceneObject("Label", o.Transform);
        label.AddComponent<UiRect>().Stretch();
        var t = label.AddComponent<Text>();
        t.Value = caption;
        t.FontSize = 30f;
        t.Bold = true;
        t.Outline = true;
        return b;
    }
}
