using System.Numerics;
using Pitchfire.Platform.Rendering;

namespace Pitchfire.Scenes.Art;

/// <summary>Signed distance in pixels from a shape's edge: negative inside.</summary>
public delegate float ShapeDistance(float x, float y);

/// <summary>
/// Anti-aliased drawing into a texture's CPU pixels (coordinates in pixels, origin top-left,
/// y down), blending "over" what is there. Start-up only: it uses delegates and is not for
/// per-frame work. Call <see cref="Texture2D.Apply"/> when done.
/// </summary>
public static class Painter
{
    /// <summary>Paints a shape over the pixels of its bounding box; coverage from its distance at each pixel centre.</summary>
    public static void Shape(Texture2D t, float minX, float minY, float maxX, float maxY, ShapeDistance distance, Color c)
    {
        int x0 = Math.Max((int)MathF.Floor(minX - 1), 0), y0 = Math.Max((int)MathF.Floor(minY - 1), 0);
        int x1 = Math.Min((int)MathF.Ceiling(maxX + 1), t.Width - 1), y1 = Math.Min((int)MathF.Ceiling(maxY + 1), t.Height - 1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float d = distance(x + 0.5f, y + 0.5f);
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover > 0f) Blend(t, x, y, c, cover);
            }
        }
    }

    /// <summary>Blends a colour over one pixel with the given coverage (0 to 1).</summary>
    public static void Blend(Texture2D t, int x, int y, Color c, float cover)
    {
        if ((uint)x >= (uint)t.Width || (uint)y >= (uint)t.Height) return;
        int i = (y * t.Width + x) * 4;
        var p = t.Pixels;
        float a = c.A * cover;
        float da = p[i + 3] / 255f;
        float oa = a + da * (1f - a);
        if (oa <= 0f) return;
        float k = da * (1f - a);
        p[i] = ToByte((c.R * a + p[i] / 255f * k) / oa);
        p[i + 1] = ToByte((c.G * a + p[i + 1] / 255f * k) / oa);
        p[i + 2] = ToByte((c.B * a + p[i + 2] / 255f * k) / oa);
        p[i + 3] = ToByte(oa);
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public static void Rect(Texture2D t, float x0, float y0, float x1, float y1, Color c, float cornerRadius = 0f)
    {
        float cx = (x0 + x1) * 0.5f, cy = (y0 + y1) * 0.5f, hx = (x1 - x0) * 0.5f, hy = (y1 - y0) * 0.5f;
        float r = MathF.Min(cornerRadius, MathF.Min(hx, hy));
        Shape(t, x0, y0, x1, y1, (x, y) =>
        {
            float qx = MathF.Abs(x - cx) - hx + r, qy = MathF.Abs(y - cy) - hy + r;
            float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
            return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        }, c);
    }

    public static void Circle(Texture2D t, float cx, float cy, float r, Color c) =>
        Shape(t, cx - r, cy - r, cx + r, cy + r, (x, y) => new Vector2(x - cx, y - cy).Length() - r, c);

    /// <summary>A circle outline of radius <paramref name="r"/> to the middle of a stroke <paramref name="width"/> wide.</summary>
    public static void Ring(Texture2D t, float cx, float cy, float r, float width, Color c)
    {
        float e = r + width;
        Shape(t, cx - e, cy - e, cx + e, cy + e, (x, y) => MathF.Abs(new Vector2(x - cx, y - cy).Length() - r) - width * 0.5f, c);
    }

    /// <summary>
    /// Part of a circle outline from angle <paramref name="from"/> to <paramref name="to"/> (radians,
    /// 0 along +x, growing towards +y, i.e. clockwise on the image), with flat-cut ends.
    /// </summary>
    public static void Arc(Texture2D t, float cx, float cy, float r, float width, float from, float to, Color c)
    {
        float e = r + width, half = width * 0.5f;
        float span = to - from;
        Shape(t, cx - e, cy - e, cx + e, cy + e, (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            float a = MathF.Atan2(dy, dx) - from;
            a -= MathF.Floor(a / MathF.Tau) * MathF.Tau;
            float ring = MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - half;
            if (a <= span) return ring;
            // Outside the angle range: distance to the nearer end cut.
            float toStart = (MathF.Tau - a) * r, toEnd = (a - span) * r;
            return MathF.Max(ring, MathF.Min(toStart, toEnd));
        }, c);
    }

    /// <summary>A straight stroke with round ends.</summary>
    public static void Line(Texture2D t, float ax, float ay, float bx, float by, float width, Color c)
    {
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx - ax, by - ay);
        float len2 = MathF.Max(ab.LengthSquared(), 1e-9f), half = width * 0.5f;
        Shape(t, MathF.Min(ax, bx) - half, MathF.Min(ay, by) - half, MathF.Max(ax, bx) + half, MathF.Max(ay, by) + half, (x, y) =>
        {
            var p = new Vector2(x, y) - a;
            float h = Math.Clamp(Vector2.Dot(p, ab) / len2, 0f, 1f);
            return (p - ab * h).Length() - half;
        }, c);
    }

    /// <summary>A filled polygon (any winding, simple outline).</summary>
    public static void Polygon(Texture2D t, ReadOnlySpan<Vector2> points, Color c)
    {
        var pts = points.ToArray();
        Vector2 min = pts[0], max = pts[0];
        foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        Shape(t, min.X, min.Y, max.X, max.Y, (x, y) => PolygonDistance(pts, new Vector2(x, y)), c);
    }

    public static float PolygonDistance(Vector2[] v, Vector2 p)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i], w = p - v[i];
            Vector2 b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-9f), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if (c1 && c2 && c3 || !c1 && !c2 && !c3) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/> over a rectangle (no blending).</summary>
    public static void VerticalGradient(Texture2D t, int x0, int y0, int x1, int y1, Color top, Color bottom)
    {
        for (int y = Math.Max(y0, 0); y < Math.Min(y1, t.Height); y++)
        {
            var c = Color.Lerp(top, bottom, y1 - y0 <= 1 ? 0f : (y - y0) / (float)(y1 - y0 - 1));
            for (int x = Math.Max(x0, 0); x < Math.Min(x1, t.Width); x++) t.SetPixel(x, y, c);
        }
    }

    /// <summary>Smooth value noise in 0..1 at a point (cells of one unit), for grass and cloth texture.</summary>
    public static float Noise(float x, float y, int seed = 0)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(ix, iy, seed), b = Hash(ix + 1, iy, seed), c = Hash(ix, iy + 1, seed), d = Hash(ix + 1, iy + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>A repeatable pseudo-random value in 0..1 for integer coordinates.</summary>
    public static float Hash(int x, int y, int seed = 0)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }
}
