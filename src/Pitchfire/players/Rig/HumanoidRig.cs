using System.Numerics;
using Pitchfire.Platform.Animation;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Players.Rig;

/// <summary>Colours of a rig's default materials, one per material slot.</summary>
public sealed record HumanoidLook
{
    public Color Shirt { get; init; } = new(0.92f, 0.92f, 0.92f);
    public Color Shorts { get; init; } = new(0.12f, 0.16f, 0.35f);
    public Color Skin { get; init; } = new(0.87f, 0.67f, 0.52f);
    public Color Hair { get; init; } = new(0.18f, 0.12f, 0.08f);
    public Color Boots { get; init; } = new(0.08f, 0.08f, 0.08f);
}

/// <summary>
/// The procedural humanoid of players and keepers: a skeleton of bone objects under the
/// character (names as the game searches them, "Bip001 Head", "Bip001 R Hand", ...), body
/// parts carried by the bones and drawn by a <see cref="SkinnedMeshRenderer"/> on the
/// character, and an <see cref="AnimationSet"/> holding every clip the players and keepers
/// play. The character's origin is at its feet; it faces +z; about 1.85 m tall.
/// </summary>
public sealed class HumanoidRig
{
    public const string Root = "Bip001";
    public const string Pelvis = "Bip001 Pelvis";
    public const string Spine = "Bip001 Spine";
    public const string Neck = "Bip001 Neck";
    public const string Head = "Bip001 Head";
    public const string LUpperArm = "Bip001 L UpperArm";
    public const string LForearm = "Bip001 L Forearm";
    public const string LHand = "Bip001 L Hand";
    public const string RUpperArm = "Bip001 R UpperArm";
    public const string RForearm = "Bip001 R Forearm";
    public const string RHand = "Bip001 R Hand";
    public const string LThigh = "Bip001 L Thigh";
    public const string LCalf = "Bip001 L Calf";
    public const string LFoot = "Bip001 L Foot";
    public const string RThigh = "Bip001 R Thigh";
    public const string RCalf = "Bip001 R Calf";
    public const string RFoot = "Bip001 R Foot";

    /// <summary>Material slots of the renderer.</summary>
    public const int ShirtSlot = 0, ShortsSlot = 1, SkinSlot = 2, HairSlot = 3, BootsSlot = 4;

    /// <summary>
    /// Rest orientation of the head bone relative to the neck: rolled −90° about its
    /// forward axis, so that world Euler angles (pitch, yaw, −90) hold the head upright,
    /// as the players' head tracking sets them. The head's meshes undo the roll.
    /// </summary>
    public static readonly Quaternion HeadRest = MathEx.Euler(0, 0, -90);

    /// <summary>The bones the clips key, in the order of <see cref="HumanoidPose"/>.</summary>
    internal static readonly string[] AnimatedBones =
        [Pelvis, Spine, Neck, Head, LUpperArm, LForearm, LHand, RUpperArm, RForearm, RHand, LThigh, LCalf, LFoot, RThigh, RCalf, RFoot];

    // Parent (index into AnimatedBones, −1 the root bone) and rest offset of each animated bone, metres.
    internal static readonly (int Parent, Vector3 Offset)[] Layout =
    [
        (-1, new(0, HumanoidPose.StandingPelvisHeight, 0)), // pelvis
        (0, new(0, 0.08f, 0)),       // spine: the torso above the hips
        (1, new(0, 0.47f, 0)),       // neck
        (2, new(0, 0.09f, 0)),       // head
        (1, new(-0.21f, 0.42f, 0)),  // left upper arm, at the shoulder
        (4, new(0, -0.28f, 0)),      // left forearm, at the elbow
        (5, new(0, -0.25f, 0)),      // left hand, at the wrist
        (1, new(0.21f, 0.42f, 0)),
        (7, new(0, -0.28f, 0)),
        (8, new(0, -0.25f, 0)),
        (0, new(-0.1f, -0.06f, 0)),  // left thigh, at the hip
        (10, new(0, -0.44f, 0)),     // left calf, at the knee
        (11, new(0, -0.44f, 0)),     // left foot, at the ankle
        (0, new(0.1f, -0.06f, 0)),
        (13, new(0, -0.44f, 0)),
        (14, new(0, -0.44f, 0)),
    ];

