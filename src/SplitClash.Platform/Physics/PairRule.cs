namespace SplitClash.Platform.Physics;

/// <summary>Which touching colliders are reported: not one body with itself, at least one side with a rigid body, layers that meet.</summary>
internal static class PairRule
{
    public static bool Reports(Collider a, Collider b, LayerTable layers)
    {
        var bodyA = a.Body!;
        var bodyB = b.Body!;
        return bodyA != bodyB
            && (!bodyA.IsStatic || !bodyB.IsStatic)
            && !layers.Ignores(a.SceneObject.Layer, b.SceneObject.Layer);
    }
}
