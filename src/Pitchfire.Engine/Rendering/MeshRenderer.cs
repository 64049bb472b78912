using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.Rendering;

/// <summary>Draws a mesh at its object's placement with a list of materials (one per sub-mesh; the first is used for a single-part mesh).</summary>
public class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>The renderer's own material list; replace entries to change the look.</summary>
    public List<Material> Materials { get; } = new();

    /// <summary>The first material; setting it replaces the first slot.</summary>
    public Material? Material
    {
        get => Materials.Count > 0 ? Materials[0] : null;
        set
        {
            if (value == null) { Materials.Clear(); return; }
            if (Materials.Count == 0) Materials.Add(value);
            else Materials[0] = value;
        }
    }

    /// <summary>Drawn after opaque geometry, in this order among transparent ones.</summary>
    public int SortOrder { get; set; }
}

/// <summary>
/// The renderer of a rigged character: its materials are the kit's slots. The rig's body
/// parts follow the bone objects beneath the character, so it draws them with these materials.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    /// <summary>Parts of the body: each bone-carried mesh and the material slot it wears.</summary>
    public List<(Transform Bone, Mesh Mesh, int MaterialSlot)> Parts { get; } = new();
}
