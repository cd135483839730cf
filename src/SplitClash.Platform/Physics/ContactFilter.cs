using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SplitClash.Platform.Physics;

/// <summary>
/// Keeps trigger volumes and pairs of ignored layers out of the contact solver. The broad phase check
/// saves the shape test; the narrow phase check repeats it because contacts found before a change of the
/// layer table would otherwise live on. A step takes at most <see cref="MaxPairsPerStep"/> solid pairs: past
/// that, in a pile the game cannot afford, the rest pass through each other instead of filling the memory.
/// </summary>
internal sealed class ContactFilter(LayerTable layers, INarrowPhaseFilter? previous) : IBroadPhaseFilter, INarrowPhaseFilter
{
    /// <summary>The most pairs of solid shapes one step tests for contact: far more than a heap of a thousand balls makes.</summary>
    public const int MaxPairsPerStep = 200_000;

    private int pairsThisStep;

    /// <summary>The pairs one step takes (<see cref="MaxPairsPerStep"/>, less in tests).</summary>
    public int PairBudget { get; set; } = MaxPairsPerStep;

    /// <summary>Whether a step since <see cref="BeginStep"/> met more pairs than it takes.</summary>
    public bool Overloaded { get; private set; }

    public void BeginStep()
    {
        pairsThisStep = 0;
        Overloaded = false;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b || !Solid(a, b))
        {
            return false;
        }
        if (++pairsThisStep <= PairBudget)
        {
            return true;
        }
        Overloaded = true;
        return false;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not ColliderShape a || shapeB is not ColliderShape b || !Solid(a, b))
        {
            return false;
        }
        return previous is null || previous.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    public bool Solid(ColliderShape a, ColliderShape b) =>
        !a.IsTrigger && !b.IsTrigger && !layers.Ignores(a.Owner.SceneObject.Layer, b.Owner.SceneObject.Layer);
}
