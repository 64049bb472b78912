/*
 * Wraps the raylib calls the interface draws with. A shape method first scales its colour by Dim,
 * then marks its bounds if Marking is set, and last either draws or, between BeginKey and EndKey,
 * hashes the call and its arguments. The caches run the same interface code once for a key and
 * again to draw. Dim, Marking and the running key are static state shared by the methods, so one
 * keyed walk must end before another begins. Begin, Vertex2f and End also share the vertex bounds,
 * which End marks as one box.
 */
using System.Numerics;
using Pitchfire.Platform.UI;
using Raylib_cs;

namespace Pitchfire.Desktop.UI;

/// <summary>
/// Every drawing call of the interface goes through here. Normally each one draws; while
/// <see cref="Keying"/> it draws nothing and folds its arguments into <see cref="Key"/>
/// instead, so that a frame's interface can be told apart from the last one's without
/// drawing it (<see cref="UiFrameCache"/>). The key also takes every texture upload.
/// While <see cref="Marking"/> is set, each call, drawn or keyed, also marks the tiles it may touch.
/// </summary>
internal static class UiPaint
{
    // Slack around a shape's bounds for its smoothed edges and whole-pixel rounding.
    const float Edge = 2f;

    public static bool Keying { get; private set; }

    /// <summary>Every colour's red, green and blue are multiplied by this (a dimmer folded into the layers below it).</summary>
    public static float Dim { get; set; } = 1f;

    /// <summary>
    /// Alpha is left alone, so a dimmed shape covers as much as before. A Dim of 1 or more returns
    /// the colour unchanged, which also keeps Scale from overflowing a byte.
    /// </summary>
    static Color D(Color c) => Dim >= 1f ? c : new Color(Scale(c.R), Scale(c.G), Scale(c.B), c.A);

    /// <summary>
    /// The cast truncates, so adding a half rounds to the nearest: 255 at a Dim of 0.5 gives 127.5
    /// + 0.5 = 128.
    /// </summary>
    static byte Scale(byte v) => (byte)(v * Dim + 0.5f);
    public static ulong Key { get; private set; }

    /// <summary>Tiles that every call marks with its bounds, drawing or keying (for the overlay cache), or null.</summary>
    public static ScreenTiles? Marking { get; set; }

    /// <summary>
    /// Bounds of the vertices given since the last Begin, in window pixels.
    /// </summary>
    static float vertexMinX, vertexMinY, vertexMaxX, vertexMaxY;

    /// <summary>
    /// Takes two opposite corners in either order and widens the box by the slack on all four
    /// sides. A line from (10, 5) to (4, 5) with a slack of 5 marks x -1, y 0, width 16, height 10.
    /// </summary>
    static void Mark(float x0, float y0, float x1, float y1, float slack = Edge) =>
        Marking?.Mark(MathF.Min(x0, x1) - slack, MathF.Min(y0, y1) - slack, MathF.Abs(x1 - x0) + 2f * slack, MathF.Abs(y1 - y0) + 2f * slack);

    static void MarkAround(Vector2 centre, float radius) => Mark(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);

    public static void BeginKey()
    {
        Keying = true;
        Key = 14695981039346656037ul;
    }

    /// <summary>
    /// Key keeps its value until the next BeginKey, so a walk made only for its marks can ignore
    /// the result.
    /// </summary>
    public static ulong EndKey()
    {
        Keying = false;
        return Key;
    }

    /// <summary>
    /// One FNV-1a step taken over a whole 64-bit value instead of a byte. The multiplication makes
    /// order count, so the same calls in another order give another key. Public so that the caches
    /// can fold in what no drawing call carries, such as the window size.
    /// </summary>
    public static void Add(ulong v) => Key = (Key ^ v) * 1099511628211ul;
    /// <summary>
    /// Hashes the exact bits: the smallest movement changes the key, and 0 and -0 differ.
    /// </summary>
    static void Add(float v) => Add(BitConverter.SingleToUInt32Bits(v));
    static void Add(int v) => Add((ulong)(uint)v);
    static void Add(Vector2 v) { Add(v.X); Add(v.Y); }
    static void Add(Rectangle r) { Add(r.X); Add(r.Y); Add(r.Width); Add(r.Height); }
    static void Add(Color c) => Add((ulong)(c.R | c.G << 8 | c.B << 16 | c.A << 24));
    /// <summary>
    /// Only the id and size are hashed, not the pixels, so new pixels under the same id do not show
    /// here.
    /// </summary>
    static void Add(Texture2D t) { Add(t.Id); Add(t.Width); Add(t.Height); }

