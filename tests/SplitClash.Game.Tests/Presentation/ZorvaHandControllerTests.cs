/*
 * Checks how ZorvaHandController moves a hand picture towards the pointer and swaps the picture
 * while the button is held. Hand and HandOn build a canvas with the hand below it and the image on
 * the hand's child, then run one frame of zero length to settle the layout. The tests script the
 * pointer between frames and read position, state, picture and log. The canvas mode decides how a
 * pointer position becomes a world position, or whether the hand moves at all.
 */
using System.Numerics;
using SplitClash.Game.Presentation;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;
using HandState = SplitClash.Game.Presentation.ZorvaHandController.HandState;

namespace SplitClash.Game.Tests.Presentation;

public class ZorvaHandControllerTests
{
    /// <summary>
    /// The share is ten times the frame time, capped at 1: 1/60 s gives 1/6, 0.1 s just reaches the
    /// pointer, and 0.5 s must not overshoot it.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f / 60f, 1f / 6f)]
    [InlineData(0f, 0f)]
    public void On_an_overlay_canvas_the_hand_covers_its_share_of_the_way_to_the_pointer_each_frame(float frame, float share)
    {
        var (engine, pointer, hand) = Hand(CanvasRenderMode.ScreenSpaceOverlay);
        pointer.Position = new Vector2(300f, 600f);
        // Set after the layout frame, so that the way to the pointer is measured from the origin
        // and the expected position is simply the pointer times the share.
        hand.Transform.Position = new Vector3(0f, 0f, 0f);

        engine.Frame(frame);

        AssertNear(new Vector3(300f, 600f, 0f) * share, hand.Transform.Position);
    }

    [Fact]
    public void At_sixty_frames_a_second_each_frame_covers_a_sixth_of_what_is_left()
    {
        var (engine, pointer, hand) = Hand(CanvasRenderMode.ScreenSpaceOverlay);
        pointer.Position = new Vector2(600f, 0f);
        engine.Frame(TestEngine.Frame);

        // What is left is measured after a first frame, so the result does not depend on where the
        // layout put the hand.
        var left = 600f - hand.Transform.Position.X;
        engine.Frame(TestEngine.Frame);

        Assert.Equal(left * 5f / 6f, 600f - hand.Transform.Position.X, 2);
    }

    [Fact]
    public void Not_following_the_mouse_the_hand_waits_while_the_button_is_up_and_follows_while_it_is_held()
    {
        var (engine, pointer, hand) = Hand(CanvasRenderMode.ScreenSpaceOverlay, followMouse: false);
        var start = hand.Transform.Position;
        pointer.Position = new Vector2(100f, 50f);

        // A frame of 0.1 s would carry a following hand all the way, so an unchanged position
        // means that it did not move at all.
        engine.Frame(0.1f);
        Assert.Equal(start, hand.Transform.Position);

        pointer.ButtonHeld = true;
        engine.Frame(0.1f);
        AssertNear(new Vector3(100f, 50f, 0f), hand.Transform.Position);
    }

    [Fact]
    public void On_a_camera_canvas_the_hand_goes_where_the_camera_puts_the_pointer_on_the_canvas_plane()
    {
        var engine = TestEngine.Create();
        var pointer = new PointerScript { Position = new Vector2(100f, 700f) };
        engine.InputSource = pointer;
        var eye = engine.CreateObject("Eye");
        eye.Transform.SetPose(new Vector3(2f, 5f, -9f), Euler.ToQuaternion(20f, 35f, 0f));
        var camera = eye.Attach<Camera>();
        var hand = HandOn(engine, new Canvas { RenderMode = CanvasRenderMode.ScreenSpaceCamera, Camera = camera, PlaneDistance = 4f });

        engine.Frame(0.1f);

        // The canvas plane's distance of 4 serves as the depth for the camera's conversion. The
        // turned and shifted camera makes sure that raw screen coordinates could not pass.
        AssertNear(camera.ScreenToWorld(new Vector3(100f, 700f, 4f)), hand.Transform.Position);
    }

