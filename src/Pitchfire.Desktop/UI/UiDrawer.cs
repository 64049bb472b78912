using System.Numerics;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;
using Raylib_cs;
using GameColor = Pitchfire.Platform.Rendering.Color;
using Image = Pitchfire.Platform.UI.Image;
using Rect = Pitchfire.Platform.UI.Rect;

namespace Pitchfire.Desktop.UI;

/// <summary>
/// Draws the interface over the 3D view: sprite renderers in the world, every canvas as laid out for the window (images,
/// buttons by state, sliders, input fields, the on-screen controls, video players, text),
/// then this frame's immediate-mode list. Reads the scene; changes nothing in it.
/// </summary>
internal static partial class UiDrawer
{
    static readonly List<VideoPlayer> screenVideos = new();
    static readonly List<UiNode> nodes = new();
    static readonly List<Canvas> canvases = new();
    static bool laidOut;

    /// <param name="sameLayout">Drawn again in the same frame (the menu cache's key walk came first): the layout is still this frame's.</param>
    public static void Draw(Engine engine, bool sameLayout = false)
    {
        DrawWorldSprites(engine);
        DrawCanvases(engine, sameLayout);
    }

    /// <summary>Everything but the sprites standing in the world: the canvases, full-window videos and the immediate-mode list.</summary>
    /// <param name="sameLayout">As for <see cref="Draw"/>.</param>
    public static void DrawCanvases(Engine engine, bool sameLayout = false)
    {
        int count = LayOut(engine, sameLayout);
        for (int i = 0; i < count; i++) DrawNodeAt(i);
        DrawLast(engine);
    }

    static InputField? focused;

    /// <summary>
    /// Gets this frame's nodes ready to draw one by one (<see cref="DrawNodeAt"/>, then
    /// <see cref="DrawLast"/>), in the order they paint; returns how many there are.
    /// </summary>
    /// <param name="sameLayout">As for <see cref="Draw"/>.</param>
    public static int LayOut(Engine engine, bool sameLayout = false)
    {
        UiTextures.Sweep();
        focused = engine.FindSystem<UiSystem>()?.Focused;
        // Laid out again as the update left the scene, without touching it (once a frame: the
        // cover rectangles, collected before the 3D view, used this frame's layout already).
        if (!laidOut && !sameLayout)
        {
            UiLayout.Build(engine, Screen.Width, Screen.Height, canvases, nodes, record: false);
            foldedDimmer = -1;
            FoldedDim = 1f;
        }
        laidOut = false;
        return nodes.Count;
    }

    /// <summary>The node at this place in the paint order of the last <see cref="LayOut"/>.</summary>
    public static void DrawNodeAt(int index)
    {
        if (index == foldedDimmer) return;
        UiPaint.Dim = index < foldedDimmer ? FoldedDim : 1f;
        try { DrawNode(nodes[index], focused); }
        finally { UiPaint.Dim = 1f; }
    }

    static int foldedDimmer = -1;

    /// <summary>
    /// What the view under the interface is multiplied by this frame: a full-window dimmer (a
    /// modal panel's, see <see cref="FoldableDimmer"/>) found by <see cref="CollectOpaqueCover"/>
    /// is folded into the drawing of everything below it, 3D view included, instead of blended
    /// over the whole window; 1 when none.
    /// </summary>
    public static float FoldedDim { get; private set; } = 1f;

    /// <summary>What paints over every canvas: full-window videos, then the immediate-mode list.</summary>
    public static void DrawLast(Engine engine)
    {
        DrawScreenVideos(engine);
        DrawGuiList();
    }

