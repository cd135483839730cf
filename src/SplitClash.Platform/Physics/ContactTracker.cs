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
/// contacts of awake or moved bodies are read; the pairs of sleeping ones stay as they are, until a shape
/// leaves the world and every pair is looked at once.
/// </summary>
internal sealed class ContactTracker
{
    private static readonly Comparison<ColliderPair> ByKey = static (x, y) => x.Key.CompareTo(y.Key);

    private readonly Dictionary<ulong, Tracked> tracked = [];
    private readonly List<ulong> gone = [];
    private int step;
    private bool checkAll;

    /// <summary>Pairs whose solid contact began in the last step, ordered by the colliders' creation.</summary>
    public List<ColliderPair> Entered { get; } = [];

    /// <summary>A shape left the world: its pairs are gone, wherever they are, so the next update looks at every pair.</summary>
    public void ShapeLeft() => checkAll = true;

    /// <summary>
    /// Reads the step's contacts. <paramref name="bodies"/> are the simulated bodies that were awake or moved,
    /// <paramref name="statics"/> the static bodies that scripts moved, <paramref name="changed"/> the
    /// colliders made or refitted: only their pairs can have come apart.
    /// </summary>
    public void Update(World world, Dictionary<ulong, ColliderShape> shapes, List<PhysicsBody> bodies, List<PhysicsBody> statics, List<Collider> changed)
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
            Note(shapeA, key);
            Note(shapeB, key);
            Entered.Add(new ColliderPair(shapeA.Owner, shapeB.Owner));
        }
        gone.Clear();
        if (checkAll)
        {
            checkAll = false;
            foreach (var (key, pair) in tracked)
            {
                if (pair.Seen != step && !pair.StillClose())
                {
                    gone.Add(key);
                }
            }
        }
        else
        {
            foreach (var body in bodies)
            {
                CheckPairs(body);
            }
            foreach (var body in statics)
            {
                CheckPairs(body);
            }
            foreach (var collider in changed)
            {
                if (collider.Body is { } body)
                {
                    CheckPairs(body);
                }
            }
        }
        foreach (var key in gone)
        {
            tracked.Remove(key);
        }
        Entered.Sort(ByKey);
    }

    private static void Note(ColliderShape shape, ulong key)
    {
        var keys = shape.Owner.Body!.ContactKeys;
        if (!keys.Contains(key))
        {
            keys.Add(key);
        }
    }

    /// <summary>The body's pairs that the solver no longer holds and whose boxes came apart are gone; keys of pairs already gone are dropped.</summary>
    private void CheckPairs(PhysicsBody body)
    {
        var keys = body.ContactKeys;
        for (var i = keys.Count - 1; i >= 0; i--)
        {
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(tracked, keys[i]);
            if (Unsafe.IsNullRef(ref pair))
            {
                keys[i] = keys[^1];
                keys.RemoveAt(keys.Count - 1);
                continue;
            }
            if (pair.Seen == step || pair.Checked == step)
            {
                continue;
            }
            pair.Checked = step;
            if (!pair.StillClose())
            {
                gone.Add(keys[i]);
            }
        }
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

        /// <summary>The shapes' ids when the pair entered: a shape taken out and put back has new ones, so its old pair is dropped rather than kept for ever.</summary>
        public readonly ulong IdA = a.ShapeId;
        public readonly ulong IdB = b.ShapeId;
        public int Seen = seen;
        public int Checked;

        /// <summary>Both shapes still in the world as they were and their boxes still overlapping.</summary>
        public readonly bool StillClose() =>
            A.Owner.Shape == A && B.Owner.Shape == B && A.ShapeId == IdA && B.ShapeId == IdB
            && !JBoundingBox.Disjoint(A.WorldBoundingBox, B.WorldBoundingBox);
    }
}
