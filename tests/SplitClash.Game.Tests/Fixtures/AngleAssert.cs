using System.Numerics;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Fixtures;

/// <summary>Compares Euler angles the way a turn is seen: 360 and 0 are the same, −10 is 350.</summary>
public static class AngleAssert
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        var off = new Vector3(
            Euler.DeltaAngle(expected.X, actual.X),
            Euler.DeltaAngle(expected.Y, actual.Y),
            Euler.DeltaAngle(expected.Z, actual.Z));
        Assert.True(
            MathF.Abs(off.X) <= tolerance && MathF.Abs(off.Y) <= tolerance && MathF.Abs(off.Z) <= tolerance,
            $"expected angles {expected}, got {actual}");
    }
}
