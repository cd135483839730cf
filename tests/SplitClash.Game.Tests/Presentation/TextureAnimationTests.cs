/*
 * Checks that TextureAnimation scrolls the texture offset of the renderer beside it in physics
 * steps, so that the distance depends on elapsed time and not on the frame length. One test keeps
 * the default speeds and a start offset, the other sets a speed for each axis and adds an object
 * with nothing to scroll.
 */
using System.Numerics;
using SplitClash.Game.Presentation;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Presentation;

public class TextureAnimationTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 25f)]
    public void With_the_defaults_the_texture_scrolls_a_tenth_a_second_both_ways_from_the_material_offset(float frame)
    {
        var engine = TestEngine.Create();
        var belt = new SceneObject("Belt");
        var shape = new ShapeRenderer();
        shape.Material.TextureOffset = new Vector2(0.3f, -0.2f);
        belt.Attach(shape);
        var scroll = new TextureAnimation();
        belt.Attach(scroll);
        engine.AddToScene(belt);

        // The first frame takes the start offset before its physics steps scroll it: 50 steps in a second.
        engine.RunFrames((int)MathF.Round(1f / frame), frame);

        // Fifty steps of 0.02 s at a speed of 0.1 add 0.1 to each axis, on top of the offset the
        // material already had rather than from zero.
        Assert.Equal(0.3f + 0.1f, shape.Material.TextureOffset.X, 4);
        Assert.Equal(-0.2f + 0.1f, shape.Material.TextureOffset.Y, 4);
        Assert.Equal((shape.Material.TextureOffset.X, shape.Material.TextureOffset.Y), (scroll.curX, scroll.curY));
    }

    [Fact]
    public void Its_own_speeds_scroll_each_axis_and_an_object_without_a_renderer_is_left_alone()
    {
        var engine = TestEngine.Create();
        var belt = new SceneObject("Belt");
        var shape = new ShapeRenderer();
        belt.Attach(shape);
        belt.Attach(new TextureAnimation { speedX = -1f, speedY = 0f });
        var bare = new SceneObject("Bare");
        bare.Attach(new TextureAnimation());
        engine.AddToScene(belt);
        engine.AddToScene(bare);

        engine.RunSeconds(0.5f);

        // A speed of -1 for half a second gives -0.5, and a speed of zero leaves the other axis at
        // exactly zero.
        Assert.Equal(-0.5f, shape.Material.TextureOffset.X, 3);
        Assert.Equal(0f, shape.Material.TextureOffset.Y);
        // The bare object has no renderer, so its component must get through its frames without
        // throwing.
        Assert.Empty(engine.Exceptions);
    }
}
