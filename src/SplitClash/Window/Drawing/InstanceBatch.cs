using System.Numerics;
using SplitClash.Platform.Rendering;

namespace SplitClash.Window.Drawing;

/// <summary>
/// The instances of one mesh drawn in one call. Each entry is a raylib model matrix whose bottom row,
/// always (0, 0, 0, 1) for our transforms, carries the instance's look instead: the colour as one
/// 24-bit integer, alpha and emission as one 16-bit integer, and the texture offset. The lit shader
/// unpacks it and restores the row, so colours need no second buffer.
/// </summary>
internal sealed class InstanceBatch
{
    private Matrix4x4[] items = new Matrix4x4[64];
    private float[] keys = new float[64];

    public int Count { get; private set; }

    public Matrix4x4[] Items => items;

    public void Clear() => Count = 0;

    public void Add(in Matrix4x4 world, Rgba color, float emission, Vector2 textureOffset, float depth)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, Count * 2);
            Array.Resize(ref keys, Count * 2);
        }
        var model = RaylibSpace.Model(world);
        model.M41 = (Byte(color.R) * 65536f) + (Byte(color.G) * 256f) + Byte(color.B);
        model.M42 = (Byte(color.A) * 256f) + Byte(emission);
        model.M43 = textureOffset.X;
        model.M44 = textureOffset.Y;
        items[Count] = model;
        // Sorting ascending by the negated depth draws far instances first.
        keys[Count] = -depth;
        Count++;
    }

    /// <summary>Orders the instances far to near, as see-through surfaces need.</summary>
    public void SortFarToNear() => Array.Sort(keys, items, 0, Count);

    private static float Byte(float channel) => MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
