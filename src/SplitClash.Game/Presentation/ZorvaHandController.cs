using System.Numerics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Presentation;

/// <summary>
/// A hand on the user interface that follows the pointer (the mouse, or the first finger) with a lag and
/// shows its pressed picture while the primary button is held. It works on overlay and camera canvases.
/// </summary>
public sealed class ZorvaHandController : Behaviour
{
    public enum HandState
    {
        Normal = 0,
        Pressed = 1,
    }

    /// <summary>True: follow the pointer on every frame; false: only while the primary button is held.</summary>
    public bool followMouse = true;

    /// <summary>Per frame the hand covers <see cref="followSpeed"/> × the frame time (at most all) of its way to the pointer.</summary>
    public float followSpeed = 10f;

    /// <summary>The picture of the open hand.</summary>
    public UiPicture handNormal = UiPicture.HandNormal;

    /// <summary>The picture of the pressing hand.</summary>
    public UiPicture handPressed = UiPicture.HandPressed;

    /// <summary>The canvas the hand is on, found on the first frame.</summary>
    public Canvas? canvas;

    /// <summary>The image that shows the hand, found on the first frame.</summary>
    public UiImage? handImage;

    /// <summary>Whether the hand shows open or pressing.</summary>
    public HandState handState = HandState.Normal;

    private bool toldNoCamera;

    protected override void OnFirstFrame()
    {
        canvas = SceneObject.FindInAncestors<Canvas>();
        handImage = SceneObject.FindInDescendants<UiImage>();
        if (handImage is null)
        {
            Log.Write($"ZorvaHand on '{SceneObject.Path}' needs a UI image on itself or below it to show the hand");
            return;
        }
        handImage.Picture = handNormal;
    }

    protected override void OnFrame()
    {
        if (followMouse || Input.PrimaryButton)
        {
            UpdatePosition();
        }
        if (Input.PrimaryButtonDown)
        {
            SetHandState(HandState.Pressed);
        }
        if (Input.PrimaryButtonUp)
        {
            SetHandState(HandState.Normal);
        }
    }

    public void UpdatePosition()
    {
        if (canvas is not { Exists: true })
        {
            Log.Write("ZorvaHand needs a Canvas component in parent to update position");
            return;
        }
        switch (canvas.RenderMode)
        {
            case CanvasRenderMode.ScreenSpaceOverlay:
                SetPositionScreenSpaceOverlay();
                break;
            case CanvasRenderMode.ScreenSpaceCamera:
                SetPositionScreenSpaceCamera();
                break;
            case CanvasRenderMode.WorldSpace:
                break;
        }
    }

    public void SetPositionScreenSpaceCamera()
    {
        if (canvas?.Camera is not { Exists: true } camera)
        {
            if (!toldNoCamera)
            {
                toldNoCamera = true;
                Log.Write($"ZorvaHand on '{SceneObject.Path}' is on a camera canvas without a camera; the hand stays where it is");
            }
            return;
        }
        var pointer = Input.PointerPosition;
        MoveToward(camera.ScreenToWorld(new Vector3(pointer.X, pointer.Y, canvas.PlaneDistance)));
    }

    public void SetPositionScreenSpaceOverlay()
    {
        // An overlay canvas's world units are screen pixels.
        var pointer = Input.PointerPosition;
        MoveToward(new Vector3(pointer.X, pointer.Y, 0f));
    }

    public void SetHandState(HandState state)
    {
        handState = state;
        handImage?.Picture = state == HandState.Normal ? handNormal : handPressed;
    }

    private void MoveToward(Vector3 target)
    {
        var share = Math.Clamp(followSpeed * Time.DeltaTime, 0f, 1f);
        var at = Transform.Position;
        Transform.Position = at + ((target - at) * share);
    }
}
