/*
 * Checks which colliders QuerySphere and AnyInSphere report for a given centre, radius and
 * optional layer mask. Small tables cover the edges of single shapes, and a seeded crowd compares
 * the query with distances worked out in the test. Further tests cover the caller's result list,
 * changes made within a frame and refused radii. Several tests share the layout from Fixture,
 * which each of them builds anew, so the changes one test makes do not reach another.
 */
using System.Numerics;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Tests.Physics;

public class SphereQueryTests
{
    /// <summary>
    /// In creation order: a static sphere at the origin (layer 0), a trigger box at (3, 0, 0) (layer 5), a
    /// ball with a body at (0, 0, 3) (layer 8), a sphere with its collider off and one on an inactive object,
    /// both at the origin.
    /// </summary>
    private static PhysicsScene Fixture()
    {
        var scene = new PhysicsScene();
        scene.StaticBall("Rock", Vector3.Zero);
        scene.TriggerBox("Cell", new Vector3(3f, 0f, 0f), Vector3.One, layer: 5);
        scene.Ball("Ball", new Vector3(0f, 0f, 3f), layer: 8, gravity: false);
        // This sphere and the next share the origin with Rock, so a query that ignored the
        // collider switch or the object's active state would return extra names there.
        scene.StaticBall("Off", Vector3.Zero).Get<SphereCollider>()!.Enabled = false;
        scene.StaticBall("Asleep", Vector3.Zero).SetSwitchedOn(false);
        return scene;
    }

