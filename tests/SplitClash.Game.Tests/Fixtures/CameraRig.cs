/*
 * Sets up a camera whose controller can switch between two viewpoints, and exposes both so a test
 * can check which one is current. Add places the viewpoints and the camera in the scene but runs
 * no frame.
 */
using System.Numerics;
using SplitClash.Game.Flow;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Fixtures;

/// <summary>A camera with <see cref="CameraController"/> and its two viewpoints: the game view and the final-action view.</summary>
public sealed class CameraRig
{
    private CameraRig(CameraController controller, Transform gameView, Transform finalView)
    {
        Controller = controller;
        GameView = gameView;
        FinalView = finalView;
    }

    public CameraController Controller { get; }

    public Transform GameView { get; }

    public Transform FinalView { get; }

    /// <summary>
    /// The controller sits on the camera object itself, so its transform is the camera's.
    /// </summary>
    public Transform Camera => Controller.Transform;

    public static CameraRig Add(Engine engine, float transitionSpeed, Vector3? gameViewPosition = null, Vector3? finalViewPosition = null)
    {
        var gameView = new SceneObject("GameView");
        gameView.Transform.Position = gameViewPosition ?? new Vector3(0f, 10f, -10f);
        var finalView = new SceneObject("FinalActionView");
        finalView.Transform.Position = finalViewPosition ?? new Vector3(0f, 6f, 2f);
        var camera = new SceneObject("Camera");
        camera.Attach<Camera>();
        var controller = camera.Attach<CameraController>();
        // Order matters to code that picks a view by index: the game view is 0 and the
        // final-action view is 1. The current view is not set here.
        controller.views = [gameView.Transform, finalView.Transform];
        controller.transitionSpeed = transitionSpeed;
        engine.AddToScene(gameView);
        engine.AddToScene(finalView);
        engine.AddToScene(camera);
        return new CameraRig(controller, gameView.Transform, finalView.Transform);
    }
}
