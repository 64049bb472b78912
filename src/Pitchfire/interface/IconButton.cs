using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Interface;

/// <summary>Buttons with a drawn icon, and the coin bar that shows a picture beside a number.</summary>
public static class IconButton
{
    /// <summary>A rounded button with an icon at its left and a keyed caption.</summary>
    public static Button Make(string name, Transform parent, Sprite icon, string key, Vector2 at, Vector2 size, Color colour, float fontSize = 28f)
    {
        var b = Ui.Button(name, parent, key, at, size, colour, fontSize);
        var label = b.Transform.Find("Label")!.Owner.GetComponent<UiRect>()!;
        label.Stretch(6f);
        label.AnchorMin = new Vector2(0f, 0f);
        label.AnchorMax = new Vector2(1f, 1f);
        // The caption starts a clear gap right of the icon (which ends at 0.78 of the height).
        float left = size.Y * 0.92f, right = MathF.Max(10f, size.Y * 0.2f);
        label.AnchoredPosition = new Vector2((left - right) * 0.5f, 0f);
        label.Size = new Vector2(-left - right, -8f);
        Ui.Picture("Icon", b.Transform, icon, new Vector2(-size.X / 2f + size.Y * 0.5f, 0f), new Vector2(size.Y * 0.56f, size.Y * 0.56f), preserveAspect: true);
        return b;
    }

    /// <summary>A round button that is only an icon.</summary>
    public static Button Round(string name, Transform parent, Sprite icon, Vector2 at, float size, Vector2? anchor = null)
    {
        var b = Ui.Picture(name, parent, icon, at, new Vector2(size, size), colour: Color.White);
        var r = b.Owner.GetComponent<UiRect>()!;
        if (anchor is Vector2 a) r.SetAnchor(a.X, a.Y);
        return b;
    }

    /// <summary>A round button of one colour, with <paramref name="icon"/> (if any) in its middle.</summary>
    public static Button Disc(string name, Transform parent, Sprite? icon, Vector2 at, float size, Color colour, Vector2? anchor = null)
    {
        var b = Ui.Picture(name, parent, null, at, new Vector2(size, size), colour: colour);
        b.Owner.GetComponent<Image>()!.CornerRadius = size / 2f;
        if (anchor is Vector2 a) b.Owner.GetComponent<UiRect>()!.SetAnchor(a.X, a.Y);
        if (icon != null) Ui.Picture("Icon", b.Transform, icon, Vector2.Zero, new Vector2(size * 0.55f, size * 0.55f), preserveAspect: true);
        return b;
    }

    /// <summary>A dark pill with a picture at its left and a number; returns the number's text.</summary>
    public static Text Bar(string name, Transform parent, Sprite icon, Vector2 at, Vector2 size, out SceneObject bar, Vector2? anchor = null)
    {
        bar = Ui.Box(name, parent, at, size, anchor);
        var bg = bar.AddComponent<Image>();
        bg.Color = new Color(0.03f, 0.05f, 0.1f, 0.85f);
        bg.CornerRadius = size.Y / 2f;
        bg.BlocksClicks = false;
        Ui.Picture("Icon", bar.Transform, icon, new Vector2(-size.X / 2f + size.Y / 2f, 0f), new Vector2(size.Y * 0.9f, size.Y * 0.9f), preserveAspect: true);
        var t = Ui.Dynamic("Amount", bar.Transform, size.Y * 0.55f, new Vector2(size.Y * 0.45f, 0f), new Vector2(size.X - size.Y * 1.2f, size.Y));
        t.Bold = true;
        t.Color = Ui.Accent;
        t.Value = "0";
        return t;
    }
}
