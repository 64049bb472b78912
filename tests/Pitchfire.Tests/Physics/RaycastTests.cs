/*
 * Casts rays into small scenes and checks the collider hit, the distance, the point and the normal
 * against values worked out from the shapes' sizes. The first test casts straight after the scene
 * is built, without a step; the second casts after a ball has fallen for ten steps.
 */
using System.Numerics;
using Pitchfire.Platform.Physics;
using Pitchfire.Platform.Runtime;
using PhysicsQueries = Pitchfire.Platform.Physics.Physics;

namespace Pitchfire.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void Rays_hit_the_nearest_solid_collider_and_skip_triggers()
    {
        var engine = PhysicsScene.Start();
        engine.Build(() =>
        {
            PhysicsScene.Ground();
            var wall = PhysicsScene.Box("Wall", new Vector3(0f, 1f, 10f), new Vector3(4f, 2f, 1f));
            wall.Tag = "Obstacle";
            PhysicsScene.Box("Zone", new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 1f), trigger: true);
        });

        // The direction has length 2, yet the distance must come back in world units: the wall's
        // near face is at 10 - 0.5 = 9.5. The trigger at z = 5 lies in the way and must be passed
        // over.
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 2f), 50f, out var hit));
        Assert.Equal("Wall", hit.Collider.Name);
        Assert.Equal("Obstacle", hit.Transform.Owner.Tag);
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.Equal(9.5f, hit.Point.Z, 3);
        Assert.True(hit.Normal.Z < -0.99f);
        Assert.Null(hit.Rigidbody);

        // A reach of 9 ends half a metre short of the wall.
        Assert.False(PhysicsQueries.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 9f, out _));
        Assert.False(PhysicsQueries.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitZ, 50f, out _));

        Assert.True(PhysicsQueries.Raycast(new Vector3(3f, 5f, 3f), -Vector3.UnitY, 10f, out hit));
        Assert.Equal("Ground", hit.Collider.Name);
        Assert.Equal(5f, hit.Distance, 3);
    }

    [Fact]
    public void Rays_see_bodies_where_the_last_step_left_them()
    {
        var engine = PhysicsScene.Start();
        SceneObject ball = null!;
        engine.Build(() => ball = PhysicsScene.Ball(new Vector3(0f, 3f, 0f)));
        engine.Run(10);
        // The ray is aimed at the ball's height after the fall, so a stale starting pose would be
        // missed. It meets the surface at x = -0.11, which is 4.89 from -5.
        Assert.True(PhysicsQueries.Raycast(new Vector3(-5f, ball.Transform.Position.Y, 0f), Vector3.UnitX, 10f, out var hit));
        Assert.Same(ball.GetComponent<Rigidbody>(), hit.Rigidbody);
        Assert.Equal(4.89f, hit.Distance, 2);
    }
}
