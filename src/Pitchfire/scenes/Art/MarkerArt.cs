using System.Numerics;
using Pitchfire.Match;
using Pitchfire.Platform.Rendering;

namespace Pitchfire.Scenes.Art;

/// <summary>
/// The ball's markers: a white outline with a dark rim (it reads on grass, on white kits and on
/// the lines), the same two-tone ring flat under the ball, and edge arrows in every direction.
/// Drawn once per run and shared.
/// </summary>
public static class MarkerArt
{
    static readonly Color Light = new(1f, 1f, 1f, 1f);
    static readonly Color Rim = new(0.04f, 0.05f, 0.1f, 0.85f);
    static readonly Color ArrowFill = new(1f, 0.97f, 0.55f, 1f);

    static readonly Lazy<Texture2D> outline = new(() => TwoToneRing("BallOutline", 32, 0.74f, 0.17f));
    static readonly Lazy<Texture2D> ground = new(() => TwoToneRing("BallGroundRing", 64, 0.76f, 0.17f));
    static readonly Lazy<Texture2D[]> arrows = new(() =>
    {
        var all = new Texture2D[BallMarker.ArrowDirections];
        for (int i = 0; i < all.Length; i++) all[i] = Arrow(i * MathF.Tau / all.Length);
        return all;
    });

    public static Texture2D Outline => outline.Value;
    public static Texture2D GroundRing => ground.Value;
    public static Texture2D[] Arrows => arrows.Value;

    // A light stroke between two dark ones, at radius share r of the half size, stroke width share s.
    static Texture2D TwoToneRing(string name, int size, float r, float s)
    {
        // Painted when first drawn.
        var t = new Texture2D(size, size, name, t =>
        {
            float h = size / 2f;
            Painter.Ring(t, h, h, h * r, h * s * 1.9f, Rim);
            Painter.Ring(t, h, h, h * r, h * s, Light);
        }) { Smooth = true };
        t.Apply();
        return t;
    }

    // A pointer from the middle towards angle a (radians, 0 to the right, clockwise on screen).
    static Texture2D Arrow(float a)
    {
        const int size = 64;
        // Painted when first drawn.
        var t = new Texture2D(size, size, "BallArrow", t =>
        {
            var c = new Vector2(size / 2f);
            var f = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-f.Y, f.X);
            Span<Vector2> outer = [c + f * 28f, c - f * 16f + side * 22f, c - f * 8f, c - f * 16f - side * 22f];
            Span<Vector2> inner = [c + f * 22f, c - f * 11f + side * 15.5f, c - f * 4.5f, c - f * 11f - side * 15.5f];
            Painter.Polygon(t, outer, Rim);
            Painter.Polygon(t, inner, ArrowFill);
        }) { Smooth = true };
        t.Apply();
        return t;
    }
}
