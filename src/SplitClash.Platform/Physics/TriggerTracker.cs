using Jitter2.Collision;
using Jitter2.LinearMath;

namespace SplitClash.Platform.Physics;

/// <summary>
/// Trigger overlaps, found after each step by testing triggers against the shapes around them, and
/// compared with the step before: what is new entered, what is gone exited (also when a side was
/// disabled, deactivated or destroyed, since it is then no longer in the world). Only what changed is
/// tested again: a trigger whose body is awake or moved, that something changed around (an awake body, a
/// shape moved, made or resized), or one of whose pairs lost or moved a side. Any other trigger would
/// find what it found in the last step, so its pairs are kept as they were, in the same order.
/// </summary>
internal sealed class TriggerTracker(LayerTable layers)
{
    /// <summary>Shapes on simulated bodies up to which a static trigger looks at them alone rather than walking the tree.</summary>
    private const int ListedShapesLimit = 48;

    /// <summary>
    /// Changed shapes times triggers up to which the triggers around the changes are picked out; beyond
    /// it, so much is moving that testing every trigger costs less.
    /// </summary>
    private const int PickingBudget = 8192;

    private const float Slack = 0.01f;

    private readonly List<ColliderShape> hits = [];
    private readonly TreeWalk walk = new();
    private readonly List<ColliderShape> simulatedShapes = new(2 * ListedShapesLimit);
    private List<PhysicsBody> simulated = [];
    private bool simulatedShapesListed;
    private JBoundingBox[] triggerBoxes = new JBoundingBox[64];
    private PairSet previous = new();
    private PairSet current = new();
    private int scanStamp;
    private bool scanAll = true;

    /// <summary>Pairs that began to touch in the last step, in the order found.</summary>
    public List<ColliderPair> Entered { get; } = [];

    /// <summary>Pairs that stopped touching in the last step, in the order they had been found.</summary>
    public List<ColliderPair> Exited { get; } = [];

    public void BeginStep() => current.Clear();

    /// <summary>A pair touched during the step though it may not overlap at its end (a fast body that passed through).</summary>
    public void Touch(Collider a, Collider b) => current.Add(new ColliderPair(a, b));

    /// <summary>Something that decides which pairs count changed (the layer table, a layer, the scene): the next scan tests every trigger.</summary>
    public void ScanAllNextStep() => scanAll = true;

