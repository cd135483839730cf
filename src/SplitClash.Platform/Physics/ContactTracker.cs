using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace SplitClash.Platform.Physics;

/// <summary>
/// Solid contacts, read from the solver after each step. A pair enters when the solver pushed its shapes
/// apart; it stays while the solver keeps a contact for it or their bounding boxes still overlap, so a
/// contact that the solver drops and finds again between two resting bodies does not enter twice. Only the
/// contacts of awake bodies are read; the pairs of sleeping ones stay as they are.
/// </summary>
internal sealed class ContactTracker
{
    private static readonly Comparison<ColliderPair> ByKey = static (x, y) => x.Key.CompareTo(y.Key);

    private readonly Dictionary<ulong, Tracked> tracked = [];
    private readonly List<ulong> gone = [];
    private int step;

    /// <summary>Pairs whose solid contact began in the last step, ordered by the colliders' creation.</summary>
    public List<ColliderPair> Entered { get; } = [];

    public void Update(World world, Dictionary<ulong, ColliderShape> shapes)
    {
        step++;
        Entered.Clear();
        foreach (ref var contact in world.RawData.ActiveContacts)
        {
            var key = ShapeKey(contact.Key.Key1, contact.Key.Key2);
            ref var known = ref CollectionsMarshal.GetValueRefOrNullRef(tracked, key);
            if (!Unsafe.IsNullRef(ref known))
            {
                known.Seen = step;
                continue;
            }
            if (!Pushed(ref contact)
                || !shapes.TryGetValue(contact.Key.Key1, out var shapeA)
                || !shapes.TryGetValue(contact.Key.Key2, out var shapeB))
            {
                continue;
            }
            tracked[key] = new Tracked(shapeA, shapeB, step);
            Entered.Add(new ColliderPair(shapeA.Owner, shapeB.Owner));
        }
        gone.Clear();
        foreach (var (key, pair) in tracked)
        {
            if (pair.Seen != step && !pair.StillClose())
            {
                gone.Add(key);
            }
        }
        foreach (var key in gone)
        {
            tracked.Remove(key);
        }
        Entered.Sort(ByKey);
    }

    private static ulong ShapeKey(ulong a, ulong b) => a < b ? (a << 32) | (uint)b : (b << 32) | (uint)a;

    /// <summary>Some contact point of the pair took a push in the last solve.</summary>
    private static bool Pushed(ref ContactData contact)
    {
        var mask = (int)contact.UsageMask;
        return (Used(mask, 0) && contact.Contact0.Impulse > 0f)
            || (Used(mask, 1) && contact.Contact1.Impulse > 0f)
            || (Used(mask, 2) && contact.Contact2.Impulse > 0f)
            || (Used(mask, 3) && contact.Contact3.Impulse > 0f);
    }

    private static bool Used(int mask, int slot) => (mask & (0x11 << slot)) != 0;

    private struct Tracked(ColliderShape a, ColliderShape b, int seen)
    {
        public readonly ColliderShape A = a;
        public readonly ColliderShape B = b;
        public int Seen = seen;

        /// <summary>Both shapes still in the world and their boxes still overlapping.</summary>
        public readonly bool StillClose() =>
            A.Owner.Shape == A && B.Owner.Shape == B && !JBoundingBox.Disjoint(A.WorldBoundingBox, B.WorldBoundingBox);
    }
}
