using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Platform.Ads;

/// <summary>
/// The display objects of our networks: three top canvases that survive scene loads
/// (banners, full-screen ads, the consent dialog) and the small pieces the ads are made of.
/// Reference pixels of the 1280 × 720 canvas, origin top left, y down.
/// </summary>
internal static class AdUi
{
    public const int BannerOrder = 4000, FullScreenOrder = 5000, ConsentOrder = 5100;

    static readonly Color badge = new(0.98f, 0.78f, 0.12f);

    /// <summary>The canvas of that sort order, made when first needed (and again after a fresh run).</summary>
    public static Transform Layer(string name, int order)
    {
        var found = Engine.Require().FindComponents<Canvas>(includeInactive: true).Find(c => c.SortOrder == order && c.Name == name);
        if (found != null) return found.Transform;
        var o = new SceneObject(name);
        o.AddComponent<Canvas>().SortOrder = order;
        o.AddComponent<UiRect>().Stretch();
        o.SurviveSceneLoads();
        return o.Transform;
    }

    public static SceneObject Box(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<UiRect>();
        r.AnchorMin = r.AnchorMax = anchor;
        r.Pivot = pivot;
        r.AnchoredPosition = at;
        r.Size = size;
        return o;
    }

    public static SceneObject Fill(string name, Transform parent, float inset = 0f)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UiRect>().Stretch(inset);
        return o;
    }

    public static Image Paint(SceneObject o, Color colour, float corner = 0f, bool blocks = true)
    {
        var img = o.AddComponent<Image>();
        img.Color = colour;
        img.CornerRadius = corner;
        img.BlocksClicks = blocks;
        return img;
    }

    public static Text Caption(SceneObject o, string key, float size, bool bold = false, TextAlign align = TextAlign.Center)
    {
        var t = o.AddComponent<Text>();
        t.Key = key;
        t.FontSize = size;
        t.Bold = bold;
        t.Align = align;
        t.Outline = true;
        return t;
    }

    /// <summary>A rounded button with a keyed caption.</summary>
    public static Button Button(string name, Transform parent, string key, Vector2 anchor, Vector2 pivot, Vector2 at, Vector2 size, Color colour, float fontSize)
    {
        var o = Box(name, parent, anchor, pivot, at, size);
        Paint(o, colour, MathF.Min(size.X, size.Y) * 0.3f);
        var b = o.AddComponent<Button>();
        b.HoverColor = new Color(1.15f, 1.15f, 1.15f);
        b.PressedColor = new Color(0.75f, 0.75f, 0.8f);
        var label = Fill("Label", o.Transform, 4f);
        Caption(label, key, fontSize, bold: true);
        return b;
    }

    /// <summary>Where an ad carries its mark: inside one of its top corners, or as a tab outside one of its ends.</summary>
    public enum BadgeAt { TopLeft, TopRight, TabRight, TabLeft }

    /// <summary>
    /// The small "Ad" (or "Test ad") mark every ad carries. A strip too small for the mark beside
    /// its headline carries it as a tab outside its end that faces the screen, level with its top:
    /// growing with its caption, the tab covers nothing of the ad, and it stays in the strip's band
    /// of the screen, which the screens leave to the ad.
    /// </summary>
    public static void Badge(Transform parent, bool test, float scale = 1f, BadgeAt at = BadgeAt.TopLeft)
    {
        var (anchor, pivot, offset) = at switch
        {
            BadgeAt.TopRight => (new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-4, 4)),
            BadgeAt.TabRight => (new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(0, 4)),
            BadgeAt.TabLeft => (new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0, 4)),
            _ => (Vector2.Zero, Vector2.Zero, new Vector2(6, 6)),
        };
        bool tab = at is BadgeAt.TabRight or BadgeAt.TabLeft;
        var o = Box("AdBadge", parent, anchor, pivot, offset * scale, new Vector2((test ? 92 : 44) * scale, MathF.Max(20f, 26f * scale)));
        // A tab stands over the screen beneath: a press on it is the ad's, not that screen's.
        Paint(o, badge, 6f * scale, blocks: tab);
        // The tag grows with its caption, which is longer in some languages and never drawn below the readable size.
        o.GetComponent<UiRect>()!.GrowToText = 6f;
        var t = Caption(o, test ? "ads.badge.test" : "ads.badge", 17f * scale, bold: true);
        t.Color = new Color(0.1f, 0.08f, 0.02f);
        t.Outline = false;
    }

    public static Image Picture(Transform parent, Sprite? sprite, Vector2 anchor, Vector2 pivot, Vector2 at, Vector2 size)
    {
        var o = Box("Picture", parent, anchor, pivot, at, size);
        var img = o.AddComponent<Image>();
        img.Sprite = sprite;
        img.PreserveAspect = true;
        img.BlocksClicks = false;
        if (sprite == null) img.Color = new Color(1f, 1f, 1f, 0f);
        return img;
    }
}
