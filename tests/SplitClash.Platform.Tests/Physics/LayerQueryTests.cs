/*
 * Checks layer-masked sphere queries and batched path queries against plain reference answers
 * taken from the same physics world. The two randomized tests build a crowd from a fixed seed,
 * then compare many random queries: a masked result with the filtered unmasked one, and a path
 * result with a sample-by-sample search. The other two tests use a few hand-placed balls and check
 * that answers follow movement, resizing, new objects and layer changes. The randomized tests run
 * no step after the crowd is built, so both sides of a comparison see the same shapes.
 */
using System.Numerics;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Tests.Physics;

/// <summary>
/// Queries for a few layers test the shapes on those layers directly and paths are tested in batches; both
/// must give exactly what a sphere query through the tree gives for each sphere on its own.
/// </summary>
public class LayerQueryTests
{
    /// <summary>
    /// A crowd of 300 turned boxes, triggers and spheres on layer 1 (more than are tested one by one), and 24
    /// on each of layers 2 and 3, with bodies and without.
    /// </summary>
    private static PhysicsScene Crowd(Random random)
    {
        var scene = new PhysicsScene();
        for (var i = 0; i < 348; i++)
        {
            // Items 0 to 299 go on layer 1, 300 to 323 on layer 2 and 324 to 347 on layer 3. Layer
            // 4 stays empty.
            var layer = i < 300 ? 1 : i < 324 ? 2 : 3;
            var item = new SceneObject($"Item{i}") { Layer = layer };
            item.Transform.LocalPosition = new Vector3(Next(random, -10f, 10f), Next(random, -3f, 3f), Next(random, -10f, 10f));
            item.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(Next(random, 0f, 6f), Next(random, 0f, 6f), Next(random, 0f, 6f));
            // Multiples of four are even, so the bodies land on boxes only; the spheres have none.
            if (i % 4 == 0)
            {
                item.Attach(new RigidBody { AffectedByGravity = false });
            }
            if (i % 2 == 0)
            {
                // Triggers are the even multiples of three, that is every sixth item, and every
                // second one of those also has a body.
                item.Attach(new BoxCollider { Size = new Vector3(Next(random, 0.2f, 4f), Next(random, 0.2f, 1f), Next(random, 0.2f, 3f)), IsTrigger = i % 3 == 0 });
            }
            else
            {
                item.Attach(new SphereCollider { Radius = Next(random, 0.1f, 1f) });
            }
            scene.Add(item);
        }
        scene.Run(1);
        return scene;
    }

    /// <summary>
    /// The masks cover one small layer, two small ones, the crowded layer together with a small
    /// one, and a layer with nothing on it, where both sides must come out empty.
    /// </summary>
    public static TheoryData<int[]> Masks => new() { new[] { 2 }, new[] { 2, 3 }, new[] { 1, 3 }, new[] { 4 } };

    [Theory]
    [MemberData(nameof(Masks))]
    public void A_query_for_some_layers_finds_what_the_query_for_all_finds_on_them_in_the_same_order(int[] layers)
    {
        // The fixed seed repeats the same crowd and queries on every run. The generator goes on
        // from where Crowd left it, so adding or removing a draw there changes the queries here
        // too.
        var random = new Random(11);
        var scene = Crowd(random);
        var mask = LayerMask.Of(layers);
        var masked = new List<Collider>();
        var all = new List<Collider>();
        for (var q = 0; q < 300; q++)
        {
            var center = new Vector3(Next(random, -12f, 12f), Next(random, -4f, 4f), Next(random, -12f, 12f));
            var radius = Next(random, 0f, 5f);
            // Both lists are reused, so they are emptied first to keep an earlier round's hits out
            // of the comparison.
            masked.Clear();
            all.Clear();
            scene.Engine.Physics.QuerySphere(center, radius, masked, mask);
            scene.Engine.Physics.QuerySphere(center, radius, all);

            // The sequences are compared element by element, and Where keeps the order of the full
            // result, so a masked query that finds the right colliders in another order fails.
            Assert.Equal(all.Where(collider => mask.Contains(collider.SceneObject.Layer)), masked);
        }
    }

