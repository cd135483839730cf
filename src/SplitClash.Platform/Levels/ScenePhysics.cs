using System.Numerics;

namespace SplitClash.Platform.Levels;

/// <summary>A scene's physics settings: gravity, the physics step length, and layer pairs switched off at load.</summary>
public sealed record ScenePhysics(Vector3 Gravity, float FixedTimestep, IReadOnlyList<(int A, int B)> IgnoredLayerPairs)
{
    public const float DefaultFixedTimestep = 0.02f;

    public static readonly ScenePhysics Default = new(Physics.PhysicsWorld.DefaultGravity, DefaultFixedTimestep, []);
}
