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
    /// <summary>The point of the parent's rectangle the element hangs from: (0, 0) bottom left, (1, 1) top right.</summary>
    public Vector2 Anchor = new(0.5f, 0.5f);

    /// <summary>The point of the element placed at the anchor, in the same terms.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>Reference pixels from the anchor to the pivot, y up.</summary>
    public Vector2 Offset;

    /// <summary>Width and height in reference pixels.</summary>
    public Vector2 Size = new(100f, 100f);

    /// <summary>Fill the parent's rectangle instead of using anchor, pivot, offset and size.</summary>
    public bool Stretch;

    /// <summary>Where the layout last put the element; it moves the element again only when that changes. A copy starts without one.</summary>
    internal Vector2? LaidOutAt { get; set; }
}
