using System.Numerics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Ui;

/// <summary>
/// Places user-interface elements by their <see cref="UiRect"/>: the pivot goes to the anchor point of
/// the parent's rectangle plus the offset (with <see cref="UiRect.Stretch"/> the element takes the
/// parent's rectangle). The result is written to the element's local position only when it changes, so
/// between layout changes the game may move the element itself.
/// </summary>
internal static class CanvasLayout
{
    /// <summary>
    /// Lays out one element inside its parent's rectangle (<paramref name="parentMin"/>, <paramref name="parentSize"/>,
    /// in the parent's local units) and returns the element's own rectangle in its local units.
    /// An element without a layout shares its parent's rectangle.
    /// </summary>
    public static (Vector2 Min, Vector2 Size) Place(SceneObject element, Vector2 parentMin, Vector2 parentSize)
    {
        var rect = element.Get<UiRect>();
        if (rect is not { Enabled: true })
        {
            return (parentMin, parentSize);
        }
        var size = rect.Stretch ? parentSize : rect.Size;
        var position = parentMin + ((rect.Stretch ? rect.Pivot : rect.Anchor) * parentSize) + rect.Offset;
        if (rect.LaidOutAt != position)
        {
            element.Transform.LocalPosition = new Vector3(position, element.Transform.LocalPosition.Z);
            rect.LaidOutAt = position;
        }
        return (-rect.Pivot * size, size);
    }
}
