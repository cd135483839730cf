using Jitter2.LinearMath;

namespace SplitClash.Platform.Physics;

/// <summary>
/// A box around every shape a fast body's sweep could stop at or report: static shapes, kinematic solids
/// where they have been, and triggers. It only grows while the world lives, so a body whose path lies
/// outside it has nothing to sweep against and need not look in the tree: a crowd flying high above a
/// level costs its sweeps nothing. A trigger on a rigid body moves with it, so while there is one, every
/// sweep looks.
/// </summary>
internal sealed class SweepBounds
{
    private JBoundingBox box;
    private bool any;
    private int movingTriggers;

    /// <summary>Whether something a sweep looks for may lie in the box.</summary>
    public bool Reaches(in JBoundingBox path) => movingTriggers > 0 || (any && !JBoundingBox.Disjoint(box, path));

    /// <summary>A shape came into the world.</summary>
    public void Added(ColliderShape shape, PhysicsBody body)
    {
        if (shape.IsTrigger && !body.IsStatic)
        {
            movingTriggers++;
        }
        else if (!body.IsDynamic)
        {
            Include(shape);
        }
    }

    /// <summary>A shape left the world; the box keeps its place, which costs only a look that finds nothing.</summary>
    public void Removed(ColliderShape shape, PhysicsBody body)
    {
        if (shape.IsTrigger && !body.IsStatic)
        {
            movingTriggers--;
        }
    }

    /// <summary>A body was placed, moved or refitted, or became kinematic: its shapes count where they are now.</summary>
    public void Moved(PhysicsBody body)
    {
        if (body.IsDynamic)
        {
            return;
        }
        foreach (var collider in body.Colliders)
        {
            if (collider.Shape is { } shape)
            {
                Include(shape);
            }
        }
    }

    private void Include(ColliderShape shape)
    {
        var world = shape.WorldBoundingBox;
        box = any ? JBoundingBox.CreateMerged(box, world) : world;
        any = true;
    }
}
