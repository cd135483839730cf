using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Runtime;

/// <summary>
/// Storage for a class-wide value (a shared <c>instance</c>, a counter). Each engine has its own
/// slot, so engines running side by side (tests in parallel) never see each other's values. A
/// stored component whose scene object has been destroyed reads as unset, so a scene load never
/// leaves the previous scene's instance behind.
/// </summary>
public sealed class ClassWide<T>
{
    private readonly int slot = ClassWideSlots.Next();
    private readonly T initial;

    public ClassWide(T initial = default!) => this.initial = initial;

    public T Value
    {
        get
        {
            var box = Engine.RequireCurrent().ClassWideValues.Box(slot, initial);
            if (box.Value is Component { Exists: false })
            {
                box.Value = default!;
            }
            return box.Value!;
        }
        set => Engine.RequireCurrent().ClassWideValues.Box(slot, initial).Value = value;
    }
}

/// <summary>Hands out the slot numbers of all class-wide values, whatever their type.</summary>
internal static class ClassWideSlots
{
    private static int last = -1;

    public static int Next() => Interlocked.Increment(ref last);
}