    [Theory]
    [MemberData(nameof(Masks))]
    public void The_first_overlap_along_a_path_is_the_first_sample_whose_own_query_finds_something(int[] layers)
    {
        var random = new Random(12);
        var scene = Crowd(random);
        var physics = scene.Engine.Physics;
        var mask = LayerMask.Of(layers);
        var path = new Vector3[60];
        for (var p = 0; p < 150; p++)
        {
            var start = new Vector3(Next(random, -14f, 14f), Next(random, 2f, 8f), Next(random, -14f, 14f));
            var velocity = new Vector3(Next(random, -6f, 6f), Next(random, 0f, 4f), Next(random, -6f, 6f));
            for (var i = 0; i < path.Length; i++)
            {
                var t = i * 0.05f;
                // A thrown arc sampled every 0.05 seconds. The last sample is at t = 2.95, where
                // the fall term alone is about 42.6 units, so the arcs start around the crowd and
                // end far below it.
                path[i] = start + (velocity * t) + new Vector3(0f, -4.9f * t * t, 0f);
            }
            var radius = Next(random, 0f, 2f);
            // FindIndex stops at the first sample that hits and gives -1 when none does, so the
            // batched call must use the same -1 for a free path.
            var expected = Array.FindIndex(path, centre => physics.AnyInSphere(centre, radius, mask));

            Assert.Equal(expected, physics.FirstOverlapAlong(path, radius, mask));
        }
    }

    [Fact]
    public void A_query_for_some_layers_follows_shapes_that_move_resize_and_come_between_queries()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball("Ball", new Vector3(0f, 10f, 0f), layer: 3);
        var rock = scene.StaticBall("Rock", new Vector3(5f, 0f, 0f), layer: 3);
        var physics = scene.Engine.Physics;
        var mask = LayerMask.Of(3);
        for (var step = 0; step < 40; step++)
        {
            scene.Run(1);
            var at = ball.Transform.Position;
            Assert.True(physics.AnyInSphere(at, 0.1f, mask), $"step {step}: the ball at {at} was not found");
            // The probe's lowest point is 0.6 above the ball's centre, 0.1 clear of its surface.
            // Once the ball falls more than 0.1 a step, a shape left at the previous step's place
            // would be hit here.
            Assert.False(physics.AnyInSphere(at + new Vector3(0f, 0.7f, 0f), 0.1f, mask));
        }

        // The rock now reaches x 7 instead of 5.5, so a probe at 6.8 can only hit the new size. No
        // step runs in between: the query itself must take the change into account.
        rock.Get<SphereCollider>()!.Radius = 2f;
        Assert.True(physics.AnyInSphere(new Vector3(6.8f, 0f, 0f), 0.1f, mask));
        rock.Transform.Position = new Vector3(-5f, 0f, 0f);
        scene.Run(1);
        Assert.False(physics.AnyInSphere(new Vector3(6.8f, 0f, 0f), 0.1f, mask));
        // The pebble is queried before any step has run since it was added.
        scene.StaticBall("Pebble", new Vector3(20f, 0f, 0f), layer: 3);
        Assert.True(physics.AnyInSphere(new Vector3(20f, 0f, 0f), 0.1f, mask));
    }

    [Fact]
    public void An_object_moved_to_another_layer_is_found_under_its_new_layer_only()
    {
        var scene = new PhysicsScene();
        var rock = scene.StaticBall("Rock", Vector3.Zero, layer: 3);
        scene.StaticBall("Far", new Vector3(50f, 0f, 0f), layer: 4);
        var physics = scene.Engine.Physics;
        Assert.True(physics.AnyInSphere(Vector3.Zero, 1f, LayerMask.Of(3)));
        // With radius 1 the first sample reaches down to y 4, well above the rock's top at 0.5;
        // the second lies on the rock. A hit is therefore index 1.
        var path = new[] { new Vector3(0f, 5f, 0f), Vector3.Zero };
        // Layer 4 has been looked at, and all of it lay far away, by a point and along a path.
        Assert.False(physics.AnyInSphere(Vector3.Zero, 1f, LayerMask.Of(4)));
        Assert.Equal(-1, physics.FirstOverlapAlong(path, 1f, LayerMask.Of(4)));

        // No step follows the layer change, so anything remembered about either layer from the
        // queries above must be dropped by the change itself.
        rock.Layer = 4;

        Assert.False(physics.AnyInSphere(Vector3.Zero, 1f, LayerMask.Of(3)));
        Assert.True(physics.AnyInSphere(Vector3.Zero, 1f, LayerMask.Of(4)));
        Assert.Equal(1, physics.FirstOverlapAlong(path, 1f, LayerMask.Of(4)));
        Assert.Equal(-1, physics.FirstOverlapAlong(path, 1f, LayerMask.Of(3)));
    }

    private static float Next(Random random, float min, float max) => min + ((max - min) * random.NextSingle());
}
