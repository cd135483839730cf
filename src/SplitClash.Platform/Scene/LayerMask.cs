/*
 * Holds a set of layers as a bit mask, so a membership test is a single AND.
 */
namespace SplitClash.Platform.Scene;

/// <summary>A set of the 32 physics layers, one bit per layer number.</summary>
public readonly record struct LayerMask(uint Bits)
{
    public static readonly LayerMask All = new(uint.MaxValue);
    public static readonly LayerMask None = new(0);

    /// <summary>
    /// The range check must come first: C# takes a uint shift count modulo 32, so layer 32 would
    /// test layer 0.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and < 32 && (Bits & (1u << layer)) != 0;

    public static LayerMask Of(params int[] layers)
    {
        uint bits = 0;
        foreach (var layer in layers)
        {
            if (layer is < 0 or >= 32)
            {
                throw new ArgumentOutOfRangeException(nameof(layers), layer, "a layer is a number from 0 to 31");
            }
            // Duplicates collapse: layers 0, 3, 3 give 1 | 8 = 9.
            bits |= 1u << layer;
        }
        return new LayerMask(bits);
    }
}