    readonly Dictionary<string, Transform> bones;

    HumanoidRig(SceneObject character, Dictionary<string, Transform> bones, AnimationSet animation, SkinnedMeshRenderer renderer)
    {
        Character = character;
        this.bones = bones;
        Animation = animation;
        Renderer = renderer;
    }

    public SceneObject Character { get; }
    public AnimationSet Animation { get; }
    public SkinnedMeshRenderer Renderer { get; }

    /// <summary>The bone of that name (one of the constants above).</summary>
    public Transform Bone(string name) => bones.TryGetValue(name, out var t)
        ? t : throw new KeyNotFoundException($"the humanoid rig has no bone '{name}'");

    /// <summary>
    /// Builds the skeleton under <paramref name="character"/>, its body parts and default
    /// materials (one per slot, lit, coloured by <paramref name="look"/>), and fills the
    /// character's animation set (added when missing) with every humanoid clip. The set
    /// starts in the "rest" pose, playing nothing.
    /// </summary>
    public static HumanoidRig Build(SceneObject character, HumanoidLook? look = null)
    {
        if (character.Transform.FindDescendant(Root) != null)
            throw new InvalidOperationException($"'{character.Name}' already has a skeleton");
        look ??= new HumanoidLook();

        var map = new Dictionary<string, Transform>(StringComparer.Ordinal);
        var root = new SceneObject(Root, character.Transform);
        map[Root] = root.Transform;
        var created = new Transform[AnimatedBones.Length];
        for (int i = 0; i < AnimatedBones.Length; i++)
        {
            var (parent, offset) = Layout[i];
            var bone = new SceneObject(AnimatedBones[i], parent < 0 ? root.Transform : created[parent]);
            bone.Transform.LocalPosition = offset;
            if (AnimatedBones[i] == Head) bone.Transform.LocalRotation = HeadRest;
            created[i] = bone.Transform;
            map[AnimatedBones[i]] = bone.Transform;
        }

        var renderer = character.GetComponent<SkinnedMeshRenderer>() ?? character.AddComponent<SkinnedMeshRenderer>();
        renderer.Materials.Clear();
        renderer.Materials.Add(SlotMaterial("shirt", look.Shirt));
        renderer.Materials.Add(SlotMaterial("shorts", look.Shorts));
        renderer.Materials.Add(SlotMaterial("skin", look.Skin));
        renderer.Materials.Add(SlotMaterial("hair", look.Hair));
        renderer.Materials.Add(SlotMaterial("boots", look.Boots));
        var parts = HumanoidMeshes.Parts;
        for (int i = 0; i < parts.Length; i++)
            renderer.Parts.Add((map[parts[i].Bone], parts[i].Mesh, parts[i].Slot));

        var set = character.GetComponent<AnimationSet>() ?? character.AddComponent<AnimationSet>();
        var clips = HumanoidClips.All;
        for (int i = 0; i < clips.Count; i++) set.AddClip(clips[i]);
        set.Rebind();

        var rig = new HumanoidRig(character, map, set, renderer);
        rig.ApplyPose(HumanoidClips.RestPose);
        return rig;
    }

    /// <summary>Puts the bones into a pose at once (outside any clip).</summary>
    public void ApplyPose(HumanoidPose pose)
    {
        for (int i = 0; i < AnimatedBones.Length; i++)
        {
            var bone = bones[AnimatedBones[i]];
            var rest = AnimatedBones[i] == Head ? HeadRest : Quaternion.Identity;
            bone.LocalRotation = MathEx.Euler(pose.Rotation(i)) * rest;
        }
        bones[Pelvis].LocalPosition = pose.PelvisPosition;
    }

    static Material SlotMaterial(string name, Color color)
    {
        var m = new Material(Shader.Lit, name);
        m.SetColor("_Color", color);
        m.SetColor("_UnlitColor", color);
        return m;
    }
}