    /// <summary>
    /// Collects the screen rectangles that this frame's interface paints fully opaque (plain
    /// colour panels at full alpha, inside their rounded corners, a pixel in from each edge):
    /// whatever the 3D view would draw there is painted over, so the renderer may skip it.
    /// </summary>
    public static void CollectOpaqueCover(Engine engine, List<Rectangle> into)
    {
        into.Clear();
        UiLayout.Build(engine, Screen.Width, Screen.Height, canvases, nodes, record: false);
        laidOut = true;
        foldedDimmer = FoldableDimmer.Find(nodes, Screen.Width, Screen.Height, out float dim);
        FoldedDim = dim;
        for (int i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            var img = n.Object.GetComponent<Image>();
            if (img == null || !img.Enabled || img.IsDestroyed || img.Sprite != null || img.FillMethod != FillMethod.None) continue;
            GameColor tint = img.Color;
            var button = n.Object.GetComponent<Button>();
            if (button != null && button.Enabled) tint *= button.StateColor;
            if (ToByte(tint.A) != 255) continue;
            Rect r = n.Rect;
            float radius = MathF.Min(MathF.Max(img.CornerRadius * n.Scale.Y, 0f), MathF.Min(r.Width, r.Height) * 0.5f);
            AddCover(into, r.X + radius + 1f, r.Y + 1f, r.X + r.Width - radius - 1f, r.Y + r.Height - 1f);
            if (radius > 0.5f) AddCover(into, r.X + 1f, r.Y + radius + 1f, r.X + r.Width - 1f, r.Y + r.Height - radius - 1f);
        }
    }

    // Whole pixels inside the edges; slivers are not worth a draw.
    static void AddCover(List<Rectangle> into, float x0, float y0, float x1, float y1)
    {
        x0 = MathF.Ceiling(x0); y0 = MathF.Ceiling(y0); x1 = MathF.Floor(x1); y1 = MathF.Floor(y1);
        if (x1 - x0 >= 16f && y1 - y0 >= 16f) into.Add(new Rectangle(x0, y0, x1 - x0, y1 - y0));
    }

    /// <summary>Frees fonts and textures (window closing).</summary>
    public static void Shutdown()
    {
        UiFonts.ReleaseAll();
        UiTextures.ReleaseAll();
    }

    static void DrawNode(in UiNode n, InputField? focusedField)
    {
        var o = n.Object;
        var comps = o.Components;
        Text? text = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                case Image img: DrawImage(img, n); break;
                case SpriteRenderer sr: DrawSpriteRenderer(sr, n); break;
                case Button b when o.GetComponent<Image>() == null: DrawPlainButton(b, n); break;
                case Slider s: DrawSlider(s, n); break;
                case InputField f: DrawInputField(f, n, focusedField == f); break;
                case VirtualStick st: DrawStick(st, n); break;
                case VirtualButton vb: DrawVirtualButton(vb, n); break;
                case VideoPlayer vp: DrawVideo(vp, n.Rect, n.Scale.Y); break;
                case Text t: text = t; break;
            }
        }
        // Labels go over everything else on their object.
        if (text != null) DrawText(text, n.Rect, n.Scale.Y);
    }

    static void DrawScreenVideos(Engine engine)
    {
        // A video player outside any canvas plays over the whole window.
        screenVideos.Clear();
        var objects = engine.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var vp = o.GetComponent<VideoPlayer>();
            if (vp == null || !vp.Enabled || o.GetComponentInParent<Canvas>() != null) continue;
            screenVideos.Add(vp);
        }
        float s = Canvas.ScaleFor(Screen.Width, Screen.Height);
        for (int i = 0; i < screenVideos.Count; i++) DrawVideo(screenVideos[i], new Rect(0, 0, Screen.Width, Screen.Height), s);
    }

    static void DrawGuiList()
    {
        var list = Gui.Commands;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Texture == null) UiPaint.DrawRectangleRec(R(c.Rect), C(c.Color));
            else
            {
                var tex = UiTextures.Get(c.Texture);
                UiPaint.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), R(c.Rect), Vector2.Zero, 0f, C(c.Color));
            }
        }
    }

    static Color C(GameColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    static Rectangle R(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
