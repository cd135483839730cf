using System.Numerics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward (+Z) axis. Screen points are pixels from
/// the bottom left of the screen, y up, with z the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    // A camera that is not in a scene (a template) answers for the default portrait screen.
    private static readonly ScreenInfo Unplaced = new();

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>Distance in front of the camera of the nearest thing drawn.</summary>
    public float NearClip = 0.3f;

    /// <summary>Distance in front of the camera beyond which nothing is drawn.</summary>
    public float FarClip = 1000f;

    /// <summary>Colour of the sky behind the scene; the window shades it into a gradient.</summary>
    public Rgba Background = new(0.45f, 0.7f, 0.95f);

    /// <summary>Width over height of the screen the camera draws to.</summary>
    public float Aspect => Screen.Aspect;

    public Vector3 ScreenToWorld(Vector3 screenPoint)
    {
        var screen = Screen;
        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var ndcX = (2f * screenPoint.X / screen.Width) - 1f;
        var ndcY = (2f * screenPoint.Y / screen.Height) - 1f;
        var local = new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f) * screenPoint.Z;
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The screen point of a world point; z is its distance along the view axis (negative behind the camera).</summary>
    public Vector3 WorldToScreen(Vector3 worldPoint)
    {
        var screen = Screen;
        var local = Vector3.Transform(worldPoint - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var depth = local.Z;
        var safe = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        var ndcX = local.X / (safe * tanHalf * Aspect);
        var ndcY = local.Y / (safe * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * screen.Width, (ndcY + 1f) * 0.5f * screen.Height, depth);
    }

    internal override void OnEnteredScene() => (SceneObject.Host as IScreenHost)?.CameraJoined(this);

    internal override void OnRemovedFromScene() => (SceneObject.Host as IScreenHost)?.CameraLeft();

    private ScreenInfo Screen => SceneObject.Host is IScreenHost host ? host.Screen : Unplaced;
}
