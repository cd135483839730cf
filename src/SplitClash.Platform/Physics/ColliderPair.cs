namespace SplitClash.Platform.Physics;

/// <summary>Two colliders that touch; the key names the pair whichever side comes first.</summary>
internal readonly record struct ColliderPair(Collider A, Collider B)
{
    public ulong Key => KeyOf(A, B);

    public static ulong KeyOf(Collider a, Collider b)
    {
        var low = (uint)Math.Min(a.Order, b.Order);
        var high = (uint)Math.Max(a.Order, b.Order);
        return ((ulong)low << 32) | high;
    }
}
