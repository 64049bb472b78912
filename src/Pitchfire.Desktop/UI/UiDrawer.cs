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

    public static void Draw(Engine engine)
    {
        UiTextures.Sweep();
        DrawWorldSprites(engine);
        var focused = engine.FindSystem<UiSystem>()?.Focused;
        // Laid out again as the update left the scene, without touching it.
        UiLayout.Build(engine, Screen.Width, Screen.Height, canvases, nodes, record: false);
        for (int i = 0; i < nodes.Count; i++) DrawNode(nodes[i], focused);
        DrawScreenVideos(engine);
        DrawGuiList();
    }

    /// <summary>Frees fonts and textures (window closing).</summary>
    public static void Shutdown()
    {
        UiFonts.ReleaseAll();
        UiTextures.ReleaseAll();
    }

    static void DrawNode(in UiNode n, InputField? focused)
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
                case InputField f: DrawInputField(f, n, focused == f); break;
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
