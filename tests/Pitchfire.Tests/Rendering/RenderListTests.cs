/*
 * Checks what RenderList.Collect gathers for a camera: which renderers are listed, how they split
 * into Opaque and Blended, and how those lists are ordered. The tests start an engine through
 * Fresh, place objects inside Engine.Build, then collect and read the lists. Listed items are
 * matched to scene objects by their world matrix or by one coordinate of it, so the positions in a
 * test double as identities and must stay distinguishable when a scene is changed.
 */
using System.Numerics;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Tests.Rendering;

public class RenderListTests
{
    /// <summary>
    /// One mesh serves the whole class; a test that needs another shape assigns a new mesh to its
    /// renderer and leaves this one unchanged.
    /// </summary>
    static readonly Mesh cube = Primitives.Box(Vector3.One);

    sealed class Scene
    {
        public Engine Engine = null!;
        public Camera Camera = null!;
    }

    // A camera at the origin looking along +z.
    static Scene Fresh()
    {
        var s = new Scene { Engine = Engine.StartFreshRun() };
        // Screen is static, so the size is set on every call instead of being inherited from
        // whichever test ran before.
        Screen.Width = 1280;
        Screen.Height = 720;
        s.Engine.Build(() =>
        {
            var cam = new SceneObject("Cam");
            s.Camera = cam.AddComponent<Camera>();
        });
        return s;
    }