    /// <summary>
    /// The kind keeps calls with equal arguments apart, such as a filled circle and its outline.
    /// Each method that uses it needs a number of its own.
    /// </summary>
    static void Call(int kind) => Add(0x9E3779B97F4A7C15ul * (ulong)kind);

    public static void DrawTexturePro(Texture2D tex, Rectangle src, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        tint = D(tint);
        // The test only saves working out the bounds when nothing is being marked.
        if (Marking != null) MarkQuad(dest, origin, rotation);
        if (!Keying) { Raylib.DrawTexturePro(tex, src, dest, origin, rotation, tint); return; }
        Call(1); Add(tex); Add(src); Add(dest); Add(origin); Add(rotation); Add(tint);
    }

    public static void DrawRectangleRec(Rectangle r, Color c)
    {
        c = D(c);
        Mark(r.X, r.Y, r.X + r.Width, r.Y + r.Height);
        if (!Keying) { Raylib.DrawRectangleRec(r, c); return; }
        Call(2); Add(r); Add(c);
    }

    public static void DrawRectangleRounded(Rectangle r, float roundness, int segments, Color c)
    {
        c = D(c);
        Mark(r.X, r.Y, r.X + r.Width, r.Y + r.Height);
        if (!Keying) { Raylib.DrawRectangleRounded(r, roundness, segments, c); return; }
        Call(3); Add(r); Add(roundness); Add(segments); Add(c);
    }

    public static void DrawRectangleRoundedLinesEx(Rectangle r, float roundness, int segments, float thickness, Color c)
    {
        c = D(c);
        // The outline may lie outside the rectangle, so its thickness joins the slack: a thickness
        // of 3 widens the box by 5 on each side.
        Mark(r.X, r.Y, r.X + r.Width, r.Y + r.Height, Edge + thickness);
        if (!Keying) { Raylib.DrawRectangleRoundedLinesEx(r, roundness, segments, thickness, c); return; }
        Call(4); Add(r); Add(roundness); Add(segments); Add(thickness); Add(c);
    }

    public static void DrawCircleV(Vector2 centre, float radius, Color c)
    {
        c = D(c);
        MarkAround(centre, radius);
        if (!Keying) { Raylib.DrawCircleV(centre, radius, c); return; }
        Call(5); Add(centre); Add(radius); Add(c);
    }

    public static void DrawCircleLinesV(Vector2 centre, float radius, Color c)
    {
        c = D(c);
        MarkAround(centre, radius + 1f);
        if (!Keying) { Raylib.DrawCircleLinesV(centre, radius, c); return; }
        Call(6); Add(centre); Add(radius); Add(c);
    }

    public static void DrawRing(Vector2 centre, float inner, float outer, float start, float end, int segments, Color c)
    {
        c = D(c);
        // Marks the box of the full circle whatever the angles, and takes the larger radius in
        // case the two come swapped.
        MarkAround(centre, MathF.Max(inner, outer));
        if (!Keying) { Raylib.DrawRing(centre, inner, outer, start, end, segments, c); return; }
        Call(7); Add(centre); Add(inner); Add(outer); Add(start); Add(end); Add(segments); Add(c);
    }

