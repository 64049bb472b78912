using System.Numerics;
using Pitchfire.Platform.UI;
using Raylib_cs;
using GameColor = Pitchfire.Platform.Rendering.Color;
using Image = Pitchfire.Platform.UI.Image;
using Rect = Pitchfire.Platform.UI.Rect;

namespace Pitchfire.Desktop.UI;

internal static partial class UiDrawer
{
    static readonly float[] radialAngles = new float[8];

    static void DrawImage(Image img, in UiNode n)
    {
        GameColor tint = img.Color;
        var button = n.Object.GetComponent<Button>();
        if (button != null && button.Enabled) tint *= button.StateColor;
        if (tint.A <= 0f) return;
        Rect r = n.Rect;
        var sprite = img.Sprite;
        if (sprite != null && img.PreserveAspect) r = Fit(r, sprite.Width, sprite.Height);
        float fill = img.FillMethod == FillMethod.None ? 1f : img.FillAmount;
        if (fill <= 0f) return;

        if (img.FillMethod == FillMethod.Radial && fill < 1f)
        {
            uint id = sprite != null ? UiTextures.Get(sprite.Texture).Id : Rlgl.GetTextureIdDefault();
            DrawRadial(r, fill, id, sprite, C(tint));
            return;
        }

        // Horizontal fills from the left, vertical from the bottom.
        float u0 = 0f, u1 = 1f, v0 = 0f, v1 = 1f;
        if (img.FillMethod == FillMethod.Horizontal) u1 = fill;
        else if (img.FillMethod == FillMethod.Vertical) v0 = 1f - fill;
        var dest = new Rect(r.X + r.Width * u0, r.Y + r.Height * v0, r.Width * (u1 - u0), r.Height * (v1 - v0));

        if (sprite == null)
        {
            float radius = img.CornerRadius * n.Scale.Y;
            DrawPanel(dest, radius, C(tint));
            return;
        }
        var tex = UiTextures.Get(sprite.Texture);
        var src = new Rectangle(sprite.X + sprite.Width * u0, sprite.Y + sprite.Height * v0, sprite.Width * (u1 - u0), sprite.Height * (v1 - v0));
        UiPaint.DrawTexturePro(tex, src, R(dest), Vector2.Zero, 0f, C(tint));
    }

    static void DrawSpriteRenderer(SpriteRenderer sr, in UiNode n)
    {
        var sprite = sr.Sprite;
        if (sprite == null || sr.Color.A <= 0f) return;
        var tex = UiTextures.Get(sprite.Texture);
        var r = Fit(n.Rect, sprite.Width, sprite.Height);
        UiPaint.DrawTexturePro(tex, new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height), R(r), Vector2.Zero, 0f, C(sr.Color));
    }

    /// <summary>A colour panel with rounded corners of <paramref name="radius"/> pixels.</summary>
    static void DrawPanel(Rect r, float radius, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f) return;
        float shortest = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f) UiPaint.DrawRectangleRec(R(r), color);
        else UiPaint.DrawRectangleRounded(R(r), MathF.Min(1f, 2f * radius / shortest), 12, color);
    }

    static void DrawPanelOutline(Rect r, float radius, float thickness, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f) return;
        float shortest = MathF.Min(r.Width, r.Height);
        UiPaint.DrawRectangleRoundedLinesEx(R(r), MathF.Min(1f, 2f * radius / shortest), 12, thickness, color);
    }

    /// <summary>The largest rectangle of this aspect ratio centred in <paramref name="r"/>.</summary>
    static Rect Fit(Rect r, float w, float h)
    {
        if (w <= 0f || h <= 0f) return r;
        float s = MathF.Min(r.Width / w, r.Height / h);
        float fw = w * s, fh = h * s;
        return new Rect(r.X + (r.Width - fw) * 0.5f, r.Y + (r.Height - fh) * 0.5f, fw, fh);
    }

    /// <summary>
    /// Clockwise from the top: a fan from the centre to the rectangle's edge, its corners
    /// put in as extra angles so the edges stay straight.
    /// </summary>
    static void DrawRadial(Rect r, float fill, uint textureId, Sprite? sprite, Color color)
    {
        float end = fill * MathF.Tau;
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        int count = 0;
        radialAngles[count++] = 0f;
        // Corner angles, clockwise from the top (y down): top-right, bottom-right, bottom-left, top-left.
        float a = MathF.Atan2(hw, hh);
        ReadOnlySpan<float> corners = [a, MathF.PI - a, MathF.PI + a, MathF.Tau - a];
        for (int i = 0; i < corners.Length; i++)
            if (corners[i] < end) radialAngles[count++] = corners[i];
        radialAngles[count++] = end;

        float tw = 1f, th = 1f, su = 0f, sv = 0f, sw = 1f, sh = 1f;
        if (sprite != null)
        {
            tw = sprite.Texture.Width; th = sprite.Texture.Height;
            su = sprite.X / tw; sv = sprite.Y / th; sw = sprite.Width / tw; sh = sprite.Height / th;
        }
        var c = r.Center;
        // Texture after Begin: a new draw mode starts its batch entry on the default texture.
        UiPaint.Begin(DrawMode.Triangles);
        UiPaint.SetTexture(textureId);
        UiPaint.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < count; i++)
        {
            Vector2 p0 = EdgePoint(radialAngles[i], hw, hh), p1 = EdgePoint(radialAngles[i + 1], hw, hh);
            // Counter-clockwise on screen for Raylib's culling: centre, later point, earlier point.
            Vertex(c, Vector2.Zero, hw, hh, su, sv, sw, sh);
            Vertex(c, p1, hw, hh, su, sv, sw, sh);
            Vertex(c, p0, hw, hh, su, sv, sw, sh);
        }
        UiPaint.End();
        UiPaint.SetTexture(0);
    }

    static void Vertex(Vector2 centre, Vector2 offset, float hw, float hh, float su, float sv, float sw, float sh)
    {
        float u = 0.5f + offset.X / (2f * hw), v = 0.5f + offset.Y / (2f * hh);
        UiPaint.TexCoord2f(su + u * sw, sv + v * sh);
        UiPaint.Vertex2f(centre.X + offset.X, centre.Y + offset.Y);
    }

    // Where the ray at this angle (0 up, clockwise) from the centre leaves a half-size hw x hh box.
    static Vector2 EdgePoint(float angle, float hw, float hh)
    {
        float dx = MathF.Sin(angle), dy = -MathF.Cos(angle);
        float tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dx);
        float ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dy);
        float t = MathF.Min(tx, ty);
        return new Vector2(dx * t, dy * t);
    }
}
