using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using Jitter2.Collision;

namespace SplitClash.Platform.Physics;

/// <summary>
/// Keeps the table of candidate pairs in Jitter's tree near the size the world needs. Jitter never lets the
/// table fall below 16,384 slots and walks every slot on every step, so a level with a handful of moving
/// shapes spent a sixth of its frame walking empty slots. Jitter has no setting for the table's size, so its
/// own resize is reached by name; should a later Jitter rename it, the table keeps Jitter's size and the
/// physics tests say so. Jitter still grows the table itself when pairs crowd it, and a later step brings it
/// back down once most of them are gone. The table's size decides only the order in which pairs are visited; the
/// deterministic solver puts the contacts in an order of its own.
/// </summary>
internal static class PairTableFit
{
    /// <summary>The smallest table kept: a few hundred pairs fit before Jitter grows it.</summary>
    public const int Smallest = 1024;

    private static readonly Action<DynamicTree, int>? Resize = FindResize();

    /// <summary>Whether the table can be sized here (the Jitter in use has the resize this relies on).</summary>
    public static bool Available => Resize is not null;

    /// <summary>The table size for this many pairs: a quarter full at most.</summary>
    public static int SizeFor(int pairs) => (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(Smallest, pairs * 4));

    /// <summary>
    /// Shrinks the tree's table when it holds more than four times the slots its pairs need. The margin keeps
    /// a count that drifts down (Jitter drops the pairs of sleepers a few at a time) from resizing, and so
    /// allocating, step after step: a crowd that settles shrinks it once. A level's own pairs fit the
    /// smallest table, which then never changes.
    /// </summary>
    public static void Fit(DynamicTree tree)
    {
        var (slots, pairs) = tree.HashSetInfo;
        var wanted = SizeFor(pairs);
        if (Resize is not null && slots > 4 * wanted)
        {
            Resize(tree, wanted);
        }
    }

    private static Action<DynamicTree, int>? FindResize()
    {
        var field = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);
        var resize = field?.FieldType.GetMethod("Resize", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int)]);
        if (field is null || resize is null)
        {
            return null;
        }
        var tree = Expression.Parameter(typeof(DynamicTree), "tree");
        var size = Expression.Parameter(typeof(int), "size");
        var call = Expression.Call(Expression.Field(tree, field), resize, size);
        return Expression.Lambda<Action<DynamicTree, int>>(call, tree, size).Compile();
    }
}
