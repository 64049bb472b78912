/*
 * Paints the ball's texture by giving each pixel a direction on the unit sphere and shading it by
 * its angle to the nearest of twelve patch centres. Pattern hands the painting to the texture as a
 * callback, so the loops run when it is first drawn. Rows and columns must map to directions as
 * the sphere mesh's uvs do, or the patches come out distorted.
 */
using System.Numerics;
using Pitchfire.Platform.Rendering;

namespace Pitchfire.Scenes.Art;

/// <summary>The match ball: white panels with twelve dark patches, for the latitude-longitude uvs of <see cref="Primitives.Sphere"/>.</summary>
public static class BallArt
{
    public const float Radius = 0.11f;

    public static Texture2D Pattern()
    {
        const int W = 256, H = 128;
        // Painted when first drawn.
        var t = new Texture2D(W, H, "Ball", t =>
        {
            // The golden ratio: (0, ±1, ±g) and its two rotations of the axes are the twelve
            // corners of an icosahedron, so the patches are evenly spread.
            float g = (1f + MathF.Sqrt(5f)) / 2f;
            var centres = new List<Vector3>();
            float[] signs = [-1f, 1f];
            foreach (float a in signs)
                foreach (float s in signs)
                {
                    float b = s * g;
                    centres.Add(Vector3.Normalize(new Vector3(0, a, b)));
                    centres.Add(Vector3.Normalize(new Vector3(a, b, 0)));
                    centres.Add(Vector3.Normalize(new Vector3(b, 0, a)));
                }
            const float patch = 0.36f; // angular radius of a patch, radians
            float pixelAngle = MathF.PI / H;
            for (int y = 0; y < H; y++)
            {
                float phi = (y + 0.5f) / H * MathF.PI;
                for (int x = 0; x < W; x++)
                {
                    float theta = (x + 0.5f) / W * MathF.Tau;
                    var d = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                    float nearest = MathF.PI;
                    Vector3 centre = centres[0];
                    foreach (var c in centres)
                    {
                        // Rounding can push the dot product just past 1, where Acos gives NaN; the
                        // clamp prevents it.
                        float ang = MathF.Acos(Math.Clamp(Vector3.Dot(c, d), -1f, 1f));
                        if (ang < nearest) { nearest = ang; centre = c; }
                    }
                    // Pentagonal patch: the radius swings with the angle around the patch centre.
                    Vector3 side = Vector3.Normalize(Vector3.Cross(centre, MathF.Abs(centre.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
                    Vector3 up = Vector3.Cross(side, centre);
                    float around = MathF.Atan2(Vector3.Dot(d, up), Vector3.Dot(d, side));
                    float sector = MathF.Tau / 5f;
                    float local = around - MathF.Floor(around / sector) * sector - sector / 2f;
                    // Polar form of a straight edge: local runs from −36° to 36°, giving 0.36 ×
                    // cos 36° ≈ 0.29 at mid-edge and the full 0.36 at the corners.
                    float radius = patch * MathF.Cos(sector / 2f) / MathF.Cos(local);
                    // One half on the outline, ramping to 0 or 1 within 0.75 of a pixel's angle on
                    // either side, which smooths the edge.
                    float cover = Math.Clamp((radius - nearest) / (pixelAngle * 1.5f) + 0.5f, 0f, 1f);
                    // Seams between the white panels.
                    float seam = Math.Clamp(1f - MathF.Abs(nearest - radius * 1.75f) / (pixelAngle * 1.2f), 0f, 1f) * 0.18f;
                    var white = new Color(0.96f - seam, 0.96f - seam, 0.95f - seam);
                    t.SetPixel(x, y, Color.Lerp(white, new Color(0.08f, 0.09f, 0.12f), cover));
                }
            }
        }) { Smooth = true };
        t.Apply();
        return t;
    }
}