    public static void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        colour = D(colour);
        Mark(MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), MathF.Max(a.X, MathF.Max(b.X, c.X)), MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
        if (!Keying) { Raylib.DrawTriangle(a, b, c, colour); return; }
        Call(8); Add(a); Add(b); Add(c); Add(colour);
    }

    public static void DrawLineEx(Vector2 a, Vector2 b, float thickness, Color c)
    {
        c = D(c);
        Mark(a.X, a.Y, b.X, b.Y, Edge + thickness);
        if (!Keying) { Raylib.DrawLineEx(a, b, thickness, c); return; }
        Call(9); Add(a); Add(b); Add(thickness); Add(c);
    }

    public static void DrawTextEx(Font font, string text, Vector2 at, float size, float spacing, Color c)
    {
        c = D(c);
        if (Marking != null)
        {
            // Glyphs may reach past the measured box (accents, slanted or outlined faces).
            var extent = Raylib.MeasureTextEx(font, text, size, spacing);
            // At size 20 the slack is 2 + 5 = 7 pixels on each side.
            Mark(at.X, at.Y, at.X + extent.X, at.Y + extent.Y, Edge + size * 0.25f);
        }
        if (!Keying) { Raylib.DrawTextEx(font, text, at, size, spacing, c); return; }
        Call(10); Add(font.Texture); Add(font.BaseSize); Add(at); Add(size); Add(spacing); Add(c);
        // The length goes in ahead of the characters so that where the text ends is part of the
        // key.
        Add((ulong)text.Length);
        foreach (char ch in text) Add(ch);
    }

    public static void BeginScissorMode(int x, int y, int width, int height)
    {
        // A scissor does not narrow the marks: shapes drawn inside it still mark their whole
        // bounds, which can only be too many tiles.
        if (!Keying) { Raylib.BeginScissorMode(x, y, width, height); return; }
        Call(11); Add(x); Add(y); Add(width); Add(height);
    }

    public static void EndScissorMode()
    {
        if (!Keying) { Raylib.EndScissorMode(); return; }
        Call(12);
    }

    // The immediate-mode triangles of radial fills.
    public static void Begin(DrawMode mode)
    {
        // Starts inside out, so the first vertex sets all four bounds.
        vertexMinX = vertexMinY = float.MaxValue;
        vertexMaxX = vertexMaxY = float.MinValue;
        if (!Keying) { Rlgl.Begin(mode); return; }
        Call(13); Add((int)mode);
    }

    public static void End()
    {
        // With no vertex since Begin the bounds are still inside out and nothing is marked.
        if (vertexMaxX >= vertexMinX) Mark(vertexMinX, vertexMinY, vertexMaxX, vertexMaxY);
        if (!Keying) { Rlgl.End(); return; }
        Call(14);
    }

    public static void SetTexture(uint id)
    {
        if (!Keying) { Rlgl.SetTexture(id); return; }
        Call(15); Add(id);
    }

    public static void Color4ub(byte r, byte g, byte b, byte a)
    {
        if (Dim < 1f) { r = Scale(r); g = Scale(g); b = Scale(b); }
        if (!Keying) { Rlgl.Color4ub(r, g, b, a); return; }
        Call(16); Add((ulong)(r | g << 8 | b << 16 | a << 24));
    }

    public static void TexCoord2f(float u, float v)
    {
        if (!Keying) { Rlgl.TexCoord2f(u, v); return; }
        Add(u); Add(v);
    }

    public static void Vertex2f(float x, float y)
    {
        // Gathered on drawn and keyed walks alike, since End marks in both.
        vertexMinX = MathF.Min(vertexMinX, x); vertexMaxX = MathF.Max(vertexMaxX, x);
        vertexMinY = MathF.Min(vertexMinY, y); vertexMaxY = MathF.Max(vertexMaxY, y);
        if (!Keying) { Rlgl.Vertex2f(x, y); return; }
        Add(x); Add(y);
    }

    // A textured quad turned about its origin point: the circle its corners sweep.
    static void MarkQuad(Rectangle dest, Vector2 origin, float rotation)
    {
        float w = MathF.Abs(dest.Width), h = MathF.Abs(dest.Height);
        if (rotation == 0f)
        {
            // The origin is the point of the quad placed at dest's position: a 40x20 quad at (100,
            // 50) with origin (20, 10) covers x 80 to 120 and y 40 to 60.
            Mark(dest.X - origin.X, dest.Y - origin.Y, dest.X - origin.X + w, dest.Y - origin.Y + h);
            return;
        }
        // The farthest corner from the origin gives the radius, which holds for any angle: a 30x40
        // quad turned about its own corner (0, 0) has rx 30 and ry 40, so a radius of 50.
        float rx = MathF.Max(MathF.Abs(origin.X), MathF.Abs(w - origin.X)), ry = MathF.Max(MathF.Abs(origin.Y), MathF.Abs(h - origin.Y));
        MarkAround(new Vector2(dest.X, dest.Y), MathF.Sqrt(rx * rx + ry * ry));
    }
}
