using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Interface;

/// <summary>
/// The interface helpers every screen is built from: canvases, boxes, keyed labels, panels,
/// buttons and grids on the 1280 × 720 reference canvas (origin top left, y down). Fixed
/// captions are string-table keys (content/Strings/&lt;language&gt;/*.json); texts made at
/// run time use <see cref="Dynamic"/>.
/// </summary>
public static class Ui
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Color Accent = new(1f, 0.82f, 0.16f);
    public static readonly Color Soft = new(0.8f, 0.86f, 0.9f);
    public static readonly Color Card = new(0.06f, 0.08f, 0.14f, 0.88f);
    public static readonly Color Go = new(0.12f, 0.62f, 0.28f);
    public static readonly Color Quiet = new(0.12f, 0.15f, 0.22f, 0.92f);

    static Sprite? backdrop;

    /// <summary>A full-screen canvas, over the night-and-pitch backdrop unless <paramref name="withBackdrop"/> is false.</summary>
    public static Transform Canvas(string name, int sortOrder = 0, bool withBackdrop = true)
    {
        var o = new SceneObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        o.AddComponent<UiRect>().Stretch();
        if (withBackdrop)
        {
            var back = new SceneObject("Backdrop", o.Transform);
            back.AddComponent<UiRect>().Stretch();
            var img = back.AddComponent<Image>();
            img.Sprite = backdrop ??= Backdrop();
            img.BlocksClicks = false;
        }
        return o.Transform;
    }

    /// <summary>An object with a default rectangle, centred in its parent.</summary>
    public static SceneObject Node(string name, Transform parent)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UiRect>();
        return o;
    }

    /// <summary>An object whose rectangle of <paramref name="size"/> sits at <paramref name="at"/> from <paramref name="anchor"/> of its parent.</summary>
    public static SceneObject Box(string name, Transform parent, Vector2 at, Vector2 size, Vector2? anchor = null)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<UiRect>();
        r.AnchorMin = r.AnchorMax = anchor ?? Centre;
        r.AnchoredPosition = at;
        r.Size = size;
        return o;
    }

    /// <summary>A fixed caption from the string table.</summary>
    public static Text Label(string name, Transform parent, string key, float fontSize, Vector2 at, Vector2 size, Vector2? anchor = null)
    {
        var t = Dynamic(name, parent, fontSize, at, size, anchor);
        t.Key = key;
        return t;
    }

    /// <summary>A text that its component fills at run time (scores, counts, names).</summary>
    public static Text Dynamic(string name, Transform parent, float fontSize, Vector2 at, Vector2 size, Vector2? anchor = null)
    {
        var o = Box(name, parent, at, size, anchor);
        var t = o.AddComponent<Text>();
        t.FontSize = fontSize;
        t.Outline = true;
        return t;
    }

    /// <summary>A rounded colour card; it blocks clicks beneath it.</summary>
    public static SceneObject Panel(string name, Transform parent, Vector2 at, Vector2 size, Color colour, float cornerRadius = 24f)
    {
        var o = Box(name, parent, at, size);
        var bg = o.AddComponent<Image>();
        bg.Color = colour;
        bg.CornerRadius = cornerRadius;
        return o;
    }

    /// <summary>Lets clicks pass through <paramref name="image"/>: a picture that only decorates.</summary>
    public static Image Decor(Image image)
    {
        image.BlocksClicks = false;
        return image;
    }

    /// <summary>A <see cref="Panel"/> that only decorates: clicks pass through it.</summary>
    public static SceneObject DecorPanel(string name, Transform parent, Vector2 at, Vector2 size, Color colour, float cornerRadius = 24f)
    {
        var o = Panel(name, parent, at, size, colour, cornerRadius);
        Decor(o.GetComponent<Image>()!);
        return o;
    }

    /// <summary>A full-screen dimmer that takes every click beneath a modal panel.</summary>
    public static SceneObject Dimmer(string name, Transform parent, float alpha = 0.6f)
    {
        var o = Node(name, parent);
        o.GetComponent<UiRect>()!.Stretch();
        o.AddComponent<Image>().Color = new Color(0f, 0f, 0f, alpha);
        o.AddComponent<ModalLayer>();
        return o;
    }

    /// <summary>A rounded button with a keyed caption.</summary>
    public static Button Button(string name, Transform parent, string key, Vector2 at, Vector2 size, Color colour, float fontSize = 30f)
    {
        var b = Plain(name, parent, at, size, colour, null);
        var label = Node("Label", b.Transform);
        // Clear of the rounded ends, so a caption never meets the button's edge.
        var r = label.GetComponent<UiRect>()!;
        r.Stretch();
        r.Size = new Vector2(-2f * MathF.Max(10f, MathF.Min(size.X, size.Y) * 0.18f), -8f);
        var t = label.AddComponent<Text>();
        t.Key = key;
        t.FontSize = fontSize;
        t.Bold = true;
        t.Outline = true;
        return b;
    }

    /// <summary>A button drawn as a picture (or a colour when <paramref name="sprite"/> is null).</summary>
    public static Button Picture(string name, Transform parent, Sprite? sprite, Vector2 at, Vector2 size, Color? colour = null) =>
        Plain(name, parent, at, size, colour ?? Platform.Rendering.Color.White, sprite);

    static Button Plain(string name, Transform parent, Vector2 at, Vector2 size, Color colour, Sprite? sprite)
    {
        var o = Box(name, parent, at, size);
        var img = o.AddComponent<Image>();
        img.Color = colour;
        img.Sprite = sprite;
        img.PreserveAspect = sprite != null;
        if (sprite == null) img.CornerRadius = MathF.Min(size.X, size.Y) * 0.23f;
        var b = o.AddComponent<Button>();
        b.HoverColor = new Color(1.2f, 1.2f, 1.2f);
        b.PressedColor = new Color(0.7f, 0.7f, 0.75f);
        return b;
    }

    /// <summary>An image that lets clicks through.</summary>
    public static Image Picture(string name, Transform parent, Sprite? sprite, Vector2 at, Vector2 size, bool preserveAspect = true)
    {
        var o = Box(name, parent, at, size);
        var img = o.AddComponent<Image>();
        img.Sprite = sprite;
        img.PreserveAspect = preserveAspect;
        img.BlocksClicks = false;
        return img;
    }

    /// <summary>
    /// Centre of cell <paramref name="index"/> of a grid of <paramref name="columns"/> columns of
    /// cells <paramref name="cell"/> apart, relative to the grid's centre (rows fill top down).
    /// </summary>
    public static Vector2 GridCell(int index, int count, int columns, Vector2 cell)
    {
        int rows = (count + columns - 1) / columns;
        int row = index / columns, col = index % columns;
        int inRow = Math.Min(columns, count - row * columns);
        return new Vector2((col - (inRow - 1) * 0.5f) * cell.X, (row - (rows - 1) * 0.5f) * cell.Y);
    }

    // Night sky over a striped pitch: a tall thin texture, stretched across the screen.
    static Sprite Backdrop()
    {
        const int w = 8, h = 180;
        var t = new Texture2D(w, h, "MenuBackdrop");
        var top = new Color(0.03f, 0.05f, 0.1f);
        var mid = new Color(0.04f, 0.16f, 0.14f);
        var lawn = new Color(0.06f, 0.32f, 0.14f);
        var stripe = new Color(0.07f, 0.36f, 0.16f);
        for (int y = 0; y < h; y++)
        {
            float f = y / (float)(h - 1);
            Color c = f < 0.6f ? Color.Lerp(top, mid, f / 0.6f) : Color.Lerp(((y / 12) & 1) == 0 ? lawn : stripe, mid, (1f - f) / 0.4f * 0.5f);
            for (int x = 0; x < w; x++) t.SetPixel(x, y, c);
        }
        t.Apply();
        return new Sprite("MenuBackdrop", t);
    }
}
