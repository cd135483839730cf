using Jitter2.Collision;

namespace SplitClash.Platform.Physics;

/// <summary>
/// Keeps trigger volumes and pairs of ignored layers out of the contact solver. As the tree's pair rule it
/// keeps them out of the candidate pairs, so a crowd on layers that ignore each other costs the broad phase
/// nothing; the tree asks the rule again for every candidate it hands to the narrow phase, so a candidate
/// kept from before a change of the layer table goes no further. Contacts the solver already holds for a
/// pair that a change forbids are removed by the world. A step takes at most <see cref="PairBudget"/> solid
/// pairs: past that, in a pile the game cannot afford, the rest pass through each other instead of filling
/// the memory.
/// </summary>
internal sealed class ContactFilter(LayerTable layers)
{
    /// <summary>The most pairs of solid shapes one step takes: far more than a heap of a thousand balls makes.</summary>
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

    /// <summary>Whether two proxies of the tree can ever touch: Jitter's own rule (no pairs within one body) and ours, within the step's budget.</summary>
    public bool Candidates(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Jitter's own rule (no pairs within one body) asked of our shapes directly: the tree asks this of every candidate on every step.
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b || a.RigidBody == b.RigidBody || !Solid(a, b))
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

    /// <summary>Whether two shapes in the world make contacts; a shape's filed layer is its object's layer.</summary>
    public bool Solid(ColliderShape a, ColliderShape b) =>
        !a.IsTrigger && !b.IsTrigger && !layers.Ignores(a.FiledLayer, b.FiledLayer);
}
