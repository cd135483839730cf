/*
 * Keeps one typed box per slot number, made on first use with the initial value that the caller
 * passes.
 */
using System.Runtime.CompilerServices;

namespace SplitClash.Platform.Runtime;

/// <summary>One engine's values of every <see cref="ClassWide{T}"/>, by slot.</summary>
internal sealed class ClassWideStore
{
    private object?[] boxes = new object?[16];

    public StrongBox<T> Box<T>(int slot, T initial)
    {
        if (slot >= boxes.Length)
        {
            // Slot 40 with 16 boxes gives max(41, 32) = 41.
            Array.Resize(ref boxes, Math.Max(slot + 1, boxes.Length * 2));
        }
        if (boxes[slot] is not StrongBox<T> box)
        {
            box = new StrongBox<T>(initial);
            boxes[slot] = box;
        }
        return box;
    }
}
