using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Physics;

/// <summary>Where the world sends trigger and contact calls: the behaviours of the object that was touched.</summary>
internal interface IPhysicsListener
{
    void Send(SceneObject target, PhysicsEvent kind, Collider other);
}
