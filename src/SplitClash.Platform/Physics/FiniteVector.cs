using System.Numerics;

namespace SplitClash.Platform.Physics;

/// <summary>Keeps infinities and NaNs out of the simulation, where one would spread to every body it touches.</summary>
internal static class FiniteVector
{
    public static void Check(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            throw new ArgumentException($"{name} must be finite, not {value}", name);
        }
    }
}
