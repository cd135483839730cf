using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Bench.Shipped;

/// <summary>Looks things up in a live scene.</summary>
internal static class ShippedScene
{
    /// <summary>The first component of the type in the scene, depth first from the roots.</summary>
    public static T? Find<T>(Engine engine)
        where T : class
    {
        foreach (var root in engine.Roots)
        {
            if (root.FindInDescendants<T>(includeInactive: true) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
