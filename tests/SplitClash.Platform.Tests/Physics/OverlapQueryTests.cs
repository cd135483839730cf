/*
 * Checks which colliders a sphere overlap query returns, in what order, and how soon it sees
 * changes to the scene. Fixture builds five objects, two of which must stay hidden from queries,
 * and the tests compare the names of the colliders found. OverlapSphere fills a list supplied by
 * the caller, while CheckSphere only tells whether there is an overlap.
 */
using System.Numerics;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Tests.Physics;

public class OverlapQueryTests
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
        // This and the next object share the rock's place, so any query that finds the rock would
        // also show them if disabled colliders or inactive objects were not skipped.
        scene.StaticBall("Off", Vector3.Zero).GetComponent<SphereCollider>()!.Enabled = false;
        scene.StaticBall("Asleep", Vector3.Zero).SetActive(false);
        return scene;
    }

    /// <summary>
    /// Centre, radius, layers (null for no mask) and expected names. From (1.5, 0, 0) the rock's
    /// surface at x 0.5 and the cell's face at x 2.5 are both 1 away, so radius 1.2 finds both and
    /// 0.9 neither. Radius 0 is a valid point query: (3.4, 0.4, 0.4) lies in a corner of the cell.
    /// In the last case the distance 1 equals the summed radii 0.5 + 0.5, which does not count.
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

        scene.Engine.Physics.OverlapSphere(center, radius, results, layers is null ? null : LayerMask.Of(layers));

        Assert.Equal(expected, results.Select(collider => collider.SceneObject.Name));
        // CheckSphere must agree with the list query for the same sphere and mask.
        Assert.Equal(expected.Length > 0, scene.Engine.Physics.CheckSphere(center, radius, layers is null ? null : LayerMask.Of(layers)));
    }

    [Fact]
    public void Results_are_appended_to_what_the_list_holds()
    {
        var scene = Fixture();
        var results = new List<Collider>();

        scene.Engine.Physics.OverlapSphere(new Vector3(1.5f, 0f, 0f), 1.2f, results);
        // The rock is found a second time and must be listed twice: the call neither clears the
        // list nor removes duplicates.
        scene.Engine.Physics.OverlapSphere(Vector3.Zero, 0.1f, results);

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
        spawner.AddComponent(new Fixtures.ActionBehaviour(() =>
        {
            // Once names have been found, the action does nothing, so the changes and the query
            // are made a single time.
            if (found.Count > 0)
            {
                return;
            }
            var results = new List<Collider>();
            cell.GetComponent<BoxCollider>()!.Enabled = false;
            scene.Engine.Destroy(rock);
            scene.StaticBall("New", new Vector3(0f, 0f, -3f));
            // The cell, ball and new sphere all come within 2.5 of the origin, so radius 4 reaches
            // them and only the disabled collider keeps the cell out.
            physics.OverlapSphere(Vector3.Zero, 4f, results);
            found.AddRange(results.Select(collider => collider.SceneObject.Name));
        }));
        scene.Add(spawner);

        scene.Run(1);

        // The rock is still found in the frame that destroys it and is gone once that frame has
        // ended.
        Assert.Equal(["Rock", "Ball", "New"], found);
        var after = new List<Collider>();
        physics.OverlapSphere(Vector3.Zero, 4f, after);
        Assert.Equal(["Ball", "New"], after.Select(collider => collider.SceneObject.Name));
    }

    [Fact]
    public void A_bad_radius_is_refused()
    {
        var scene = Fixture();

        // Negative and NaN radii throw, whereas zero is accepted, as the cases above show.
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Engine.Physics.OverlapSphere(Vector3.Zero, -1f, []));
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Engine.Physics.CheckSphere(Vector3.Zero, float.NaN));
    }
}