    /// <summary>
    /// Hand gives the canvas no camera. A world canvas is left alone silently, while a camera
    /// canvas without its camera logs one line over the four frames, not one per frame.
    /// </summary>
    [Theory]
    [InlineData(CanvasRenderMode.WorldSpace, 0)]
    [InlineData(CanvasRenderMode.ScreenSpaceCamera, 1)]
    public void On_a_world_canvas_or_a_camera_canvas_without_a_camera_the_hand_stays_put(CanvasRenderMode mode, int lines)
    {
        var (engine, pointer, hand) = Hand(mode);
        hand.Transform.Position = new Vector3(1f, 2f, 3f);
        pointer.Position = new Vector2(400f, 400f);

        engine.RunFrames(4, 0.1f);

        Assert.Equal(new Vector3(1f, 2f, 3f), hand.Transform.Position);
        Assert.Equal(lines, engine.Log.Lines.Count);
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void A_hand_without_a_canvas_stays_put_and_says_so_on_every_frame_it_would_move()
    {
        var engine = TestEngine.Create();
        engine.InputSource = new PointerScript { Position = new Vector2(50f, 50f) };
        var hand = new SceneObject("Hand");
        // The hand has an image, so the missing canvas is the only thing it lacks.
        hand.Attach<UiImage>();
        hand.Attach<ZorvaHandController>();
        engine.AddToScene(hand);

        engine.RunFrames(3, 0.1f);

        Assert.Equal(Vector3.Zero, hand.Transform.Position);
        Assert.Equal(3, engine.Log.Lines.Count(l => l.Text == "ZorvaHand needs a Canvas component in parent to update position"));
    }

    [Fact]
    public void The_pressed_picture_shows_from_the_press_to_the_release()
    {
        var (engine, pointer, hand) = Hand(CanvasRenderMode.ScreenSpaceOverlay);
        var controller = hand.Get<ZorvaHandController>()!;
        var image = hand.Children[0].Get<UiImage>()!;
        engine.Frame(TestEngine.Frame);
        // handImage was not set by the test: the controller found the image on the hand's child.
        Assert.Same(image, controller.handImage);
        Assert.Equal((HandState.Normal, UiPicture.Ring), (controller.handState, image.Picture));

        pointer.ButtonHeld = true;
        engine.Frame(TestEngine.Frame);
        Assert.Equal((HandState.Pressed, UiPicture.Arrow), (controller.handState, image.Picture));
        // Holding the button over further frames must keep the pressed state, not flip it back
        // after the first one.
        engine.RunFrames(3, TestEngine.Frame);
        Assert.Equal(HandState.Pressed, controller.handState);

        pointer.ButtonHeld = false;
        engine.Frame(TestEngine.Frame);
        Assert.Equal((HandState.Normal, UiPicture.Ring), (controller.handState, image.Picture));
    }

    [Fact]
    public void A_hand_without_an_image_says_so_once_and_still_follows_and_changes_state()
    {
        var engine = TestEngine.Create();
        var pointer = new PointerScript { Position = new Vector2(80f, 90f) };
        engine.InputSource = pointer;
        var canvas = new SceneObject("Ui");
        canvas.Attach<Canvas>();
        var hand = new SceneObject("Hand");
        var controller = new ZorvaHandController();
        hand.Attach(controller);
        hand.SetParent(canvas);
        engine.AddToScene(canvas);

        // With the button held the hand follows whatever followMouse defaults to, and the state
        // change can be checked in the same run.
        pointer.ButtonHeld = true;
        engine.RunFrames(3, 0.1f);

        AssertNear(new Vector3(80f, 90f, 0f), hand.Transform.Position);
        Assert.Equal(HandState.Pressed, controller.handState);
        // The whole log is compared, so three frames may produce this one line and nothing else;
        // the hand is named by its path from the root.
        Assert.Equal(["ZorvaHand on 'Ui/Hand' needs a UI image on itself or below it to show the hand"], engine.Log.Lines.Select(l => l.Text));
        Assert.Empty(engine.Exceptions);
    }

    /// <summary>A canvas (without a camera) holding a hand whose picture sits on its child; the hand's own pictures are told apart.</summary>
    private static (Engine Engine, PointerScript Pointer, SceneObject Hand) Hand(CanvasRenderMode mode, bool followMouse = true)
    {
        var engine = TestEngine.Create();
        var pointer = new PointerScript();
        engine.InputSource = pointer;
        var hand = HandOn(engine, new Canvas { RenderMode = mode }, followMouse);
        return (engine, pointer, hand);
    }

    private static SceneObject HandOn(Engine engine, Canvas canvas, bool followMouse = true)
    {
        var root = new SceneObject("Ui");
        root.Attach(canvas);
        var hand = new SceneObject("Hand");
        // Two different pictures are needed, or a test could not tell a swap from no change.
        hand.Attach(new ZorvaHandController { followMouse = followMouse, handNormal = UiPicture.Ring, handPressed = UiPicture.Arrow });
        hand.SetParent(root);
        var picture = new SceneObject("Picture");
        picture.Attach<UiImage>();
        picture.SetParent(hand);
        engine.AddToScene(root);
        // A frame that takes no time, so the layout puts the canvas where the screen has it, as it does for a
        // loaded scene before its first frame; the hand's world position then means what the game sees.
        engine.Frame(0f);
        return hand;
    }

    /// <summary>
    /// Positions come out of floating-point steps and camera conversions, so they are compared by
    /// distance and not for equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
