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

    /// <summary>A box around all the shapes of each layer, and the world version it was worked out for.</summary>
    private readonly Vector3[] low = new Vector3[32];
    private readonly Vector3[] high = new Vector3[32];
    private readonly int[] boundsVersion = new int[32];

    public LayerShapes()
    {
        for (var i = 0; i < byLayer.Length; i++)
        {
            byLayer[i] = [];
            boundsVersion[i] = -1;
        }
    }

    public List<ColliderShape> OnLayer(int layer) => byLayer[layer];

    /// <summary>Counts the changes to the lists: a shape filed, taken out or filed again.</summary>
    public int Filing { get; private set; }

    /// <summary>
    /// Whether any shape of the layer may reach into the box: the box around the whole layer, worked out
    /// once for each world version, answers for a query far from all of them without looking at each.
    /// </summary>
    public bool MayReach(int layer, int worldVersion, Vector3 boxLow, Vector3 boxHigh)
    {
        var list = byLayer[layer];
        if (list.Count == 0)
        {
            return false;
        }
        if (boundsVersion[layer] != worldVersion)
        {
            var layerLow = new Vector3(float.PositiveInfinity);
            var layerHigh = new Vector3(float.NegativeInfinity);
            foreach (var shape in list)
            {
                ShapeBounds.Refresh(shape, worldVersion);
                layerLow = Vector3.Min(layerLow, shape.BoundsLow);
                layerHigh = Vector3.Max(layerHigh, shape.BoundsHigh);
            }
            low[layer] = layerLow;
            high[layer] = layerHigh;
            boundsVersion[layer] = worldVersion;
        }
        return !Vector3.LessThanAny(high[layer], boxLow) && !Vector3.GreaterThanAny(low[layer], boxHigh);
    }

    public void Add(ColliderShape shape, int layer)
    {
        var list = byLayer[layer];
        boundsVersion[layer] = -1;
        Filing++;
        shape.FiledLayer = layer;
        shape.FiledIndex = list.Count;
        list.Add(shape);
    }

    public void Remove(ColliderShape shape)
    {
        var list = byLayer[shape.FiledLayer];
        boundsVersion[shape.FiledLayer] = -1;
        Filing++;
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
