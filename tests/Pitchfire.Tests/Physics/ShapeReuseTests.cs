using System.Numerics;
using Jitter2.Collision.Shapes;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Tests.Physics;

public class ShapeReuseTests
{
    /// <summary>Every shape the world holds, the capsule's own and its placed wrapper included, by number.</summary>
    static ulong NewestShapeId(Engine engine)
    {
        ulong newest = 0;
        foreach (var c in engine.FindComponents<Collider>())
        {
            if (c.shape == null) continue;
            newest = Math.Max(newest, c.shape.ShapeId);
            if (c.shape is TransformedShape t) newest = Math.Max(newest, t.OriginalShape.ShapeId);
        }
        return newest;
    }

    // A dribbler's capsule halves and comes back again and again: the old shape comes back
    // each time, at its new size, numbered after every shape there is (as a new
    // one would be, which keeps the broad phase's pair order), and it holds a ball up as
    // high as the full capsule does.
    [Fact]
    public void A_capsule_height_that_goes_back_and_forth_reuses_its_shape_as_a_new_one()
    {
        var engine = PhysicsScene.Start();
        CapsuleCollider capsule = null!;
        SceneObject ball = null!;
        engine.Build(() =>
        {
            PhysicsScene.Ground();
            capsule = PhysicsScene.Player("Dribbler", Vector3.Zero).GetComponent<CapsuleCollider>()!;
            ball = PhysicsScene.Ball(new Vector3(0f, 2.5f, 0f));
        });
        engine.Run(1);
        var first = capsule.shape;
        var shapes = new HashSet<RigidBodyShape>();

        for (int i = 0; i < 4; i++)
        {
            foreach (float height in new[] { 0.9f, 1.8f })
            {
                ulong newest = NewestShapeId(engine);
                capsule.Height = height;
                var placed = Assert.IsType<TransformedShape>(capsule.shape);
                var inner = Assert.IsType<CapsuleShape>(placed.OriginalShape);
                Assert.True(inner.ShapeId > newest && placed.ShapeId > inner.ShapeId, $"shape numbered {inner.ShapeId}/{placed.ShapeId} after {newest}");
                Assert.Equal(height - 2f * capsule.Radius, inner.Length, 5);
                Assert.Equal(0.9f, placed.Translation.Y, 5); // the centre stays where it was
                shapes.Add(placed);
                engine.Run(2);
            }
        }

        Assert.Equal(2, shapes.Count); // the full capsule and the half one, nothing new after the first round
        Assert.Contains(first!, shapes);
        engine.Run(150);
        Assert.InRange(ball.Transform.Position.Y, 1.8f + 0.09f, 1.8f + 0.13f);
    }
}
