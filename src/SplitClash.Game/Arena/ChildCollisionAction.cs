using SplitClash.Game.Multipliers;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;

namespace SplitClash.Game.Arena;

/// <summary>The reach of a clone cell: lists every cell tagged "Grid" that its trigger volume touches, once each.</summary>
public sealed class ChildCollisionAction : Behaviour
{
    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.Exists || other.SceneObject.Tag != "Grid" || SceneObject.FindInAncestors<CloningControl>() is not { } cloneCell)
        {
            return;
        }
        // A cell that leaves the reach and comes back is still one cell: listing it twice would stack two cubes on it.
        if (!cloneCell.collided.Contains(other.SceneObject))
        {
            cloneCell.collided.Add(other.SceneObject);
        }
    }
}
