/*
 * Checks how CanvasContext.For places a canvas for a screen and how TryFrame then turns an
 * element's world matrix into a drawing frame. For screen canvases the call to For sets the
 * canvas's pose and scale, so it has to come before any world position of an element is read; a
 * world canvas keeps its own pose. World positions on an overlay and WorldToScreen count y up from
 * the bottom, while the frame's origin counts y down from the top, which is why the expected
 * values differ between them.
 */
using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Platform.Tests.Ui;

/// <summary>Screen canvases are kept where the screen is, so their elements' world positions mean what the game expects.</summary>
public sealed class CanvasContextTests
{
    private static readonly ScreenInfo Screen = new() { Width = 540, Height = 960 };

    [Fact]
    public void An_overlay_canvas_makes_world_positions_screen_pixels()
    {
        var canvas = new SceneObject("Canvas").Attach<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        var element = new SceneObject("Hand");
        element.SetParent(canvas.SceneObject);
        // Measured from the canvas centre: the lower left corner is at -540,-960, so this is 100
        // to the right of it and 50 above.
        element.Transform.LocalPosition = new Vector3(-440f, -910f, 0f);

        var context = CanvasContext.For(canvas, null, Screen);

        // The canvas sits at the middle of the 540 by 960 screen, and its scale is 540 / 1080 =
        // 0.5.
        Assert.Equal(new Vector3(270f, 480f, 0f), canvas.Transform.Position);
        Assert.Equal(new Vector3(0.5f), canvas.Transform.LocalScale);
        Assert.Equal(new Vector2(1080f, 1920f), context.RectSize);
        // 100 by 50 reference pixels from the bottom left corner: 50 by 25 screen pixels, y up.
        Assert.Equal(new Vector3(50f, 25f, 0f), element.Transform.Position);
        Assert.True(context.TryFrame(element.Transform.WorldMatrix, out var frame));
        // 25 pixels up from the bottom is 960 - 25 = 935 down from the top. For the same reason
        // the frame's y axis is negative: a step up the canvas lowers the drawn y.
        Assert.Equal(new Vector2(50f, 935f), frame.Origin);
        Assert.Equal(new Vector2(0f, -0.5f), frame.AxisY);
    }

    [Fact]
    public void A_wider_screen_gives_an_overlay_canvas_more_reference_width()
    {
        var canvas = new SceneObject("Canvas").Attach<Canvas>();

        // The height sets the scale here, 960 / 1920 = 0.5, and the width follows as 960 / 0.5 =
        // 1920 rather than 1080.
        var context = CanvasContext.For(canvas, null, new ScreenInfo { Width = 960, Height = 960 });

        Assert.Equal(new Vector2(1920f, 1920f), context.RectSize);
    }

    [Fact]
    public void A_camera_canvas_lies_on_its_plane_and_draws_where_an_overlay_would()
    {
        var camera = new SceneObject("Camera").Attach<Camera>();
        camera.FieldOfView = 60f;
        // A camera away from the origin and turned on two axes shows up mistakes that a straight
        // view would hide.
        camera.Transform.LocalPosition = new Vector3(1f, 5f, -3f);
        camera.Transform.LocalEulerAngles = new Vector3(30f, 20f, 0f);
        var canvas = new SceneObject("Canvas").Attach<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.PlaneDistance = 10f;
        var element = new SceneObject("Hand");
        element.SetParent(canvas.SceneObject);
        element.Transform.LocalPosition = new Vector3(-440f, -910f, 0f);

        var context = CanvasContext.For(canvas, camera, Screen);

        var centre = camera.Transform.Position + (camera.Transform.Forward * 10f);
        Assert.True(Vector3.Distance(centre, canvas.Transform.Position) < 1e-4f);
        // The depth seen equals PlaneDistance, and the pixel is the 50,25 of the overlay test, so
        // the plane must be scaled to fill the view exactly.
        var seen = camera.WorldToScreen(element.Transform.Position);
        Assert.Equal(50f, seen.X, 0.01f);
        Assert.Equal(25f, seen.Y, 0.01f);
        Assert.Equal(10f, seen.Z, 0.01f);
        Assert.True(context.TryFrame(element.Transform.WorldMatrix, out var frame));
        Assert.Equal(50f, frame.Origin.X, 0.01f);
        Assert.Equal(935f, frame.Origin.Y, 0.01f);
    }

    [Fact]
    public void A_world_canvas_draws_an_element_at_world_pixel_size_from_its_own_pose_and_scale()
    {
        var camera = new SceneObject("Camera").Attach<Camera>();
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var canvas = new SceneObject("Board").Attach<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // One reference pixel is 0.01 units, doubled by the scale below: 100 * 0.01 * 2 = 2 units
        // across and 50 * 0.01 * 2 = 1 up.
        canvas.WorldPixelSize = 0.01f;
        canvas.Transform.SetPose(new Vector3(1f, 2f, 0f), Euler.ToQuaternion(0f, 30f, 0f));
        canvas.Transform.LocalScale = new Vector3(2f);
        var element = new SceneObject("Label");
        // The canvas is already turned and scaled; keeping the world pose would give the element a
        // local turn and scale that cancel those.
        element.SetParent(canvas.SceneObject, keepWorldPose: false);
        element.Transform.LocalPosition = new Vector3(100f, 50f, 0f);

        var context = CanvasContext.For(canvas, camera, Screen);

        // 100 by 50 reference pixels of a canvas scaled by 2: 2 by 1 units along the canvas's turned axes.
        var at = canvas.Transform.Position + (canvas.Transform.Right * 2f) + (canvas.Transform.Up * 1f);
        var seen = camera.WorldToScreen(at);
        Assert.True(context.TryFrame(element.Transform.WorldMatrix, out var frame));
        Assert.Equal(seen.X, frame.Origin.X, 0.01f);
        Assert.Equal(Screen.Height - seen.Y, frame.Origin.Y, 0.01f);
        Assert.True(frame.Depth.Enabled);
        // The frame's depth at its origin is the distance WorldToScreen reports for the same
        // point.
        Assert.Equal(seen.Z, frame.Depth.AtOrigin, 0.001f);
    }

    [Fact]
    public void A_world_canvas_behind_the_camera_is_not_drawn()
    {
        var camera = new SceneObject("Camera").Attach<Camera>();
        var canvas = new SceneObject("Board").Attach<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // The camera stands at the origin facing positive z, so -5 is behind it.
        canvas.Transform.LocalPosition = new Vector3(0f, 0f, -5f);

        var context = CanvasContext.For(canvas, camera, Screen);

        Assert.False(context.TryFrame(canvas.Transform.WorldMatrix, out _));
        Assert.Equal(new Vector3(0f, 0f, -5f), canvas.Transform.Position);
    }
}
