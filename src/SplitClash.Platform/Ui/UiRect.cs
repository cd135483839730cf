using System.Numerics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Ui;

/// <summary>
/// Where a user-interface element sits inside its parent's rectangle, in reference pixels. The anchor
/// picks a point of the parent (0,0 bottom left, 1,1 top right); the element's pivot is placed there,
/// moved by the offset. With <see cref="Stretch"/> the element fills its parent instead.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 Anchor = new(0.5f, 0.5f);

    public Vector2 Pivot = new(0.5f, 0.5f);

    public Vector2 Offset;

    public Vector2 Size = new(100f, 100f);

    public bool Stretch;
}
