using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;

namespace SplitClash.Game.Shootable;

/// <summary>The play area's boundary: an arena shootable that enters one of its trigger volumes is removed.</summary>
public sealed class OuterEnvironment : Behaviour
{
    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.Exists)
        {
            return;
        }
        var target = other.SceneObject;
        if (target.Tag == "CannonShootable")
        {
            Destroy(target);
        }
    }
}
