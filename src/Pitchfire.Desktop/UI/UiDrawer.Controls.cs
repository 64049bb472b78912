/*
 * Paints the interactive controls, the touch controls and video cues straight from shapes,
 * textures and text runs, with no state kept between calls. DrawNode picks the method by component
 * type and hands it the laid-out node; DrawVideo is also called by DrawScreenVideos with the whole
 * window. Sizes come from the node's rectangle, or from design units times Scale.Y, so the shapes
 * follow the layout. Later calls paint over earlier ones, so the order inside each method is its
 * layering. The stick and the virtual button share the opacity in OnScreenControlsFade.Alpha and
 * draw nothing once it reaches zero.
 */
using System.Numerics;
using Pitchfire.Desktop.Input;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.UI;
using Raylib_cs;
using GameColor = Pitchfire.Platform.Rendering.Color;
using Rect = Pitchfire.Platform.UI.Rect;

namespace Pitchfire.Desktop.UI;

internal static partial class UiDrawer
{
    static readonly GameColor plainButton = new(0.16f, 0.42f, 0.86f);
    static readonly Color focusRing = new(46, 184, 92, 255);
    static readonly Color fieldBorder = new(120, 128, 140, 255);
    static readonly Color placeholder = new(140, 146, 156, 255);

    /// <summary>A button with no image of its own: a rounded blue panel tinted by its state.</summary>
    static void DrawPlainButton(Button b, in UiNode n)
    {
        DrawPanel(n.Rect, 12f * n.Scale.Y, C(plainButton * b.StateColor));
    }

    /// <summary>
    /// Value is taken as 0 to 1. The knob's centre travels from one handle radius inside the left
    /// edge to one inside the right, so the knob never sticks out: with a width of 200 and a handle
    /// of 10, it runs from 10 to 190 and sits at 100 for 0.5.
    /// </summary>
    static void DrawSlider(Slider s, in UiNode n)
    {
        Rect r = n.Rect;
        float handle = Slider.HandleRadius(r);
        float trackH = MathF.Max(2f, r.Height * 0.36f);
        var track = new Rect(r.X + handle * 0.5f, r.Center.Y - trackH * 0.5f, r.Width - handle, trackH);
        float alpha = s.Interactable ? 1f : 0.5f;
        DrawPanel(track, trackH * 0.5f, C(s.TrackColor.WithAlpha(s.TrackColor.A * alpha)));
        float hx = r.X + handle + s.Value * (r.Width - 2f * handle);
        // Ends at the knob's centre, so the knob, drawn later, hides the end of the fill. At Value
        // 0 it is still half a handle wide.
        var filled = new Rect(track.X, track.Y, hx - track.X, trackH);
        DrawPanel(filled, trackH * 0.5f, C(s.FillColor.WithAlpha(s.FillColor.A * alpha)));
        // Even enlarged by a drag, the knob stays within the handle radius: 0.9 * 1.08 = 0.972.
        float grow = s.IsDragged ? 1.08f : 1f;
        UiPaint.DrawCircleV(new Vector2(hx, r.Center.Y + 1.5f * n.Scale.Y), handle * 0.92f * grow, new Color(0, 0, 0, 60));
        UiPaint.DrawCircleV(new Vector2(hx, r.Center.Y), handle * 0.9f * grow, C(s.HandleColor.WithAlpha(s.HandleColor.A * alpha)));
        UiPaint.DrawCircleLinesV(new Vector2(hx, r.Center.Y), handle * 0.9f * grow, Shade(s.FillColor, 0.8f));
    }

    static void DrawInputField(InputField f, in UiNode n, bool focused)
    {
        Rect r = n.Rect;
        float radius = MathF.Min(10f * n.Scale.Y, r.Height * 0.5f);
        float alpha = f.Interactable ? 1f : 0.6f;
        DrawPanel(r, radius, C(f.BackgroundColor.WithAlpha(f.BackgroundColor.A * alpha)));
        DrawPanelOutline(r, radius, focused ? 2.5f * n.Scale.Y : 1.2f * n.Scale.Y, focused ? focusRing : fieldBorder);

        float px = f.FontSize * n.Scale.Y;
        float pad = 12f * n.Scale.Y;
        var inner = new Rect(r.X + pad, r.Y, r.Width - 2f * pad, r.Height);
        bool empty = f.Text.Length == 0;
        // The placeholder stands in for empty text in measuring and drawing, but it is not
        // scrolled: if too long, it shows its beginning.
        string shown = empty ? f.Placeholder : f.Text;
        var font = UiFonts.Get(false, px);
        float w = Measure(font, shown, px);
        // Long text scrolls so its end (and the caret) stays in view.
        float x = w > inner.Width && !empty ? inner.XMax - w : inner.X;
        // Clips the text to the padded width, since scrolled text starts left of the field: 140
        // pixels of text in 100 of room start 40 to the left. Nothing may return before
        // EndScissorMode, or whatever is drawn next would be clipped to this field too.
        UiPaint.BeginScissorMode((int)inner.X, (int)r.Y, (int)MathF.Ceiling(inner.Width) + 1, (int)r.Height);
        float y = r.Center.Y - px * 0.5f;
        if (shown.Length > 0) DrawRun(font, shown, new Vector2(x, y), px, empty ? placeholder : C(f.TextColor), null);
        // The caret blinks in half-second steps of the program's clock: at 1.2 s the step is 2,
        // even, so it shows; at 1.7 s it is 3 and hidden. The phase does not restart when the
        // field gains focus.
        if (focused && (int)(Raylib.GetTime() * 2.0) % 2 == 0)
        {
            float cx = MathF.Round(empty ? inner.X : x + w + 1f);
            UiPaint.DrawRectangleRec(new Rectangle(cx, y - px * 0.05f, MathF.Max(1.5f, 2f * n.Scale.Y), px * 1.1f), C(f.TextColor));
        }
        UiPaint.EndScissorMode();
    }

