using System.Numerics;
using System.Runtime.CompilerServices;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using GameColor = Pitchfire.Platform.Rendering.Color;
using GameMesh = Pitchfire.Platform.Rendering.Mesh;

namespace Pitchfire.Desktop.Rendering;

/// <summary>
/// One rig's body parts merged into a single mesh in their bones' own frames; each vertex
/// carries its bone and material slot in its colour (red = bone index, green = slot), so the
/// rig shader places every part by its bone's matrix and colours it by its slot in one call.
/// </summary>
internal sealed class RigBatch
{
    public GameMesh Mesh = null!;
    /// <summary>The same body with its parts simplified, for rigs far from the camera.</summary>
    public GameMesh Far = null!;
    public Transform[] Bones = [];
    /// <summary>The parts the mesh was merged from, to notice a changed body.</summary>
    public (Transform Bone, GameMesh Mesh, int Slot)[] Signature = [];
}

/// <summary>Builds and keeps the merged mesh of each rig; a rig whose parts change is merged again.</summary>
internal sealed class RigBatcher
{
    /// <summary>Beyond this distance in front of the camera a rig draws its simplified body, metres.</summary>
    public const float FarDepth = 13f;

    // Vertices of a part within 3.5 cm of each other merge: at 13 m and more that is under two pixels.
    const float FarCell = 0.07f;

    readonly ConditionalWeakTable<SkinnedMeshRenderer, RigBatch> batches = new();

    public RigBatch For(SkinnedMeshRenderer skin)
    {
        if (batches.TryGetValue(skin, out var batch) && Matches(batch, skin)) return batch;
        batch = Build(skin);
        batches.AddOrUpdate(skin, batch);
        return batch;
    }

    static bool Matches(RigBatch batch, SkinnedMeshRenderer skin)
    {
        var parts = skin.Parts;
        var sig = batch.Signature;
        if (parts.Count != sig.Length) return false;
        for (int i = 0; i < sig.Length; i++)
        {
            var p = parts[i];
            if (p.Bone != sig[i].Bone || p.Mesh != sig[i].Mesh || p.MaterialSlot != sig[i].Slot) return false;
        }
        return true;
    }

    static RigBatch Build(SkinnedMeshRenderer skin)
    {
        var parts = skin.Parts;
        var bones = new List<Transform>();
        var b = new MeshBuilder(4096, 8192);
        var far = new MeshBuilder(2048, 4096);
        int slots = Math.Max(skin.Materials.Count, 1);
        for (int i = 0; i < parts.Count; i++)
        {
            var (bone, mesh, slot) = parts[i];
            int index = bones.IndexOf(bone);
            if (index < 0) { index = bones.Count; bones.Add(bone); }
            int s = (uint)slot < (uint)slots ? slot : 0;
            var tag = GameColor.FromBytes((byte)index, (byte)s, 0);
            Append(b, mesh, tag);
            Append(far, MeshSimplifier.Clustered(mesh, FarCell), tag);
        }
        var sig = new (Transform, GameMesh, int)[parts.Count];
        for (int i = 0; i < parts.Count; i++) sig[i] = parts[i];
        return new RigBatch { Mesh = b.Build("rig"), Far = far.Build("rig (far)"), Bones = bones.ToArray(), Signature = sig };
    }

    static void Append(MeshBuilder b, GameMesh mesh, GameColor tag)
    {
        int start = b.Count;
        for (int v = 0; v < mesh.Vertices.Length; v++) b.Add(mesh.Vertices[v], mesh.Normals[v], mesh.Uvs[v], tag);
        var idx = mesh.Indices;
        for (int k = 0; k < idx.Length; k += 3) b.Triangle(start + idx[k], start + idx[k + 1], start + idx[k + 2]);
    }

    /// <summary>The first three columns of each bone's world matrix (row vectors: world = (v, 1) · column).</summary>
    public static void BoneColumns(RigBatch batch, Vector4[] into)
    {
        var bones = batch.Bones;
        for (int i = 0; i < bones.Length; i++)
        {
            Matrix4x4 m = bones[i].LocalToWorldMatrix;
            into[i * 3] = new Vector4(m.M11, m.M21, m.M31, m.M41);
            into[i * 3 + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
            into[i * 3 + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
        }
    }
}
