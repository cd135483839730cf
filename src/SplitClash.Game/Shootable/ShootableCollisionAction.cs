using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Shootable;

/// <summary>A tower shootable that runs into a ball of the other side knocks it out of play.</summary>
public sealed class ShootableCollisionAction : Behaviour
{
    /// <summary>Whether the ball is the enemy's, so it knocks out the player's balls.</summary>
    public bool isEnemy;

    protected override void OnCollisionEntered(Collider other)
    {
        if (!other.Exists)
        {
            return;
        }
        var hit = other.OwningBody?.SceneObject ?? other.SceneObject;
        if (hit.Tag == (isEnemy ? "Player" : "Enemy"))
        {
            hit.SetSwitchedOn(false);
        }
    }
}