    static void DrawStick(VirtualStick s, in UiNode n)
    {
        float fade = OnScreenControlsFade.Alpha;
        if (fade <= 0f) return;
        Rect r = n.Rect;
        float radius = VirtualStick.BaseRadius(r);
        Vector2 c = r.Center;
        UiPaint.DrawCircleV(c, radius, C(Faded(s.BaseColor, fade)));
        UiPaint.DrawRing(c, radius - 3f * n.Scale.Y, radius, 0f, 360f, 48, C(Faded(s.KnobColor, fade)));
        float knob = radius * 0.42f;
        // Value has y up and the screen has y down, hence the minus. The travel leaves room for
        // the knob, so a Value of length 1 brings its edge just to the rim: radius 100 gives a
        // knob of 42 and a travel of 58.
        var at = c + new Vector2(s.Value.X, -s.Value.Y) * (radius - knob);
        UiPaint.DrawCircleV(at, knob, C(Faded(s.IsHeld ? s.KnobColor.WithAlpha(MathF.Min(1f, s.KnobColor.A + 0.25f)) : s.KnobColor, fade)));
        // Direction marks on the base.
        var mark = C(s.KnobColor.WithAlpha(s.KnobColor.A * 0.8f * fade));
        float m = radius * 0.82f, t = radius * 0.08f;
        // The corners of all four marks run counter-clockwise on screen; Raylib culls triangles
        // wound the other way, so swapping two points makes a mark vanish.
        UiPaint.DrawTriangle(c + new Vector2(0, -m - t), c + new Vector2(-t, -m + t), c + new Vector2(t, -m + t), mark);
        UiPaint.DrawTriangle(c + new Vector2(0, m + t), c + new Vector2(t, m - t), c + new Vector2(-t, m - t), mark);
        UiPaint.DrawTriangle(c + new Vector2(-m - t, 0), c + new Vector2(-m + t, t), c + new Vector2(-m + t, -t), mark);
        UiPaint.DrawTriangle(c + new Vector2(m + t, 0), c + new Vector2(m - t, -t), c + new Vector2(m - t, t), mark);
    }

    static void DrawVirtualButton(VirtualButton b, in UiNode n)
    {
        float fade = OnScreenControlsFade.Alpha;
        if (fade <= 0f) return;
        Rect r = n.Rect;
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        Vector2 c = r.Center;
        var fillColor = b.IsHeld ? b.PressedColor : b.Color;
        // A held button's disc shrinks to 95% while the ring keeps the full radius, so the press
        // shows without the outline moving.
        UiPaint.DrawCircleV(c, radius * (b.IsHeld ? 0.95f : 1f), C(Faded(fillColor, fade)));
        UiPaint.DrawRing(c, radius - 3f * n.Scale.Y, radius, 0f, 360f, 48, C(new GameColor(1f, 1f, 1f, MathF.Min(1f, fillColor.A + 0.3f) * fade)));
        if (b.Icon != null)
        {
            var icon = b.Icon;
            var tex = UiTextures.Get(icon.Texture);
            // The icon's box ends 0.2 radius below the centre, exactly where the label's rectangle
            // begins, so the two do not overlap. An icon takes precedence over a glyph.
            var box = Fit(new Rect(c.X - radius * 0.5f, c.Y - radius * 0.6f, radius, radius * 0.8f), icon.Width, icon.Height);
            UiPaint.DrawTexturePro(tex, new Rectangle(icon.X, icon.Y, icon.Width, icon.Height), R(box), Vector2.Zero, 0f, White(fade));
            DrawLabel(b.Label, new Rect(r.X, c.Y + radius * 0.2f, r.Width, radius * 0.5f), radius * 0.26f, true, TextAlign.Center, White(fade), LabelShadow(fade));
        }
        else if (b.Glyph != ButtonGlyph.None)
        {
            // The glyph spans 0.54 radius above the centre to 0.14 below, clear of the label that
            // starts at 0.22.
            DrawGlyph(b.Glyph, c - new Vector2(0, radius * 0.2f), radius * 0.34f, White(fade));
            DrawLabel(b.Label, new Rect(r.X, c.Y + radius * 0.22f, r.Width, radius * 0.42f), radius * 0.24f, true, TextAlign.Center, White(fade), LabelShadow(fade));
        }
        else DrawLabel(b.Label, r, radius * 0.3f, true, TextAlign.Center, White(fade), LabelShadow(fade));
    }

