using System.Numerics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Physics;

/// <summary>
/// The shapes in the world filed by their object's layer, so that a query for a few layers can look at
/// their shapes alone instead of walking the tree past a crowd on other layers.
/// </summary>
internal sealed class LayerShapes
{
    private readonly List<ColliderShape>[] byLayer = new List<ColliderShape>[32];

    public LayerShapes()
    {
        for (var i = 0; i < byLayer.Length; i++)
        {
            byLayer[i] = [];
        }
    }

    public List<ColliderShape> OnLayer(int layer) => byLayer[layer];

    public void Add(ColliderShape shape, int layer)
    {
        var list = byLayer[layer];
        shape.FiledLayer = layer;
        shape.FiledIndex = list.Count;
        list.Add(shape);
    }

    public void Remove(ColliderShape shape)
    {
        var list = byLayer[shape.FiledLayer];
        var last = list[^1];
        list[shape.FiledIndex] = last;
        last.FiledIndex = shape.FiledIndex;
        list.RemoveAt(list.Count - 1);
    }

    public void Refile(ColliderShape shape, int layer)
    {
        if (shape.FiledLayer != layer)
        {
            Remove(shape);
            Add(shape, layer);
        }
    }

    /// <summary>How many shapes sit on the layers of the mask.</summary>
    public int CountIn(LayerMask mask)
    {
        var count = 0;
        var bits = mask.Bits;
        while (bits != 0)
        {
            count += byLayer[BitOperations.TrailingZeroCount(bits)].Count;
            bits &= bits - 1;
        }
        return count;
    }
}
