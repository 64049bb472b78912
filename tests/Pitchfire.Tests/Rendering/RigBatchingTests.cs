/*
 * Covers two ways of making player rigs cheaper to draw: simplifying a mesh by clustering its
 * vertices, and deciding through RenderList.CanBatch whether a whole rig can go into one batch.
 * The batching tests build a rig through Rig, alter its materials or bones, and ask CanBatch
 * without collecting a scene.
 */
using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players.Rig;

namespace Pitchfire.Tests.Rendering;

public class RigBatchingTests
{
    [Fact]
    public void AFarBodyHasFewerTrianglesFacingTheSameWay()
    {
        var sphere = Primitives.Sphere(0.12f, 14);
        var far = MeshSimplifier.Clustered(sphere, 0.07f);
        // The simplified mesh must lose at least a third of its indices yet keep 12, which is four
        // triangles, the fewest that can close a solid.
        Assert.InRange(far.Indices.Length, 12, sphere.Indices.Length * 2 / 3);
        for (int i = 0; i < far.Indices.Length; i += 3)
        {
            Vector3 a = far.Vertices[far.Indices[i]], b = far.Vertices[far.Indices[i + 1]], c = far.Vertices[far.Indices[i + 2]];
            // With this winding the cross product points out of the face, and its dot product with
            // the face's centre is negative if the face looks towards the origin. Zero is
            // accepted, so a triangle without area passes.
            Assert.True(Vector3.Dot(Vector3.Cross(c - a, b - a), (a + b + c) / 3f) >= 0f, "a simplified face turned inwards");
        }
        var (min, max) = far.Bounds();
        Assert.True((max - min).X > 0.12f, "the simplified sphere keeps roughly its size");
    }

    static (Engine, HumanoidRig) Rig()
    {
        var engine = Engine.StartFreshRun();
        HumanoidRig rig = null!;
        engine.Build(() => rig = HumanoidRig.Build(new SceneObject("Player")));
        return (engine, rig);
    }

    [Fact]
    public void AMatchRigInItsKitIsDrawnWhole()
    {
        var (_, rig) = Rig();
        var list = new RenderList();
        var number = new Texture2D(8, 8);
        // One mask object is shared by all the slots, which a batch accepts; separate masks are
        // the "two masks" case further down.
        foreach (var m in rig.Renderer.Materials) m.DetailMask = number;
        Assert.True(list.CanBatch(rig.Renderer));
        // The team screen's player: his kit is a texture on the shirt.
        rig.Renderer.Materials[0].MainTexture = new Texture2D(4, 4);
        Assert.True(list.CanBatch(rig.Renderer));
    }

    [Theory]
    [InlineData("two textures")]
    [InlineData("one texture worn two ways")]
    [InlineData("see-through")]
    [InlineData("two masks")]
    [InlineData("hidden bone")]
    public void RigsTheBatchCannotDrawFallBackToParts(string change)
    {
        // Each case starts from a fresh rig and breaks one condition. The slots are the renderer's
        // own list, so replacing an entry changes what CanBatch sees.
        var (_, rig) = Rig();
        var slots = rig.Renderer.Materials;
        switch (change)
        {
            case "two textures": slots[0].MainTexture = new Texture2D(4, 4); slots[1].MainTexture = new Texture2D(4, 4); break;
            case "one texture worn two ways":
                // Both slots hold the same texture object, so the differing scale alone has to
                // rule the batch out.
                slots[0].MainTexture = slots[1].MainTexture = new Texture2D(4, 4);
                slots[1].MainTextureScale = new System.Numerics.Vector2(2f, 1f);
                break;
            case "see-through": slots[2] = new Material(Shader.Transparent); break;
            case "two masks": slots[0].DetailMask = new Texture2D(4, 4); slots[1].DetailMask = new Texture2D(4, 4); break;
            case "hidden bone": rig.Bone(HumanoidRig.LHand).Owner.SetActive(false); break;
        }
        Assert.False(new RenderList().CanBatch(rig.Renderer));
    }
}
