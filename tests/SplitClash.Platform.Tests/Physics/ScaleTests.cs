/*
 * Checks that an object's scale reaches its collision shape, both when set before the object joins
 * the scene and when changed while it is live. The results are read from where a ball comes to
 * rest, from the trigger trace and from sphere queries.
 */
using System.Numerics;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Tests.Physics;

public class ScaleTests
{
    [Theory]
    [InlineData(1f, 1f, 1f, 0.5f)]
    [InlineData(5f, 5f, 5f, 2.5f)]
    // A sphere takes the largest axis of the scale.
    [InlineData(1f, 3f, 1f, 1.5f)]
    public void A_scaled_ball_rests_on_the_floor_at_its_scaled_radius(float x, float y, float z, float height)
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var ball = new SceneObject("Ball");
        ball.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
        ball.Transform.LocalScale = new Vector3(x, y, z);
        ball.Attach(new RigidBody());
        ball.Attach(new SphereCollider());
        scene.Add(ball);

        scene.Run(200);

        // The unscaled radius is 0.5 and the floor's surface is at y = 0, so scale (1, 3, 1) puts
        // the centre at 0.5 × 3 = 1.5.
        Assert.Equal(height, ball.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void Scaling_a_live_object_resizes_its_shape_for_queries_and_triggers()
    {
        var scene = new PhysicsScene();
        // The zone spans x 1.5 to 2.5. The ball reaches x = 0.5 at first, and 2.5 once its scale
        // is 5.
        scene.Probe(scene.TriggerBox("Zone", new Vector3(2f, 0f, 0f), Vector3.One));
        var ball = scene.Ball("Ball", Vector3.Zero, gravity: false);
        scene.Run(1);
        Assert.Empty(scene.Trace.Lines);

        // As a tween grows a ball that pops.
        ball.Transform.LocalScale = new Vector3(5f);
        scene.Run(1);

        Assert.Equal(["Zone:Enter:Ball@1"], scene.Trace.Lines);
        var found = new List<Collider>();
        // The probe lies 2.3 above the centre, inside the grown radius of 2.5 and far outside the
        // old 0.5.
        scene.Engine.Physics.QuerySphere(new Vector3(0f, 2.3f, 0f), 0.1f, found);
        Assert.Single(found);
    }

    [Fact]
    public void A_box_scales_per_axis_and_a_radius_change_takes_effect_before_the_next_query()
    {
        var scene = new PhysicsScene();
        var box = new SceneObject("Box");
        box.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        box.Attach(new BoxCollider { Size = new Vector3(1f, 2f, 1f), Center = new Vector3(0.5f, 0f, 0f) });
        scene.Add(box);
        var sphere = scene.StaticBall("Sphere", new Vector3(0f, 10f, 0f));
        var physics = scene.Engine.Physics;

        // Centre scaled to x = 2, size 4 × 2 × 1: the box spans x 0..4, y -1..1.
        Assert.True(physics.AnyInSphere(new Vector3(3.9f, 0.9f, 0f), 0.01f));
        Assert.False(physics.AnyInSphere(new Vector3(-0.1f, 0f, 0f), 0.01f));
        Assert.False(physics.AnyInSphere(new Vector3(1f, 10.8f, 0f), 0.01f));

        // No step runs between this change and the query. The probe point is √(1² + 0.8²) ≈ 1.28
        // from the centre: outside radius 0.5, inside radius 2.
        sphere.Get<SphereCollider>()!.Radius = 2f;

        Assert.True(physics.AnyInSphere(new Vector3(1f, 10.8f, 0f), 0.01f));
    }
}
