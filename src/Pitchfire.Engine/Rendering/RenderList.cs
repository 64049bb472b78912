using System.Numerics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Rendering;

/// <summary>One mesh to draw: placement in the world (row vectors) and the material it wears.</summary>
public struct DrawItem
{
    public Mesh Mesh;
    public Material Material;
    public Matrix4x4 World;
    /// <summary>Distance in front of the camera of the mesh's bounding centre, metres.</summary>
    public float Depth;
    /// <summary>Distance in front of the camera of the mesh's farthest bounding point, metres.</summary>
    public float FarDepth;
    public int SortOrder;
    /// <summary>
    /// Non-zero for the parts of one see-through (fading) rig: they sort together at the rig's depth
    /// and are drawn as one solid body, only its nearest surfaces showing.
    /// </summary>
    public int Group;
}

/// <summary>A rigged character drawn as one piece (see <see cref="RenderList.BatchRigs"/>).</summary>
public struct RigItem
{
    public SkinnedMeshRenderer Renderer;
    public float Depth;
}

/// <summary>
/// What a camera sees this frame, built from the scene and only read by the drawing: opaque
/// meshes front to back by their farthest point (nearer ones hide farther ones early), then see-through ones
/// (unlit and transparent models) by sort order and back to front. Meshes wholly outside
/// the view are left out. Reused from frame to frame without allocating.
/// </summary>
public sealed class RenderList
{
    /// <summary>Worn by renderers with no material.</summary>
    public static readonly Material DefaultMaterial = new(Shader.Lit, "Default") { Color = new Color(0.7f, 0.7f, 0.7f) };

    DrawItem[] opaque = new DrawItem[256];
    DrawItem[] blended = new DrawItem[64];
    RigItem[] rigs = new RigItem[32];
    int opaqueCount, blendedCount, rigCount, groupCount;
    readonly HashSet<Transform> boneScratch = new();
    readonly Vector4[] planes = new Vector4[6];
    Vector3 eye, forward;

