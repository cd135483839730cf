using Jitter2.Collision;
using Jitter2.LinearMath;

namespace SplitClash.Platform.Physics;

/// <summary>
/// Keeps fast bodies from passing through thin things in one step. A body that moved farther than half
/// its smallest half-extent is swept along the step: a dynamic body that crossed a static or kinematic
/// solid is put back where it first touched it, without the part of its velocity that went into it; and
/// every trigger the sweep touched counts as touched in this step, even when the body is past it now.
/// </summary>
internal sealed class ContinuousCollision(ContactFilter contacts, LayerTable layers, SweepBounds bounds)
{
    /// <summary>How far short of the first touch a stopped body is left, so the solver sees a fresh contact.</summary>
    private const float Backoff = 0.005f;

    /// <summary>A little slack around a shape's path, so that rounding in the boxes cannot hide a touch.</summary>
    private const float Slack = 0.01f;

    private readonly List<ColliderShape> hits = [];
    private readonly TreeWalk walk = new();

    /// <summary>The body and path <see cref="hits"/> were gathered for; a body that was not stopped needs them once only.</summary>
    private PhysicsBody? gatheredBody;
    private JVector gatheredTravel;

    public void Resolve(PhysicsBody body, DynamicTree tree, TriggerTracker triggers)
    {
        var start = body.StartPosition;
        var travel = body.Body.Position - start;
        var limit = 0.5f * body.HalfExtent;
        if (travel.LengthSquared() <= limit * limit)
        {
            return;
        }
        // The world has moved on since the last body's sweep: nothing gathered then is current now.
        gatheredBody = null;
        if (!bounds.Reaches(PathOf(body, travel)))
        {
            return;
        }
        if (body.IsDynamic)
        {
            StopAtFirstSolid(body, tree, limit, ref travel);
        }
        TouchTriggers(body, tree, triggers, travel);
    }

    private void StopAtFirstSolid(PhysicsBody body, DynamicTree tree, float limit, ref JVector travel)
    {
        var first = 1f;
        var normal = JVector.Zero;
        Gather(body, tree, travel);
        foreach (var collider in body.Colliders)
        {
            var shape = collider.Shape!;
            if (shape.IsTrigger)
            {
                continue;
            }
            var path = Path(shape, travel);
            foreach (var other in hits)
            {
                if (other.Owner.Body == body || other.Owner.Body!.IsDynamic
                    || JBoundingBox.Disjoint(path, other.WorldBoundingBox) || !contacts.Solid(shape, other))
                {
                    continue;
                }
                if (!Sweep(body, shape, other, travel, out var hitNormal, out var fraction))
                {
                    continue;
                }
                // A shape that already touched at the start is the solver's business, unless the step runs on
                // deep into it (a fast ball that a step left just touching a wall): then the body stays put.
                if (fraction <= 0f)
                {
                    if (StartContact(body, shape, other, out var contactNormal) && JVector.Dot(travel, contactNormal) > limit)
                    {
                        first = 0f;
                        normal = contactNormal;
                    }
                    continue;
                }
                // So is a shape the body only grazes (a floor it slides fast along while something presses it
                // down): it would end the step barely inside it, for the solver to push out; stopping it at the
                // touch would hold it there for good, since every later step starts just short of the same
                // surface. A graze must not hide a wall met later in the same step, so it is passed over rather
                // than taken as the first touch.
                if (fraction < first && (1f - fraction) * JVector.Dot(travel, hitNormal) > limit)
                {
                    first = fraction;
                    normal = hitNormal;
                }
            }
        }
        if (first >= 1f)
        {
            return;
        }
        var kept = MathF.Max(0f, first - (Backoff / travel.Length()));
        travel *= kept;
        body.Body.Position = body.StartPosition + travel;
        var velocity = body.Body.Velocity;
        var inward = JVector.Dot(velocity, normal);
        if (inward > 0f)
        {
            body.Body.Velocity = velocity - (normal * inward);
        }
    }

    private void TouchTriggers(PhysicsBody body, DynamicTree tree, TriggerTracker triggers, JVector travel)
    {
        Gather(body, tree, travel);
        foreach (var collider in body.Colliders)
        {
            var shape = collider.Shape!;
            var path = Path(shape, travel);
            foreach (var other in hits)
            {
                if ((!shape.IsTrigger && !other.IsTrigger)
                    || JBoundingBox.Disjoint(path, other.WorldBoundingBox) || !PairRule.Reports(collider, other.Owner, layers))
                {
                    continue;
                }
                if (Sweep(body, shape, other, travel, out _, out var fraction) && fraction <= 1f)
                {
                    triggers.Touch(collider, other.Owner);
                }
            }
        }
    }

    /// <summary>
    /// The shapes around the paths of all the body's shapes from the step's start to its end, found at once:
    /// a body's shapes lie close together, and each shape then passes over the hits away from its own path.
    /// </summary>
    private void Gather(PhysicsBody body, DynamicTree tree, JVector travel)
    {
        if (body == gatheredBody && travel == gatheredTravel)
        {
            return;
        }
        gatheredBody = body;
        gatheredTravel = travel;
        hits.Clear();
        walk.Collect(tree, PathOf(body, travel), hits);
    }

    /// <summary>The box all the body's shapes sweep through.</summary>
    private static JBoundingBox PathOf(PhysicsBody body, JVector travel)
    {
        var colliders = body.Colliders;
        var path = Path(colliders[0].Shape!, travel);
        for (var i = 1; i < colliders.Count; i++)
        {
            path = JBoundingBox.CreateMerged(path, Path(colliders[i].Shape!, travel));
        }
        return path;
    }

    /// <summary>The box the shape sweeps through from the step's start to its end, with a little slack.</summary>
    private static JBoundingBox Path(ColliderShape shape, JVector travel)
    {
        var end = shape.WorldBoundingBox;
        var slack = new JVector(Slack);
        return new JBoundingBox(JVector.Min(end.Min, end.Min - travel) - slack, JVector.Max(end.Max, end.Max - travel) + slack);
    }

    /// <summary>The direction from the body's shape into the other, as they stood at the start of the step.</summary>
    private static bool StartContact(PhysicsBody body, ColliderShape shape, ColliderShape other, out JVector normal)
    {
        var otherBody = other.RigidBody!;
        var start = body.StartPosition;
        var startOrientation = body.StartOrientation;
        var otherPosition = otherBody.Position;
        var otherOrientation = otherBody.Orientation;
        return NarrowPhase.Collision(shape, other, startOrientation, otherOrientation, start, otherPosition, out _, out _, out normal, out _);
    }

    private static bool Sweep(PhysicsBody body, ColliderShape shape, ColliderShape other, JVector travel, out JVector normal, out float fraction)
    {
        var otherBody = other.RigidBody!;
        var start = body.StartPosition;
        var startOrientation = body.StartOrientation;
        var otherPosition = otherBody.Position;
        var otherOrientation = otherBody.Orientation;
        var still = JVector.Zero;
        return NarrowPhase.Sweep(shape, other, startOrientation, otherOrientation, start, otherPosition, travel, still,
            out _, out _, out normal, out fraction);
    }
}
