using Jitter2.Collision;

namespace SplitClash.Platform.Physics;

/// <summary>
/// Trigger overlaps, found after each step by testing every trigger against the shapes around it, and
/// compared with the step before: what is new entered, what is gone exited (also when a side was
/// disabled, deactivated or destroyed, since it is then no longer in the world).
/// </summary>
internal sealed class TriggerTracker(LayerTable layers)
{
    private readonly List<IDynamicTreeProxy> hits = [];
    private PairSet previous = new();
    private PairSet current = new();

    /// <summary>Pairs that began to touch in the last step, in the order found.</summary>
    public List<ColliderPair> Entered { get; } = [];

    /// <summary>Pairs that stopped touching in the last step, in the order they had been found.</summary>
    public List<ColliderPair> Exited { get; } = [];

    public void BeginStep() => current.Clear();

    /// <summary>A pair touched during the step though it may not overlap at its end (a fast body that passed through).</summary>
    public void Touch(Collider a, Collider b) => current.Add(new ColliderPair(a, b));

    public void Scan(List<Collider> triggers, DynamicTree tree)
    {
        for (var i = 0; i < triggers.Count; i++)
        {
            ScanTrigger(triggers[i], tree);
        }
        Entered.Clear();
        Exited.Clear();
        for (var i = 0; i < previous.Count; i++)
        {
            var pair = previous[i];
            if (!current.Contains(pair.Key))
            {
                Exited.Add(pair);
            }
        }
        for (var i = 0; i < current.Count; i++)
        {
            var pair = current[i];
            if (!previous.Contains(pair.Key))
            {
                Entered.Add(pair);
            }
        }
        (previous, current) = (current, previous);
    }

    public void RemoveDestroyed() => previous.RemoveDestroyed();

    private void ScanTrigger(Collider trigger, DynamicTree tree)
    {
        var shape = trigger.Shape!;
        var body = trigger.Body!.Body;
        var position = body.Position;
        var orientation = body.Orientation;
        hits.Clear();
        tree.Query(hits, shape.WorldBoundingBox);
        foreach (var hit in hits)
        {
            if (hit is not ColliderShape other || other == shape)
            {
                continue;
            }
            var owner = other.Owner;
            // Two triggers are tested once, from the older one.
            if (other.IsTrigger && owner.Order < trigger.Order)
            {
                continue;
            }
            if (!PairRule.Reports(trigger, owner, layers) || current.Contains(ColliderPair.KeyOf(trigger, owner)))
            {
                continue;
            }
            var otherBody = other.RigidBody!;
            var otherPosition = otherBody.Position;
            var otherOrientation = otherBody.Orientation;
            if (NarrowPhase.Overlap(shape, other, orientation, otherOrientation, position, otherPosition))
            {
                current.Add(new ColliderPair(trigger, owner));
            }
        }
    }
}
