using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Shootable;

/// <summary>Lets one side's tower shootables pass through each other: the player's on layer 8, the enemy's on 9.</summary>
public sealed class IgnoreCollision : Behaviour
{
    /// <summary>Whether the balls are the enemy's (layer 9) rather than the player's (layer 8).</summary>
    public bool isEnemy;

    protected override void OnFrame()
    {
        var layer = isEnemy ? ShootableMovement.PlayerLayer + 1 : ShootableMovement.PlayerLayer;
        Physics.IgnoreLayerPair(layer, layer);
    }
}
