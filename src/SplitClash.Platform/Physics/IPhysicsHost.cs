namespace SplitClash.Platform.Physics;

/// <summary>A scene host with a physics world: colliders and bodies of its live objects join that world.</summary>
public interface IPhysicsHost
{
    PhysicsWorld Physics { get; }
}