    static GameColor Faded(GameColor c, float fade) => c.WithAlpha(c.A * fade);

    /// <summary>
    /// Adding 0.5 rounds to the nearest byte instead of cutting off: a fade of 0.5 gives 128.
    /// </summary>
    static Color White(float fade) => new(255, 255, 255, (int)(255 * fade + 0.5f));

    static Color LabelShadow(float fade) => new(0, 0, 0, (int)(140 * fade + 0.5f));

    /// <summary>A symbol about <paramref name="size"/> pixels from its centre to its edge.</summary>
    static void DrawGlyph(ButtonGlyph glyph, Vector2 c, float size, Color color)
    {
        // The stroke never gets thinner than 2 pixels, so small glyphs stay readable. A glyph
        // without a case below draws nothing.
        float t = MathF.Max(2f, size * 0.2f);
        switch (glyph)
        {
            case ButtonGlyph.Pass:
                // An arrow to the right.
                UiPaint.DrawLineEx(c - new Vector2(size, 0), c + new Vector2(size * 0.2f, 0), t, color);
                // The head starts at 0.1 of the size and the shaft runs on to 0.2, so they overlap
                // and leave no gap.
                UiPaint.DrawTriangle(c + new Vector2(size, 0), c + new Vector2(size * 0.1f, -size * 0.6f), c + new Vector2(size * 0.1f, size * 0.6f), color);
                break;
            case ButtonGlyph.Shoot:
                // A target: ring and centre.
                UiPaint.DrawRing(c, size - t, size, 0f, 360f, 36, color);
                UiPaint.DrawCircleV(c, size * 0.35f, color);
                break;
            case ButtonGlyph.Sprint:
                // Two chevrons.
                for (int i = 0; i < 2; i++)
                {
                    // Shifts the chevrons 0.4 of the size left and right of the centre; each
                    // reaches 0.35 either way, which leaves a gap of 0.1 between them.
                    var o = c + new Vector2((i - 0.5f) * size * 0.8f, 0);
                    UiPaint.DrawLineEx(o + new Vector2(-size * 0.35f, -size * 0.6f), o + new Vector2(size * 0.35f, 0), t, color);
                    UiPaint.DrawLineEx(o + new Vector2(size * 0.35f, 0), o + new Vector2(-size * 0.35f, size * 0.6f), t, color);
                }
                break;
        }
    }

    static void DrawVideo(VideoPlayer vp, Rect r, float scale)
    {
        var cue = vp.CurrentCue;
        // Between cues not even the background is painted, so whatever lies beneath shows.
        if (cue == null) return;
        UiPaint.DrawRectangleRec(R(r), C(cue.Background));
        if (cue.Picture is { } pic)
        {
            var tex = UiTextures.Get(pic.Texture);
            var box = Fit(new Rect(r.X + r.Width * 0.2f, r.Y + r.Height * 0.12f, r.Width * 0.6f, r.Height * 0.55f), pic.Width, pic.Height);
            UiPaint.DrawTexturePro(tex, new Rectangle(pic.X, pic.Y, pic.Width, pic.Height), R(box), Vector2.Zero, 0f, Color.White);
        }
        // A slow fade in and out at each cue's ends, as a cut between shots would look.
        float local = vp.PlaybackTime - cue.Start;
        // Only the caption uses this fade. It ramps over 0.35 s at both ends: 0.07 s into a cue it
        // is 0.2. A cue shorter than 0.7 s never reaches full opacity; one of 0.5 s peaks at about
        // 0.71.
        float fade = Math.Clamp(MathF.Min(local, cue.Duration - local) / 0.35f, 0f, 1f);
        // The picture's box ends at 0.67 of the height, so the caption goes below it from 0.7;
        // without a picture it takes the whole area.
        var captionArea = cue.Picture != null
            ? new Rect(r.X, r.Y + r.Height * 0.7f, r.Width, r.Height * 0.2f)
            : r;
        DrawLabel(cue.Caption, captionArea, cue.CaptionSize * scale, true, TextAlign.Center, C(cue.CaptionColor.WithAlpha(cue.CaptionColor.A * fade)));
    }
}
