/*
 * Compares vectors for the tween tests with a tolerance, either by straight distance or as angles
 * axis by axis, and fails with both values in the message.
 */
using System.Numerics;

namespace SplitClash.Platform.Tests.Tweens;

internal static class TweenAssert
{
    public static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
        {
            Assert.Fail($"expected {expected}, got {actual}");
        }
    }

    /// <summary>Angles compared round the circle, so 359.99 is close to 0.</summary>
    public static void CloseAngles(Vector3 expected, Vector3 actual, float tolerance = 0.05f)
    {
        for (var axis = 0; axis < 3; axis++)
        {
            // DeltaAngle is signed, so its size is taken; 359.99 against 0 differs by 0.01.
            var difference = MathF.Abs(Platform.Scene.Euler.DeltaAngle(expected[axis], actual[axis]));
            if (difference > tolerance)
            {
                Assert.Fail($"expected angles {expected}, got {actual}");
            }
        }
    }
}
