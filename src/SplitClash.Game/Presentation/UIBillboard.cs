using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Presentation;

/// <summary>
/// Turns a canvas with the camera that draws it: every frame the canvas's forward becomes the camera's left.
/// Level data turns the canvas's panels a quarter turn on it, so that they face the camera.
/// </summary>
public sealed class UIBillboard : Behaviour
{
    /// <summary>The canvas on this object, found on the first frame.</summary>
    public Canvas? _canvas;

    private bool toldNoCamera;

    protected override void OnFirstFrame() => _canvas = Get<Canvas>();

    protected override void OnFrame()
    {
        if (RenderCamera() is not { } camera)
        {
            if (!toldNoCamera)
            {
                toldNoCamera = true;
                Log.Write($"UIBillboard on '{SceneObject.Path}' needs a canvas drawn by a camera (world space or camera mode, with its Camera set); it stays as it is");
            }
            return;
        }
        Transform.FaceTowards(Transform.Position - camera.Transform.Right);
    }

    // An overlay canvas is drawn without a camera, so it has no direction to turn to.
    private Camera? RenderCamera() =>
        _canvas is { Exists: true, RenderMode: not CanvasRenderMode.ScreenSpaceOverlay, Camera: { Exists: true } camera } ? camera : null;
}