    /// <summary>
    /// Finds the step's overlaps. <paramref name="bodies"/> are the simulated bodies that were awake or
    /// moved, <paramref name="statics"/> the static bodies that scripts moved, <paramref name="changed"/>
    /// the colliders made or refitted since the last scan.
    /// </summary>
    public void Scan(List<Collider> triggers, DynamicTree tree, List<PhysicsBody> bodies, List<PhysicsBody> statics, List<Collider> changed, List<PhysicsBody> simulated)
    {
        if (triggers.Count == 0 && previous.Count == 0 && current.Count == 0)
        {
            // No trigger and no pair: nothing can enter or exit.
            Entered.Clear();
            Exited.Clear();
            return;
        }
        var all = scanAll || Picking(triggers, bodies, statics, changed) > PickingBudget;
        scanAll = false;
        scanStamp++;
        this.simulated = simulated;
        simulatedShapesListed = false;
        if (!all)
        {
            PickTriggers(triggers, bodies, statics, changed);
        }
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            var start = current.Count;
            if (all || trigger.ScanStamp == scanStamp)
            {
                ScanTrigger(trigger, tree);
            }
            else
            {
                KeepPairs(trigger);
            }
            trigger.PairStart = start;
            trigger.PairCount = current.Count - start;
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

    private static long Picking(List<Collider> triggers, List<PhysicsBody> bodies, List<PhysicsBody> statics, List<Collider> changed) =>
        (long)(bodies.Count + statics.Count + changed.Count) * triggers.Count;

    /// <summary>
    /// Marks the triggers that could have a different pair now: those around a change, and those with a pair
    /// in the last step whose other side changed or left the world.
    /// </summary>
    private void PickTriggers(List<Collider> triggers, List<PhysicsBody> bodies, List<PhysicsBody> statics, List<Collider> changed)
    {
        foreach (var body in bodies)
        {
            NoteChanged(body);
        }
        foreach (var body in statics)
        {
            NoteChanged(body);
        }
        foreach (var collider in changed)
        {
            collider.ChangeStamp = scanStamp;
        }
        for (var i = 0; i < previous.Count; i++)
        {
            var pair = previous[i];
            if (Changed(pair.A) || Changed(pair.B))
            {
                pair.A.ScanStamp = scanStamp;
                pair.B.ScanStamp = scanStamp;
            }
        }
        // The triggers' boxes side by side, so that each change is held against all of them in one tight loop.
        if (triggerBoxes.Length < triggers.Count)
        {
            triggerBoxes = new JBoundingBox[Math.Max(triggers.Count, triggerBoxes.Length * 2)];
        }
        for (var i = 0; i < triggers.Count; i++)
        {
            triggerBoxes[i] = triggers[i].Shape!.WorldBoundingBox;
        }
        foreach (var body in bodies)
        {
            PickAround(body, triggers);
        }
        foreach (var body in statics)
        {
            PickAround(body, triggers);
        }
        foreach (var collider in changed)
        {
            PickAround(collider, triggers);
        }
    }

    private void NoteChanged(PhysicsBody body)
    {
        foreach (var collider in body.Colliders)
        {
            collider.ChangeStamp = scanStamp;
        }
    }

    private bool Changed(Collider collider) => collider.ChangeStamp == scanStamp || collider.Shape is null;

    /// <summary>A trigger that nothing changed around has the pairs it had in the last step.</summary>
    private void KeepPairs(Collider trigger)
    {
        var end = trigger.PairStart + trigger.PairCount;
        for (var i = trigger.PairStart; i < end; i++)
        {
            current.Add(previous[i]);
        }
    }

    private void PickAround(PhysicsBody body, List<Collider> triggers)
    {
        foreach (var collider in body.Colliders)
        {
            PickAround(collider, triggers);
        }
    }

    private void PickAround(Collider collider, List<Collider> triggers)
    {
        if (collider.Shape is not { } shape || triggers.Count == 0)
        {
            return;
        }
        if (shape.IsTrigger)
        {
            collider.ScanStamp = scanStamp;
        }
        // A little slack, so that rounding in the boxes cannot hide a pair that only just overlaps.
        var world = shape.WorldBoundingBox;
        var box = new JBoundingBox(world.Min - new JVector(Slack), world.Max + new JVector(Slack));
        var boxes = triggerBoxes.AsSpan(0, triggers.Count);
        for (var i = 0; i < boxes.Length; i++)
        {
            if (!JBoundingBox.Disjoint(boxes[i], box))
            {
                triggers[i].ScanStamp = scanStamp;
            }
        }
    }

    /// <summary>Lists the shapes on simulated bodies once a scan; false when there are too many to be worth it.</summary>
    private bool ListSimulatedShapes()
    {
        if (!simulatedShapesListed)
        {
            simulatedShapesListed = true;
            simulatedShapes.Clear();
            foreach (var body in simulated)
            {
                foreach (var collider in body.Colliders)
                {
                    simulatedShapes.Add(collider.Shape!);
                }
                if (simulatedShapes.Count > ListedShapesLimit)
                {
                    break;
                }
            }
        }
        return simulatedShapes.Count <= ListedShapesLimit;
    }

    private void ScanTrigger(Collider trigger, DynamicTree tree)
    {
        var shape = trigger.Shape!;
        var body = trigger.Body!.Body;
        var position = body.Position;
        var orientation = body.Orientation;
        hits.Clear();
        // A static trigger pairs only with shapes on simulated bodies; when they are few, they alone are
        // looked at, and what the walk would find of them comes in the walk's order.
        if (trigger.Body!.IsStatic && ListSimulatedShapes())
        {
            walk.CollectAmong(tree, shape.WorldBoundingBox, simulatedShapes, hits);
        }
        else
        {
            walk.Collect(tree, shape.WorldBoundingBox, hits);
        }
        foreach (var other in hits)
        {
            if (other == shape)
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
