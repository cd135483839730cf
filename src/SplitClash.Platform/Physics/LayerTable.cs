/*
 * Answers whether two layers ignore each other from a symmetric bit matrix, so a pair reads the
 * same in either order.
 */
namespace SplitClash.Platform.Physics;

/// <summary>Which of the 32 layers ignore each other; one bit mask of ignored partners per layer.</summary>
internal sealed class LayerTable
{
    private readonly uint[] ignored = new uint[32];

    /// <summary>Sets a pair; true when this changed the table.</summary>
    public bool Set(int layerA, int layerB, bool ignore)
    {
        Check(layerA, nameof(layerA));
        Check(layerB, nameof(layerB));
        var before = Ignores(layerA, layerB);
        // An unchanged pair spares PhysicsWorld a full trigger scan and a contact purge.
        if (before == ignore)
        {
            return false;
        }
        if (ignore)
        {
            // Ignoring 3 and 5 sets bit 5 of entry 3 and bit 3 of entry 5.
            ignored[layerA] |= 1u << layerB;
            ignored[layerB] |= 1u << layerA;
        }
        else
        {
            ignored[layerA] &= ~(1u << layerB);
            ignored[layerB] &= ~(1u << layerA);
        }
        return true;
    }

    /// <summary>
    /// Unchecked, so layers must already be 0 to 31: a shift by 32 wraps to bit 0.
    /// </summary>
    public bool Ignores(int layerA, int layerB) => (ignored[layerA] & (1u << layerB)) != 0;

    public bool Get(int layerA, int layerB)
    {
        Check(layerA, nameof(layerA));
        Check(layerB, nameof(layerB));
        return Ignores(layerA, layerB);
    }

    private static void Check(int layer, string name)
    {
        if (layer is < 0 or >= 32)
        {
            throw new ArgumentOutOfRangeException(name, layer, "a layer is a number from 0 to 31");
        }
    }
}
