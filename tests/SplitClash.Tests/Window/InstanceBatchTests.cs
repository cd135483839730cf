/*
 * Checks the matrices an InstanceBatch stores for drawing. Add keeps the transform in the upper
 * three rows, with the translation in the last column, and packs the rest into the bottom row:
 * colour in M41, alpha and emission in M42, the Vector2 in M43 and M44. The first test unpacks
 * that row as the shader does, the second reads the order after sorting.
 */
using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Window.Drawing;

namespace SplitClash.Tests.Window;

/// <summary>An instance's look rides in the spare row of its matrix; the lit shader must read back what was packed.</summary>
public sealed class InstanceBatchTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 1f, 1f, 1f, 1f)]
    [InlineData(0.2f, 0.5f, 1f, 0.35f, 0.55f)]
    [InlineData(1f, 0f, 0.5f, 0f, 0.25f)]
    public void Colour_alpha_and_emission_survive_the_packing(float r, float g, float b, float a, float emission)
    {
        var batch = new InstanceBatch();
        batch.Add(Matrix4x4.CreateTranslation(1f, 2f, 3f), new Rgba(r, g, b, a), emission, new Vector2(0.25f, 7.5f), 4f);

        var m = batch.Items[0];
        // What the vertex shader does with the bottom row.
        var red = MathF.Floor(m.M41 / 65536f);
        // White packs to 255 * 65536 + 255 * 256 + 255 = 16777215, just below 2^24, so a float
        // still holds it exactly.
        var green = MathF.Floor((m.M41 - (red * 65536f)) / 256f);
        var blue = m.M41 - (red * 65536f) - (green * 256f);
        var alpha = MathF.Floor(m.M42 / 256f);
        var glow = m.M42 - (alpha * 256f);
        // Rounding to whole steps of 1/255 can be off by half a step; 0.6 leaves a little for
        // float error.
        Assert.Equal(new Vector4(r, g, b, a), new Vector4(red, green, blue, alpha) / 255f, new Vector4Comparer(0.6f / 255f));
        Assert.Equal(emission, glow / 255f, 0.6f / 255f);
        Assert.Equal(new Vector2(0.25f, 7.5f), new Vector2(m.M43, m.M44));
        // The translation is still where raylib reads it, mirrored in z.
        Assert.Equal(new Vector3(1f, 2f, -3f), new Vector3(m.M14, m.M24, m.M34));
    }

    [Fact]
    public void See_through_instances_sort_far_to_near()
    {
        var batch = new InstanceBatch();
        foreach (var depth in new[] { 2f, 9f, 5f })
        {
            batch.Add(Matrix4x4.CreateTranslation(0f, 0f, depth), Rgba.White, 0f, Vector2.Zero, depth);
        }

        batch.SortFarToNear();

        Assert.Equal(new[] { -9f, -5f, -2f }, new[] { batch.Items[0].M34, batch.Items[1].M34, batch.Items[2].M34 });
    }

    private sealed class Vector4Comparer(float tolerance) : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 x, Vector4 y) => Vector4.Abs(x - y) is var d && d.X <= tolerance && d.Y <= tolerance && d.Z <= tolerance && d.W <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal, so they must share one hash.
        /// </summary>
        public int GetHashCode(Vector4 obj) => 0;
    }
}
