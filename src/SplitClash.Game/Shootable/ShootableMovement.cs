using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Shootable;

/// <summary>
/// Homes a tower shootable on its target while <see cref="isMove"/> is set, by moving it straight toward the
/// target every physics step; a ball whose target is gone removes itself.
/// </summary>
public sealed class ShootableMovement : Behaviour
{
    /// <summary>Layer of the player's tower shootables; the enemy's are on the next one.</summary>
    public const int PlayerLayer = 8;

    /// <summary>Homing speed in units per second.</summary>
    public float speed;

    /// <summary>The object the ball homes on; once it is gone, the ball is removed.</summary>
    public SceneObject? moveTowards;

    /// <summary>Whether the ball homes.</summary>
    public bool isMove;

    protected override void OnFrame() => Physics.IgnoreLayerPair(PlayerLayer, PlayerLayer);

    protected override void OnPhysicsStep()
    {
        if (!isMove)
        {
            return;
        }
        if (moveTowards is not { Exists: true } target)
        {
            Destroy(SceneObject);
            return;
        }
        var offset = Transform.Position - target.Transform.Position;
        var distance = offset.Length();
        // On the target there is no way to go: no push, rather than a step along a vector of NaNs.
        if (distance <= 0.00001f)
        {
            return;
        }
        Transform.Position -= offset / distance * (Time.DeltaTime * speed);
    }
}
