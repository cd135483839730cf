/*
 * Checks CanvasLayout.Place, which sets an element's local position from its UiRect and the
 * parent's rectangle, and returns the rectangle that the element's own children are laid out in. A
 * rectangle is a lower left corner and a size, measured from its owner's position. Place may be
 * called again and again on one element, and the tests depend on what it remembers between calls:
 * it writes the position again only when its inputs have changed.
 */
using System.Numerics;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Platform.Tests.Ui;

/// <summary>Elements sit where their layout says, and stay where the game puts them until the layout changes.</summary>
public sealed class CanvasLayoutTests
{
    /// <summary>
    /// A rectangle centred on the parent's position, reaching from -540 to 540 across and from -960
    /// to 960 up.
    /// </summary>
    private static readonly Vector2 ParentMin = new(-540f, -960f);
    private static readonly Vector2 ParentSize = new(1080f, 1920f);

    /// <summary>
    /// Position is the parent's corner plus anchor times size plus offset. In the last row y is
    /// -960 + 0.2 * 1920 = -576; in the third x is 540 - 20 = 520.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 100f, 50f, -440f, -910f)]
    [InlineData(1f, 1f, -20f, -30f, 520f, 930f)]
    [InlineData(0.5f, 0.2f, 0f, 0f, 0f, -576f)]
    public void The_pivot_goes_to_the_anchor_point_plus_the_offset(float anchorX, float anchorY, float offsetX, float offsetY, float x, float y)
    {
        var (element, rect) = Element(new Vector2(anchorX, anchorY), new Vector2(offsetX, offsetY), new Vector2(200f, 100f));
        rect.Pivot = new Vector2(0.25f, 1f);

        var (min, size) = CanvasLayout.Place(element, ParentMin, ParentSize);

        Assert.Equal(new Vector3(x, y, 0f), element.Transform.LocalPosition);
        // The corner is minus pivot times size, -(0.25 * 200) and -(1 * 100), and so is the same
        // for every anchor.
        Assert.Equal(new Vector2(-50f, -100f), min);
        Assert.Equal(new Vector2(200f, 100f), size);
    }

    [Fact]
    public void A_stretched_element_takes_its_parents_rectangle()
    {
        // The anchor and the 10 by 10 size would give another result, so they show that Stretch
        // overrides both.
        var (element, rect) = Element(new Vector2(0f, 0f), Vector2.Zero, new Vector2(10f, 10f));
        rect.Stretch = true;

        var (min, size) = CanvasLayout.Place(element, new Vector2(-100f, -20f), new Vector2(200f, 40f));

        Assert.Equal(Vector3.Zero, element.Transform.LocalPosition);
        Assert.Equal((new Vector2(-100f, -20f), new Vector2(200f, 40f)), (min, size));
    }

    [Fact]
    public void A_move_by_the_game_stays_until_the_layout_changes()
    {
        var (element, rect) = Element(new Vector2(0.5f, 0.5f), new Vector2(10f, 0f), new Vector2(50f, 50f));
        CanvasLayout.Place(element, ParentMin, ParentSize);

        // The hand pointer moves its element every frame; layout must not pull it back.
        element.Transform.LocalPosition = new Vector3(300f, 200f, 0f);
        CanvasLayout.Place(element, ParentMin, ParentSize);
        Assert.Equal(new Vector3(300f, 200f, 0f), element.Transform.LocalPosition);

        rect.Offset = new Vector2(20f, 0f);
        CanvasLayout.Place(element, ParentMin, ParentSize);
        // The new offset counts from the anchor, not from where the game had moved the element, so
        // 300,200 is gone.
        Assert.Equal(new Vector3(20f, 0f, 0f), element.Transform.LocalPosition);

        // A resized screen moves the parent's rectangle, and with it the element.
        CanvasLayout.Place(element, ParentMin - new Vector2(100f, 0f), ParentSize + new Vector2(200f, 0f));
        // The parent grew by 100 on both sides, its middle stayed at 0, and so x is still 20.
        Assert.Equal(new Vector3(20f, 0f, 0f), element.Transform.LocalPosition);
        CanvasLayout.Place(element, ParentMin, ParentSize + new Vector2(0f, 200f));
        // Growing only upwards moves the middle to -960 + 2120 / 2 = 100.
        Assert.Equal(new Vector3(20f, 100f, 0f), element.Transform.LocalPosition);
    }

    [Fact]
    public void An_element_without_a_layout_shares_its_parents_rectangle_and_keeps_its_position()
    {
        var holder = new SceneObject("Holder");
        holder.Transform.LocalPosition = new Vector3(5f, 6f, 0f);

        var placed = CanvasLayout.Place(holder, ParentMin, ParentSize);

        Assert.Equal((ParentMin, ParentSize), placed);
        Assert.Equal(new Vector3(5f, 6f, 0f), holder.Transform.LocalPosition);
    }

    private static (SceneObject Element, UiRect Rect) Element(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var element = new SceneObject("Element");
        var rect = element.Attach<UiRect>();
        rect.Anchor = anchor;
        rect.Offset = offset;
        rect.Size = size;
        return (element, rect);
    }
}
