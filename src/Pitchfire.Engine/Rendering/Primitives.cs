using System.Numerics;

namespace Pitchfire.Platform.Rendering;

/// <summary>
/// Meshes made by code, centred on the local origin, with outward normals and uvs. Sizes
/// in metres. Triangles wind counter-clockwise as seen from outside in our left-handed
/// frame, which with the component-wise cross product means Cross(c − a, b − a) points out.
/// </summary>
public static class Primitives
{
    /// <summary>A box of the given full size; each face maps the whole texture, upright.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder(24, 36);
        Vector3 h = size * 0.5f;
        // Each face: outward normal, and the face's right and up axes as seen from outside.
        Face(b, h, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(b, h, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(b, h, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(b, h, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(b, h, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(b, h, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        return b.Build("Box");
    }

    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    static void Face(MeshBuilder b, Vector3 h, Vector3 n, Vector3 right, Vector3 up)
    {
        Vector3 c = n * h, r = right * h, u = up * h;
        int i0 = b.Add(c - r - u, n, new Vector2(0, 1));
        int i1 = b.Add(c + r - u, n, new Vector2(1, 1));
        int i2 = b.Add(c + r + u, n, new Vector2(1, 0));
        int i3 = b.Add(c - r + u, n, new Vector2(0, 0));
        b.Quad(i0, i1, i2, i3);
    }

    /// <summary>A latitude-longitude sphere: <paramref name="segments"/> around, half as many from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 16)
    {
        segments = Math.Max(segments, 4);
        int rings = Math.Max(segments / 2, 2);
        var b = new MeshBuilder((segments + 1) * (rings + 1), segments * rings * 6);
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            float phi = v * MathF.PI; // 0 at the top pole
            float y = MathF.Cos(phi), ring = MathF.Sin(phi);
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float theta = u * MathF.Tau;
                var n = new Vector3(ring * MathF.Sin(theta), y, ring * MathF.Cos(theta));
                b.Add(n * radius, n, new Vector2(u, v));
            }
        }
        Grid(b, 0, segments, rings);
        return b.Build("Sphere");
    }

    /// <summary>
    /// A capsule of full <paramref name="height"/> (caps included) along local axis
    /// <paramref name="axis"/> (0 = x, 1 = y, 2 = z), as a capsule collider measures it.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int axis = 1, int segments = 12)
    {
        segments = Math.Max(segments, 4);
        int capRings = Math.Max(segments / 4, 2);
        float half = MathF.Max(height * 0.5f - radius, 0f);
        int rings = capRings * 2 + 1; // cap, straight part, cap
        var b = new MeshBuilder((segments + 1) * (rings + 1), segments * rings * 6);
        for (int r = 0; r <= rings; r++)
        {
            // Rings 0..capRings cover the top cap, capRings+1..rings the bottom one.
            bool top = r <= capRings;
            float phi = top ? r / (float)capRings * MathF.PI * 0.5f : MathF.PI * 0.5f + (r - capRings - 1) / (float)capRings * MathF.PI * 0.5f;
            float y = MathF.Cos(phi), ring = MathF.Sin(phi);
            float centre = top ? half : -half;
            float v = (half + radius - (y * radius + centre)) / (2f * (half + radius));
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float theta = u * MathF.Tau;
                var n = new Vector3(ring * MathF.Sin(theta), y, ring * MathF.Cos(theta));
                b.Add(n * radius + new Vector3(0, centre, 0), n, new Vector2(u, v));
            }
        }
        Grid(b, 0, segments, rings);
        return Reoriented(b.Build("Capsule"), axis);
    }

    /// <summary>A closed cylinder of full <paramref name="height"/> along local y.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16)
    {
        segments = Math.Max(segments, 3);
        float h = height * 0.5f;
        var b = new MeshBuilder((segments + 1) * 2 + (segments + 1) * 2, segments * 12);
        int side = b.Count;
        for (int s = 0; s <= segments; s++)
        {
            float u = s / (float)segments;
            float theta = u * MathF.Tau;
            var n = new Vector3(MathF.Sin(theta), 0, MathF.Cos(theta));
            b.Add(n * radius + new Vector3(0, h, 0), n, new Vector2(u, 0));
            b.Add(n * radius - new Vector3(0, h, 0), n, new Vector2(u, 1));
        }
        Grid(b, side, segments, 1, interleaved: true);
        Disc(b, radius, h, Vector3.UnitY, segments);
        Disc(b, radius, -h, -Vector3.UnitY, segments);
        return b.Build("Cylinder");
    }

    static void Disc(MeshBuilder b, float radius, float y, Vector3 n, int segments)
    {
        int centre = b.Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.Count;
        for (int s = 0; s <= segments; s++)
        {
            float theta = s / (float)segments * MathF.Tau;
            float sx = MathF.Sin(theta), cz = MathF.Cos(theta);
            b.Add(new Vector3(sx * radius, y, cz * radius), n, new Vector2(0.5f + sx * 0.5f, 0.5f - cz * 0.5f));
        }
        for (int s = 0; s < segments; s++)
            b.TriangleFacing(centre, first + s, first + s + 1, n);
    }

    /// <summary>
    /// A flat rectangle in the local x-z plane facing up (+y), <paramref name="width"/> along x
    /// and <paramref name="depth"/> along z; the texture repeats <paramref name="uvRepeat"/> times
    /// across it (set the texture to repeat). Texture top edge at +z, left edge at −x.
    /// </summary>
    public static Mesh Plane(float width, float depth, Vector2 uvRepeat)
    {
        var b = new MeshBuilder(4, 6);
        float w = width * 0.5f, d = depth * 0.5f;
        int i0 = b.Add(new Vector3(-w, 0, -d), Vector3.UnitY, new Vector2(0, uvRepeat.Y));
        int i1 = b.Add(new Vector3(w, 0, -d), Vector3.UnitY, new Vector2(uvRepeat.X, uvRepeat.Y));
        int i2 = b.Add(new Vector3(w, 0, d), Vector3.UnitY, new Vector2(uvRepeat.X, 0));
        int i3 = b.Add(new Vector3(-w, 0, d), Vector3.UnitY, new Vector2(0, 0));
        b.Quad(i0, i1, i2, i3);
        return b.Build("Plane");
    }

    public static Mesh Plane(float width, float depth) => Plane(width, depth, Vector2.One);

    /// <summary>
    /// A <paramref name="width"/> × <paramref name="depth"/> plane facing up with a centred
    /// rectangular hole: for ground that another surface covers in the middle, where the
    /// renderer would only have depth-tested it away. Uvs as <see cref="Plane(float, float)"/>'s.
    /// </summary>
    public static Mesh Frame(float width, float depth, float holeWidth, float holeDepth)
    {
        if (holeWidth <= 0f || holeDepth <= 0f || holeWidth >= width || holeDepth >= depth)
            throw new ArgumentException($"a {holeWidth} × {holeDepth} hole does not fit inside a {width} × {depth} frame");
        var b = new MeshBuilder(8, 24);
        float w = width * 0.5f, d = depth * 0.5f, hw = holeWidth * 0.5f, hd = holeDepth * 0.5f;
        int Corner(float x, float z) => b.Add(new Vector3(x, 0, z), Vector3.UnitY, new Vector2((x + w) / width, (d - z) / depth));
        // Outer and inner corners, each ring counter-clockwise from (−x, −z) as seen from above.
        int o0 = Corner(-w, -d), o1 = Corner(w, -d), o2 = Corner(w, d), o3 = Corner(-w, d);
        int i0 = Corner(-hw, -hd), i1 = Corner(hw, -hd), i2 = Corner(hw, hd), i3 = Corner(-hw, hd);
        b.Quad(o0, o1, i1, i0);
        b.Quad(o1, o2, i2, i1);
        b.Quad(o2, o3, i3, i2);
        b.Quad(o3, o0, i0, i3);
        return b.Build("Frame");
    }

    /// <summary>
    /// A 1 × 1 square in the local x-y plane facing −z (seen by a camera looking along +z),
    /// texture upright with its left edge at −x. Rotated by Euler (−90, 0, 0) it lies flat, facing up.
    /// </summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new MeshBuilder(4, 6);
        float w = width * 0.5f, h = height * 0.5f;
        var n = -Vector3.UnitZ;
        int i0 = b.Add(new Vector3(-w, -h, 0), n, new Vector2(0, 1));
        int i1 = b.Add(new Vector3(w, -h, 0), n, new Vector2(1, 1));
        int i2 = b.Add(new Vector3(w, h, 0), n, new Vector2(1, 0));
        int i3 = b.Add(new Vector3(-w, h, 0), n, new Vector2(0, 0));
        b.Quad(i0, i1, i2, i3);
        return b.Build("Quad");
    }

    // Quads between consecutive rings of (segments + 1) vertices each.
    static void Grid(MeshBuilder b, int start, int segments, int rings, bool interleaved = false)
    {
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a, c, d, e;
                if (interleaved)
                {
                    a = start + s * 2; c = a + 2; d = c + 1; e = a + 1; // top s, top s+1, bottom s+1, bottom s
                }
                else
                {
                    int row = start + r * (segments + 1);
                    a = row + s; c = a + 1; d = c + segments + 1; e = a + segments + 1;
                }
                // Winding from the averaged normal so every generator shares one rule.
                Vector3 n = b.Normal(a) + b.Normal(c) + b.Normal(d) + b.Normal(e);
                b.TriangleFacing(a, c, d, n);
                b.TriangleFacing(a, d, e, n);
            }
        }
    }

    // Turns a mesh built along y onto the x (0) or z (2) axis, by a rotation so windings hold.
    static Mesh Reoriented(Mesh mesh, int axis) => axis switch
    {
        0 => mesh.Transformed(Matrix4x4.CreateRotationZ(-MathF.PI / 2f)),
        2 => mesh.Transformed(Matrix4x4.CreateRotationX(MathF.PI / 2f)),
        _ => mesh,
    };
}