    // By far point: a player (small, near) goes before the pitch under him, the pitch before the
    // wide apron it lies on, and both before the stands beyond.
    // Cached delegates sorting spans: sorting an array with an IComparer wraps it anew each call.
    static readonly Comparison<DrawItem> frontToBack = static (a, b) => a.FarDepth.CompareTo(b.FarDepth);
    static readonly Comparison<DrawItem> backToFront = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder)
        : a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Group.CompareTo(b.Group);

    public ReadOnlySpan<DrawItem> Opaque => opaque.AsSpan(0, opaqueCount);
    public ReadOnlySpan<DrawItem> Blended => blended.AsSpan(0, blendedCount);

    /// <summary>Rigs to draw whole, each in one call with its bones' matrices (when <see cref="BatchRigs"/>).</summary>
    public ReadOnlySpan<RigItem> Rigs => rigs.AsSpan(0, rigCount);

    /// <summary>
    /// List rigs whose slots are all plain opaque colours (with at most one shared mask) as
    /// whole rigs instead of part by part; a renderer that draws them so saves a call per part.
    /// </summary>
    public bool BatchRigs { get; set; }

    /// <summary>Most bones a batched rig may have.</summary>
    public const int MaxRigBones = 32;

    /// <summary>Most material slots a batched rig may have.</summary>
    public const int MaxRigSlots = 8;

    /// <summary>Radius around a rig's origin that holds its body, metres (for culling a whole rig).</summary>
    public const float RigRadius = 1.6f;

    /// <summary>Meshes left out because they were outside the view.</summary>
    public int Culled { get; private set; }

    /// <summary>Collects every enabled renderer on an active object as seen by <paramref name="camera"/>.</summary>
    public void Collect(Engine engine, Camera camera)
    {
        opaqueCount = blendedCount = rigCount = groupCount = 0;
        Culled = 0;
        eye = camera.Transform.Position;
        forward = camera.Transform.Forward;
        SetPlanes(camera.ViewProjectionMatrix);
        foreach (var comp in new ActiveComponents(engine))
        {
            if (comp is not MeshRenderer r || !r.Enabled || r.IsDestroyed) continue;
            if (r.Mesh != null) Add(r.Mesh, SlotMaterial(r, 0), r.Transform.LocalToWorldMatrix, r.SortOrder);
            if (r is not SkinnedMeshRenderer skin) continue;
            if (BatchRigs && CanBatch(skin)) AddRig(skin);
            else
            {
                var parts = skin.Parts;
                // A fading rig goes with the see-through surfaces as one body, at its own depth.
                int group = HasSeeThroughSlot(skin) ? ++groupCount : 0;
                float rigDepth = group == 0 ? 0f : Vector3.Dot(skin.Transform.Position + new Vector3(0, 0.9f, 0) - eye, forward);
                for (int p = 0; p < parts.Count; p++)
                {
                    var part = parts[p];
                    if (part.Bone.Owner.IsDestroyed || !part.Bone.Owner.ActiveInHierarchy) continue;
                    Add(part.Mesh, SlotMaterial(r, part.MaterialSlot), part.Bone.LocalToWorldMatrix, r.SortOrder, group, rigDepth);
                }
            }
        }
        opaque.AsSpan(0, opaqueCount).Sort(frontToBack);
        blended.AsSpan(0, blendedCount).Sort(backToFront);
    }

    void AddRig(SkinnedMeshRenderer skin)
    {
        Vector3 c = skin.Transform.Position + new Vector3(0, 0.9f, 0);
        for (int i = 0; i < 6; i++)
        {
            Vector4 p = planes[i];
            if (p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W < -RigRadius) { Culled++; return; }
        }
        if (rigCount == rigs.Length) Array.Resize(ref rigs, rigs.Length * 2);
        rigs[rigCount++] = new RigItem { Renderer = skin, Depth = Vector3.Dot(c - eye, forward) };
    }

    /// <summary>
    /// True when every part can be drawn in one call: opaque slots, at most one texture (worn
    /// the same way by every slot that has it) and one mask, few bones, all bones shown.
    /// </summary>
    public bool CanBatch(SkinnedMeshRenderer skin)
    {
        var parts = skin.Parts;
        if (parts.Count == 0 || skin.Mesh != null) return false;
        var mats = skin.Materials;
        if (mats.Count == 0 || mats.Count > MaxRigSlots) return false;
        Texture2D? mask = mats[0].DetailMask;
        Material? textured = null;
        for (int i = 0; i < mats.Count; i++)
        {
            var m = mats[i];
            var model = m.Shader.Model;
            if (model != ShadingModel.Lit && model != ShadingModel.Specular) return false;
            if (m.DetailMask != null && m.DetailMask != mask) return false;
            if (m.MainTexture == null) continue;
            if (textured != null && (m.MainTexture != textured.MainTexture || m.MainTextureOffset != textured.MainTextureOffset || m.MainTextureScale != textured.MainTextureScale)) return false;
            textured = m;
        }
        boneScratch.Clear();
        for (int p = 0; p < parts.Count; p++)
        {
            var bone = parts[p].Bone;
            if (bone.Owner.IsDestroyed || !bone.Owner.ActiveInHierarchy) return false;
            boneScratch.Add(bone);
        }
        return boneScratch.Count <= MaxRigBones;
    }

    static Material SlotMaterial(MeshRenderer r, int slot)
    {
        var list = r.Materials;
        if ((uint)slot < (uint)list.Count) return list[slot];
        return list.Count > 0 ? list[0] : DefaultMaterial;
    }

    static bool HasSeeThroughSlot(SkinnedMeshRenderer skin)
    {
        var mats = skin.Materials;
        for (int i = 0; i < mats.Count; i++) if (mats[i].Shader.Model == ShadingModel.Transparent) return true;
        return false;
    }

    void Add(Mesh mesh, Material material, Matrix4x4 world, int sortOrder, int group = 0, float groupDepth = 0f)
    {
        if (mesh.Indices.Length == 0) return;
        var (centre, radius) = mesh.BoundingSphere;
        Vector3 c = Vector3.Transform(centre, world);
        float scale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        float r = radius * scale;
        for (int i = 0; i < 6; i++)
        {
            Vector4 p = planes[i];
            if (p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W < -r) { Culled++; return; }
        }
        float depth = Vector3.Dot(c - eye, forward);
        var item = new DrawItem { Mesh = mesh, Material = material, World = world, Depth = depth, FarDepth = depth + r, SortOrder = sortOrder };
        var model = material.Shader.Model;
        if (group != 0)
        {
            item.Group = group;
            item.Depth = groupDepth;
        }
        if (group != 0 || model == ShadingModel.Transparent || model == ShadingModel.Unlit && IsSeeThrough(material))
        {
            if (blendedCount == blended.Length) Array.Resize(ref blended, blended.Length * 2);
            blended[blendedCount++] = item;
        }
        else
        {
            if (opaqueCount == opaque.Length) Array.Resize(ref opaque, opaque.Length * 2);
            opaque[opaqueCount++] = item;
        }
    }

    // Unlit surfaces with alpha (markings, glows, shadows) blend; plain unlit ones draw as opaque.
    static bool IsSeeThrough(Material m) => m.UnlitColor.A < 0.999f || m.MainTexture is { HasAlpha: true };

    // Frustum planes of a row-vector view-projection, normalised, pointing inwards.
    void SetPlanes(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c4 + c1;
        planes[1] = c4 - c1;
        planes[2] = c4 + c2;
        planes[3] = c4 - c2;
        planes[4] = c4 + c3;
        planes[5] = c4 - c3;
        for (int i = 0; i < 6; i++)
        {
            float len = new Vector3(planes[i].X, planes[i].Y, planes[i].Z).Length();
            if (len > 1e-9f) planes[i] /= len;
        }
    }
}
