using Jitter2;
using Jitter2.Collision;

namespace SplitClash.Platform.Physics;

/// <summary>
/// Keeps trigger volumes and pairs of ignored layers out of the contact solver. As the tree's pair rule it
/// keeps them out of the candidate pairs, so a crowd on layers that ignore each other costs the broad phase
/// nothing; the tree asks the rule again for every candidate it hands to the narrow phase, so a candidate
/// kept from before a change of the layer table goes no further. Contacts the solver already holds for a
/// pair that a change forbids are removed by the world.
/// </summary>
internal sealed class ContactFilter(LayerTable layers)
{
    /// <summary>Whether two proxies of the tree can ever touch: Jitter's own rule (no pairs within one body) and ours.</summary>
    public bool Candidates(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        World.DefaultDynamicTreeFilter(proxyA, proxyB) && proxyA is ColliderShape a && proxyB is ColliderShape b && Solid(a, b);

    public bool Solid(ColliderShape a, ColliderShape b) =>
        !a.IsTrigger && !b.IsTrigger && !layers.Ignores(a.Owner.SceneObject.Layer, b.Owner.SceneObject.Layer);
}