    /// <summary>
    /// Returns the renderer so the caller can still stretch it, swap its mesh or switch it off.
    /// Callers run this inside Engine.Build, after Fresh has started the engine.
    /// </summary>
    static MeshRenderer Put(string name, Vector3 at, Material m, int sortOrder = 0)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = cube;
        r.Material = m;
        r.SortOrder = sortOrder;
        return r;
    }

    [Fact]
    public void OnlyVisibleRenderersInViewAreListed()
    {
        var s = Fresh();
        var lit = new Material(Shader.Lit);
        MeshRenderer hiddenObject = null!, disabled = null!;
        s.Engine.Build(() =>
        {
            Put("ahead", new Vector3(0, 0, 10), lit);
            Put("behind", new Vector3(0, 0, -10), lit);
            Put("far left", new Vector3(-60, 0, 10), lit);
            hiddenObject = Put("hidden", new Vector3(1, 0, 10), lit);
            disabled = Put("disabled", new Vector3(2, 0, 10), lit);
            // Mostly outside the view but reaching into it: kept.
            Put("edge", new Vector3(-7.8f, 0, 10), lit).Transform.LocalScale = new Vector3(4, 1, 1);
        });
        // Two separate ways of not being drawn: the owner object is inactive here, while below the
        // object stays active and its renderer component is disabled.
        hiddenObject.Owner.SetActive(false);
        disabled.Enabled = false;

        var list = new RenderList();
        list.Collect(s.Engine, s.Camera);

        // X stands in for the name, and scaling leaves the translation alone, so the stretched box
        // still reads -7.8. "behind" shares X 0 with "ahead", so if it slipped through, a second 0
        // would break the comparison.
        var names = list.Opaque.ToArray().Select(i => i.World.Translation.X).OrderBy(x => x).ToArray();
        Assert.Equal([-7.8f, 0f], names);
        // Of six boxes two are listed and two are culled, "behind" and "far left". The hidden and
        // the disabled one are in neither count, because Culled covers what the view rejects and
        // not what was switched off.
        Assert.Equal(2, list.Culled);
    }

    [Fact]
    public void SeeThroughSurfacesComeAfterByOrderThenBackToFront()
    {
        var s = Fresh();
        var glass = new Material(Shader.Transparent) { Color = new Color(1, 1, 1, 0.5f) };
        var plainUnlit = new Material(Shader.Unlit) { Color = Color.Red };
        // The same shader as the plain one but with alpha 0.5: for Unlit the colour's alpha
        // decides between the Blended and the Opaque list.
        var fadedUnlit = new Material(Shader.Unlit) { Color = new Color(1, 0, 0, 0.5f) };
        s.Engine.Build(() =>
        {
            Put("near", new Vector3(0, 0, 5), glass);
            Put("far", new Vector3(0, 0, 30), glass);
            Put("mid", new Vector3(0, 0, 15), fadedUnlit);
            Put("overlay", new Vector3(0, 0, 3), glass, sortOrder: 1);
            Put("solid unlit", new Vector3(0, 0, 8), plainUnlit);
        });
        var list = new RenderList();
        list.Collect(s.Engine, s.Camera);

        // Z identifies the surfaces. The faded unlit box at 15 sorts in between the glass at 30
        // and at 5, so blended surfaces share one depth order whatever their shader, and the
        // overlay with sort order 1 follows those with order 0.
        Assert.Equal([30f, 15f, 5f, 3f], list.Blended.ToArray().Select(i => i.World.Translation.Z));
        Assert.Equal([8f], list.Opaque.ToArray().Select(i => i.World.Translation.Z));
        // Opaque front to back: nearer surfaces fill the depth buffer first.
        Assert.True(list.Opaque[0].Depth > 7f && list.Opaque[0].Depth < 9f);
    }

    // Early depth rejection pays when what covers goes first: the player, then the pitch he
    // stands on, and the pitch before the wider ground under it and the stand behind.
    [Fact]
    public void OpaqueSurfacesGoNearestCoverFirst()
    {
        var s = Fresh();
        var lit = new Material(Shader.Lit);
        s.Engine.Build(() =>
        {
            s.Camera.Transform.Position = new Vector3(0, 12, -30);
            s.Camera.Transform.LookAt(Vector3.Zero);
            Put("stand", new Vector3(0, 10, 70), lit).Transform.LocalScale = new Vector3(100, 20, 10);
            // The apron's centre lies just 0.03 under the pitch's, so from the camera the two
            // centres are about 32.32 and 32.31 away. Distance to the centre hardly separates
            // them, although the apron is much the larger plane.
            var apron = Put("apron", new Vector3(0, -0.03f, 0), lit);
            apron.Mesh = Primitives.Plane(260, 300);
            var pitch = Put("pitch", Vector3.Zero, lit);
            pitch.Mesh = Primitives.Plane(115, 78);
            Put("player", new Vector3(0, 1, -5), lit);
        });
        var list = new RenderList();
        list.Collect(s.Engine, s.Camera);
        // Y is the identity here: 1 is the player, 0 the pitch, -0.03 the apron and 10 the stand.
        // Changing a height above means changing the matching number below.
        var order = list.Opaque.ToArray().Select(i => i.World.Translation.Y).ToList();
        Assert.True(order.IndexOf(1f) < order.IndexOf(0f), "the player before the pitch");
        Assert.True(order.IndexOf(0f) < order.IndexOf(-0.03f), "the pitch before the ground under it");
        Assert.True(order.IndexOf(0f) < order.IndexOf(10f), "the pitch before the stand");
    }

    [Fact]
    public void SkinnedPartsFollowTheirBonesAndWearTheirSlot()
    {
        var s = Fresh();
        var shirt = new Material(Shader.Lit, "shirt");
        var shorts = new Material(Shader.Lit, "shorts");
        Transform arm = null!, leg = null!;
        s.Engine.Build(() =>
        {
            var body = new SceneObject("Body");
            body.Transform.Position = new Vector3(0, 0, 10);
            var skin = body.AddComponent<SkinnedMeshRenderer>();
            skin.Materials.Add(shirt);
            skin.Materials.Add(shorts);
            // The limbs are children of the body, so their world matrices combine its place at z
            // 10 with their own offset and turn. The parts must be drawn with that combined
            // matrix.
            arm = new SceneObject("Arm", body.Transform).Transform;
            arm.LocalPosition = new Vector3(0.5f, 1.4f, 0);
            arm.LocalEulerAngles = new Vector3(0, 0, 30);
            leg = new SceneObject("Leg", body.Transform).Transform;
            leg.LocalPosition = new Vector3(-0.2f, 0.5f, 0);
            skin.Parts.Add((arm, cube, 0));
            skin.Parts.Add((leg, cube, 1));
            skin.Parts.Add((leg, cube, 7)); // no such slot: wears the first
        });
        var list = new RenderList();
        list.Collect(s.Engine, s.Camera);

        var items = list.Opaque.ToArray();
        Assert.Equal(3, items.Length);
        // Single fails unless exactly one item carries the arm's matrix, and the equality is
        // exact, so the list has to pass the bone's matrix on unaltered.
        var armItem = items.Single(i => i.World == arm.LocalToWorldMatrix);
        Assert.Same(shirt, armItem.Material);
        // Two parts hang on the leg and share its matrix. Slot 1 gives "shorts" and the missing
        // slot 7 falls back to slot 0, "shirt"; sorting the names keeps the check independent of
        // draw order.
        Assert.Equal(new[] { "shirt", "shorts" }, items.Where(i => i.World == leg.LocalToWorldMatrix).Select(i => i.Material.Name).OrderBy(n => n, StringComparer.Ordinal));

        // Hiding the leg's object drops both parts that hang on it. Collecting again into the same
        // list must also start from empty: the count goes from 3 to 1, not to 4.
        leg.Owner.SetActive(false);
        list.Collect(s.Engine, s.Camera);
        Assert.Equal(1, list.Opaque.Length);
    }
}
