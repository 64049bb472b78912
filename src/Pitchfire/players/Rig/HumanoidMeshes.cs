using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Players.Rig;

/// <summary>
/// The body parts of the humanoid, each in its bone's local frame (metres), built once
/// and shared by every rig. The shirt's number shows on a panel across the upper back,
/// the only part of the shirt with texture coordinates spread over the whole texture; the
/// rest of the shirt samples the texture's corner, so a number texture marks nothing else.
/// </summary>
internal static class HumanoidMeshes
{
    static readonly Lazy<(string Bone, Mesh Mesh, int Slot)[]> parts = new(BuildAll);

    public static (string Bone, Mesh Mesh, int Slot)[] Parts => parts.Value;

    // Torso: a capsule squashed front to back.
    const float TorsoRadius = 0.16f, TorsoHeight = 0.56f, TorsoCentre = 0.24f;
    const float TorsoWidthScale = 1.3f, TorsoDepthScale = 0.72f;

    static (string, Mesh, int)[] BuildAll()
    {
        const int shirt = HumanoidRig.ShirtSlot, shorts = HumanoidRig.ShortsSlot, skin = HumanoidRig.SkinSlot,
            hair = HumanoidRig.HairSlot, boots = HumanoidRig.BootsSlot;
        var list = new List<(string, Mesh, int)>
        {
            (HumanoidRig.Pelvis, Part("hips", (Primitives.Capsule(0.13f, 0.4f, axis: 0), Place(new(0, -0.04f, 0), new(1, 1, 0.8f)))), shorts),
            (HumanoidRig.Spine, Torso(), shirt),
            (HumanoidRig.Spine, BackPanel(), shirt),
            (HumanoidRig.Neck, Part("neck", (Primitives.Cylinder(0.05f, 0.14f, 10), Place(new(0, 0.04f, 0)))), skin),
            (HumanoidRig.Head, Upright(Part("face",
                (Primitives.Sphere(0.115f, 14), Place(new(0, 0.11f, 0), new(0.9f, 1.05f, 1f))),
                (Primitives.Box(0.03f, 0.05f, 0.04f), Place(new(0, 0.09f, 0.11f))))), skin),
            (HumanoidRig.Head, Upright(Part("hair",
                (Primitives.Sphere(0.122f, 14), Place(new(0, 0.145f, -0.018f), new(0.95f, 0.78f, 1.02f))),
                (Primitives.Box(0.026f, 0.02f, 0.01f), Place(new(-0.04f, 0.13f, 0.103f))),
                (Primitives.Box(0.026f, 0.02f, 0.01f), Place(new(0.04f, 0.13f, 0.103f))))), hair),
        };
        foreach (string side in new[] { "L", "R" })
        {
            list.Add(($"Bip001 {side} UpperArm", Part("sleeve", (Primitives.Capsule(0.064f, 0.2f), Place(new(0, -0.06f, 0)))), shirt));
            list.Add(($"Bip001 {side} UpperArm", Part("upper arm", (Primitives.Capsule(0.05f, 0.2f), Place(new(0, -0.18f, 0)))), skin));
            list.Add(($"Bip001 {side} Forearm", Part("forearm", (Primitives.Capsule(0.045f, 0.28f), Place(new(0, -0.125f, 0)))), skin));
            list.Add(($"Bip001 {side} Hand", Part("hand", (Primitives.Sphere(0.05f, 10), Place(new(0, -0.06f, 0), new(0.6f, 1.25f, 1f)))), skin));
            list.Add(($"Bip001 {side} Thigh", Part("shorts leg", (Primitives.Capsule(0.088f, 0.26f), Place(new(0, -0.08f, 0)))), shorts));
            list.Add(($"Bip001 {side} Thigh", Part("thigh", (Primitives.Capsule(0.072f, 0.3f), Place(new(0, -0.27f, 0)))), skin));
            list.Add(($"Bip001 {side} Calf", Part("sock", (Primitives.Capsule(0.062f, 0.44f), Place(new(0, -0.2f, 0)))), shorts));
            list.Add(($"Bip001 {side} Foot", Part("boot", (Primitives.Box(0.1f, 0.08f, 0.25f), Place(new(0, -0.02f, 0.06f)))), boots));
        }
        return list.ToArray();
    }

    static Matrix4x4 Place(Vector3 at, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateTranslation(at);

    static Mesh Part(string name, params (Mesh Mesh, Matrix4x4 Place)[] pieces)
    {
        var b = new MeshBuilder();
        foreach (var (mesh, place) in pieces) b.AddMesh(mesh, place);
        var part = b.Build(name);
        // The match lays the shirt number into every kit slot's mask: only the back panel may show it.
        Array.Fill(part.Uvs, new Vector2(0.01f, 0.01f));
        return part;
    }

    /// <summary>The head's meshes are made upright; the head bone's rest roll is undone here.</summary>
    static Mesh Upright(Mesh mesh)
    {
        var b = new MeshBuilder();
        b.AddMesh(mesh, Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(HumanoidRig.HeadRest)));
        return b.Build(mesh.Name);
    }

    static Mesh Torso()
    {
        var capsule = Primitives.Capsule(TorsoRadius, TorsoHeight);
        var b = new MeshBuilder();
        b.AddMesh(capsule, Place(new(0, TorsoCentre, 0), new(TorsoWidthScale, 1, TorsoDepthScale)));
        var torso = b.Build("torso");
        // Plain shirt: every coordinate at the texture's corner (see the class note).
        Array.Fill(torso.Uvs, new Vector2(0.01f, 0.01f));
        return torso;
    }

    /// <summary>A curved panel on the upper back, following the torso, mapped over the whole texture (upright seen from behind).</summary>
    static Mesh BackPanel()
    {
        const int columns = 8;
        const float halfWidth = 0.14f, bottom = 0.06f, top = 0.36f;
        float a = TorsoRadius * TorsoWidthScale, d = TorsoRadius * TorsoDepthScale;
        var b = new MeshBuilder((columns + 1) * 2, columns * 6);
        for (int c = 0; c <= columns; c++)
        {
            float u = c / (float)columns;
            float x = -halfWidth + 2 * halfWidth * u;
            float s = x / a;
            float z = -d * MathF.Sqrt(MathF.Max(0f, 1 - s * s)) - 0.004f;
            var n = MathEx.Normalized(new Vector3(x / (a * a), 0, z / (d * d)));
            // Seen from behind, the viewer's left is the character's −x: the texture's left edge.
            b.Add(new Vector3(x, bottom, z), n, new Vector2(u, 1));
            b.Add(new Vector3(x, top, z), n, new Vector2(u, 0));
        }
        for (int c = 0; c < columns; c++)
        {
            int i = c * 2;
            var n = b.Normal(i);
            b.TriangleFacing(i, i + 2, i + 3, n);
            b.TriangleFacing(i, i + 3, i + 1, n);
        }
        return b.Build("shirt back");
    }
}
