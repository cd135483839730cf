/*
 * Checks that UIBillboard turns a world canvas to face along the negative right axis of its render
 * camera, and that it gives up with a single log line when no camera draws the canvas. CameraAt
 * and Board build the two objects, and each test runs frames and reads the board's rotation.
 */
using System.Numerics;
using SplitClash.Game.Presentation;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Tests.Presentation;

public class UIBillboardTests
{
    /// <summary>
    /// Yaw 90 turns the camera's right axis to (0, 0, -1), so the board must face (0, 0, 1). Pitch
    /// turns the camera about that same axis and so changes nothing, which the rows with 30 and 45
    /// show.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 1f)]
    [InlineData(180f, 45f, 1f, 0f, 0f)]
    public void The_canvas_faces_the_left_of_the_camera_that_draws_it_wherever_it_stands(float cameraYaw, float cameraPitch, float x, float y, float z)
    {
        var engine = TestEngine.Create();
        var camera = CameraAt(engine, Euler.ToQuaternion(cameraPitch, cameraYaw, 0f));
        var board = Board(engine, CanvasRenderMode.WorldSpace, camera, new Vector3(40f, -3f, 17f));

        engine.Frame(TestEngine.Frame);

        Assert.True(Vector3.Distance(new Vector3(x, y, z), board.Transform.Forward) < 1e-4f, $"{board.Transform.Forward}");
        // Turning the camera after the first frame shows that the board follows it and is not
        // aligned just once.
        camera.Transform.Rotation = Euler.ToQuaternion(0f, cameraYaw + 90f, 0f);
        engine.Frame(TestEngine.Frame);
        Assert.True(Vector3.Distance(-camera.Transform.Right, board.Transform.Forward) < 1e-4f);
    }

    /// <summary>
    /// The overlay row does have a camera, yet counts as having none, because an overlay canvas is
    /// not drawn by one.
    /// </summary>
    [Theory]
    [InlineData(CanvasRenderMode.ScreenSpaceOverlay, true)]
    [InlineData(CanvasRenderMode.WorldSpace, false)]
    [InlineData(CanvasRenderMode.ScreenSpaceCamera, false)]
    public void A_canvas_without_a_render_camera_stays_as_it_is_and_says_so_once(CanvasRenderMode mode, bool withCamera)
    {
        var engine = TestEngine.Create();
        var camera = withCamera ? CameraAt(engine, Quaternion.Identity) : null;
        var board = Board(engine, mode, camera, Vector3.Zero);
        var turn = Euler.ToQuaternion(0f, 30f, 0f);
        board.Transform.Rotation = turn;

        engine.RunFrames(5, TestEngine.Frame);

        // A screen canvas faces the screen, as the layout puts it; a canvas in the world is left as it was.
        Assert.Equal(mode == CanvasRenderMode.WorldSpace ? turn : Quaternion.Identity, board.Transform.Rotation);
        Assert.Single(engine.Log.Lines, line => line.Text.StartsWith("UIBillboard on 'Board' needs a canvas drawn by a camera", StringComparison.Ordinal));
        Assert.Empty(engine.Exceptions);
    }

    private static Camera CameraAt(Engine engine, Quaternion rotation)
    {
        var holder = engine.CreateObject("Camera");
        holder.Transform.Rotation = rotation;
        return holder.Attach<Camera>();
    }

    private static SceneObject Board(Engine engine, CanvasRenderMode mode, Camera? camera, Vector3 position)
    {
        // The object's name is part of the log line that the test without a render camera looks
        // for.
        var board = new SceneObject("Board");
        board.Transform.Position = position;
        board.Attach(new Canvas { RenderMode = mode, Camera = camera });
        board.Attach<UIBillboard>();
        engine.AddToScene(board);
        return board;
    }
}
