/*
 * Checks how the reach of a clone cell fills the collided list of the CloningControl above it. The
 * first test hands trigger calls straight to the reach, with no frames run. The second lets the
 * physics find the touches, then drops a ball and checks that the cubes land only on cells from
 * that list.
 */
using System.Numerics;
using SplitClash.Game.Arena;
using SplitClash.Game.Multipliers;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Arena;

public class ChildCollisionActionTests
{
    [Fact]
    public void The_reach_lists_each_grid_cell_it_touches_once_with_the_clone_cell_above_it_and_passes_over_anything_else()
    {
        var engine = TestEngine.Create();
        var clone = TouchLanding.CloneCell(new Vector3(50f, 0f, 50f), 2, 2);
        engine.AddToScene(clone);
        // The reach sits on the clone cell's second child, while the list it fills belongs to the
        // clone cell itself.
        var reach = clone.Children[1].Get<ChildCollisionAction>()!;
        var cell = TouchLanding.Cell(engine, "Cell", new Vector3(0f, 0f, 0f));
        var other = TouchLanding.Cell(engine, "Other", new Vector3(3f, 0f, 0f));
        other.Tag = "Ground";

        PhysicsCalls.TriggerEntered(reach, cell.Get<Collider>()!);
        PhysicsCalls.TriggerEntered(reach, other.Get<Collider>()!);
        // Leaving and entering again must still give one entry, or a spread would meet the same
        // cell twice.
        PhysicsCalls.TriggerExited(reach, cell.Get<Collider>()!);
        PhysicsCalls.TriggerEntered(reach, cell.Get<Collider>()!);

        Assert.Equal([cell], clone.Get<CloningControl>()!.collided);
    }

    [Fact]
    [Trait("Needs", "Physics")]
    public void A_ball_dropped_on_a_clone_cell_covers_the_cells_around_it_that_its_reach_touched()
    {
        var engine = TestEngine.Create();
        // x3: a reach of 1.2 touches the eight cells around, not those two cells away.
        var clone = TouchLanding.CloneCell(Vector3.Zero, 3, 3);
        engine.AddToScene(clone);
        var near = new List<SceneObject>();
        var far = new List<SceneObject>();
        for (var x = -2; x <= 2; x++)
        {
            for (var z = -2; z <= 2; z++)
            {
                // The centre belongs to the clone cell. Of the 25 places 24 remain: 8 near ones
                // and 16 far ones.
                if (x != 0 || z != 0)
                {
                    var cell = TouchLanding.Cell(engine, $"Cell{x}{z}", new Vector3(x, 0f, z));
                    (Math.Abs(x) <= 1 && Math.Abs(z) <= 1 ? near : far).Add(cell);
                }
            }
        }
        engine.RunFrames(3, TestEngine.Frame);
        var control = clone.Get<CloningControl>()!;
        // Both sides are sorted by name, because the order in which the physics reports touches is
        // not part of the check.
        Assert.Equal(near.OrderBy(c => c.Name), control.collided.OrderBy(c => c.Name));

        var shot = TouchLanding.Shootable(new Vector3(0f, 3f, 0f));
        engine.AddToScene(shot);
        engine.RunUntil(() => !shot.Exists, maxSeconds: 3f);

        // A cell that received a cube still exists but has its collider switched off, which is how
        // covered cells are told apart.
        var covered = near.Concat(far).Where(c => !c.Get<BoxCollider>()!.Enabled).ToList();
        Assert.Equal(3, covered.Count);
        Assert.All(covered, c => Assert.Contains(c, near));
        Assert.Equal(3, engine.Roots.Count(r => r.Exists && r.Name == "PlayerCube"));
        Assert.True(clone.Exists);
        Assert.Empty(engine.Exceptions);
    }
}