    /// <summary>
    /// Each row holds centre, radius, layers (null for no mask) and the expected names. From (1.5,
    /// 0, 0) Rock's surface at x = 0.5 and Cell's face at x = 2.5 are both 1.0 away, so radius 1.2
    /// finds both and 0.9 finds neither. A radius of 0 asks about a point: (3.4, 0.4, 0.4) lies
    /// inside Cell, which spans 2.5 to 3.5 in x.
    /// </summary>
    public static TheoryData<Vector3, float, int[]?, string[]> Cases => new()
    {
        { Vector3.Zero, 0.1f, null, ["Rock"] },
        { new Vector3(1.5f, 0f, 0f), 1.2f, null, ["Rock", "Cell"] },
        { new Vector3(1.5f, 0f, 0f), 0.9f, null, [] },
        { new Vector3(1.5f, 0f, 1.5f), 6f, null, ["Rock", "Cell", "Ball"] },
        { new Vector3(1.5f, 0f, 1.5f), 6f, [5, 8], ["Cell", "Ball"] },
        { new Vector3(1.5f, 0f, 1.5f), 6f, [1], [] },
        { new Vector3(3.4f, 0.4f, 0.4f), 0f, null, ["Cell"] },
        // Touching is not overlapping.
        { new Vector3(0f, 1f, 0f), 0.5f, null, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_sphere_query_finds_the_enabled_colliders_it_overlaps_on_the_mask_in_creation_order(Vector3 center, float radius, int[]? layers, string[] expected)
    {
        var scene = Fixture();
        var results = new List<Collider>();

        scene.Engine.Physics.QuerySphere(center, radius, results, layers is null ? null : LayerMask.Of(layers));

        // The comparison includes the order, so sorting the results by distance or by internal
        // storage would fail here.
        Assert.Equal(expected, results.Select(collider => collider.SceneObject.Name));
        // The yes-or-no query must agree with the listing one for the same sphere and mask.
        Assert.Equal(expected.Length > 0, scene.Engine.Physics.AnyInSphere(center, radius, layers is null ? null : LayerMask.Of(layers)));
    }

    /// <summary>
    /// A body at the origin turned a quarter about Y, carrying a cube turned 45° about Y at local (5, 0, 0)
    /// and a small sphere at local (0, 0, 2): the turn puts the cube at (0, 0, -5) with a corner reaching
    /// to z = -5 - √2, and the sphere at (2, 0, 0).
    /// </summary>
    public static TheoryData<Vector3, float, string[]> PlacedCases => new()
    {
        { new Vector3(0f, 0f, -7f), 0.6f, ["Cube"] },
        { new Vector3(0f, 0f, -7f), 0.55f, [] },
        { new Vector3(1.5f, 0f, -6.5f), 0.5f, [] },
        { new Vector3(1f, 0f, -6f), 0.5f, ["Cube"] },
        { new Vector3(0f, 0.9f, -5f), 0f, ["Cube"] },
        { new Vector3(2f, 0f, 0f), 0.1f, ["Pebble"] },
        { new Vector3(0f, 0f, 2f), 0.4f, [] },
        { new Vector3(0f, 0f, -2f), 3.5f, ["Cube", "Pebble"] },
    };

    /// <summary>
    /// The corner at z = -6.414 is 0.586 from z = -7, which separates the 0.6 and 0.55 rows. The
    /// point (1.5, 0, -6.5) is only about 0.12 from the cube's axis-aligned bounds but 1.12 from
    /// its turned face, so radius 0.5 must miss. The row at (0, 0, 2) looks where the pebble would
    /// be if the carrier's turn were left out.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlacedCases))]
    public void Shapes_placed_away_from_their_body_and_turned_are_found_where_they_are(Vector3 center, float radius, string[] expected)
    {
        var scene = new PhysicsScene();
        var carrier = new SceneObject("Carrier");
        carrier.Transform.LocalRotation = Euler.ToQuaternion(new Vector3(0f, 90f, 0f));
        carrier.Attach(new RigidBody { IsKinematic = true });
        var cube = new SceneObject("Cube");
        cube.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        cube.Transform.LocalRotation = Euler.ToQuaternion(new Vector3(0f, 45f, 0f));
        cube.Attach(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
        // The local position set above stays relative to the carrier, so the carrier's quarter
        // turn takes the cube from (5, 0, 0) to (0, 0, -5).
        cube.SetParent(carrier, keepWorldPose: false);
        var pebble = new SceneObject("Pebble");
        pebble.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        pebble.Attach(new SphereCollider { Radius = 0.25f });
        pebble.SetParent(carrier, keepWorldPose: false);
        scene.Add(carrier);
        var results = new List<Collider>();

        scene.Engine.Physics.QuerySphere(center, radius, results);

        Assert.Equal(expected, results.Select(collider => collider.SceneObject.Name));
    }

    [Fact]
    public void A_query_over_a_crowd_finds_exactly_the_shapes_that_geometry_says_overlap()
    {
        var scene = new PhysicsScene();
        // The fixed seed gives the same crowd and queries on each run with the same generator, so
        // a failure can be repeated. Adding or reordering calls to Next changes what follows.
        var random = new Random(7);
        var spheres = new List<(SceneObject Ball, float Radius)>();
        var boxes = new List<(SceneObject Box, Vector3 Half)>();
        for (var i = 0; i < 300; i++)
        {
            var position = new Vector3(Next(-10f, 10f), Next(-3f, 3f), Next(-10f, 10f));
            // Every third shape is a box, which gives 100 boxes and 200 spheres mixed in creation
            // order.
            if (i % 3 == 0)
            {
                var size = new Vector3(Next(0.2f, 3f), Next(0.2f, 3f), Next(0.2f, 3f));
                var box = new SceneObject($"Box{i}");
                box.Transform.LocalPosition = position;
                box.Attach(new BoxCollider { Size = size });
                boxes.Add((scene.Add(box), size / 2f));
            }
            else
            {
                var radius = Next(0.1f, 1f);
                spheres.Add((scene.Ball($"Ball{i}", position, radius, gravity: false), radius));
            }
        }
        var results = new List<Collider>();
        // No step runs in this test, so the balls stay where they were placed and the distances
        // below hold for each query.
        for (var q = 0; q < 200; q++)
        {
            var center = new Vector3(Next(-12f, 12f), Next(-4f, 4f), Next(-12f, 12f));
            var reach = Next(0f, 6f);
            // QuerySphere appends, so without this the finds of earlier queries would count for
            // this one.
            results.Clear();
            scene.Engine.Physics.QuerySphere(center, reach, results);
            var found = results.Select(collider => collider.SceneObject).ToHashSet();
            foreach (var (ball, radius) in spheres)
            {
                // Distance between the surfaces: negative means overlap. Centres 3 apart with
                // radii 1 and 1.5 give 0.5, a miss.
                var gap = Vector3.Distance(ball.Transform.Position, center) - (radius + reach);
                // Shapes that all but touch are the exact test's to judge, and it allows a little slack.
                if (MathF.Abs(gap) > 1e-3f)
                {
                    Assert.Equal(gap < 0f, found.Contains(ball));
                }
            }
            foreach (var (box, half) in boxes)
            {
                var local = Vector3.Abs(center - box.Transform.Position);
                // The boxes are not turned, so each axis can be measured alone. What exceeds the
                // half size is the offset to the nearest point, and zero on an axis means the
                // centre lies within the box there. With half (1, 1, 1) and local (3, 0.5, 1) the
                // offset is (2, 0, 0), so a reach of 1.5 leaves a gap of 0.5.
                var gap = Vector3.Max(local - half, Vector3.Zero).Length() - reach;
                if (MathF.Abs(gap) > 1e-3f && (reach > 1e-3f || gap > 0f))
                {
                    Assert.Equal(gap < 0f, found.Contains(box));
                }
            }
        }

        float Next(float min, float max) => min + ((max - min) * random.NextSingle());
    }

    [Fact]
    public void Results_are_appended_to_what_the_list_holds()
    {
        var scene = Fixture();
        var results = new List<Collider>();

        scene.Engine.Physics.QuerySphere(new Vector3(1.5f, 0f, 0f), 1.2f, results);
        scene.Engine.Physics.QuerySphere(Vector3.Zero, 0.1f, results);

        // Rock stands twice: the second query neither clears the list nor skips a collider it
        // already holds.
        Assert.Equal(["Rock", "Cell", "Rock"], results.Select(collider => collider.SceneObject.Name));
    }

    [Fact]
    public void A_query_sees_changes_made_earlier_in_the_frame_and_objects_that_are_pending_destruction()
    {
        var scene = Fixture();
        var found = new List<string>();
        var physics = scene.Engine.Physics;
        var rock = scene.Engine.Roots.First(root => root.Name == "Rock");
        var cell = scene.Engine.Roots.First(root => root.Name == "Cell");
        var spawner = new SceneObject("Spawner");
        spawner.Attach(new Fixtures.ActionBehaviour(() =>
        {
            // The action does its work once; after the first result is recorded, later calls
            // return here and create nothing more.
            if (found.Count > 0)
            {
                return;
            }
            var results = new List<Collider>();
            cell.Get<BoxCollider>()!.Enabled = false;
            // Destruction waits for the end of the frame, so Rock is still found below, whereas
            // the disabled Cell drops out at once and the new ball is found at once.
            scene.Engine.Destroy(rock);
            scene.StaticBall("New", new Vector3(0f, 0f, -3f));
            physics.QuerySphere(Vector3.Zero, 4f, results);
            found.AddRange(results.Select(collider => collider.SceneObject.Name));
        }));
        scene.Add(spawner);

        scene.Run(1);

        Assert.Equal(["Rock", "Ball", "New"], found);
        var after = new List<Collider>();
        physics.QuerySphere(Vector3.Zero, 4f, after);
        // The frame has ended, so Rock is gone and the other two remain.
        Assert.Equal(["Ball", "New"], after.Select(collider => collider.SceneObject.Name));
    }

    [Fact]
    public void A_bad_radius_is_refused()
    {
        var scene = Fixture();

        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Engine.Physics.QuerySphere(Vector3.Zero, -1f, []));
        // NaN compares false with every number, so a plain test for a radius below zero would let
        // it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Engine.Physics.AnyInSphere(Vector3.Zero, float.NaN));
    }
}
