using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;

namespace SplitClash.Game.Flow;

/// <summary>Widens the camera's view on tall screens so that the whole board fits.</summary>
public sealed class DeviceResolutionSetup : Behaviour
{
    /// <summary>The camera whose field of view is set for the screen's shape.</summary>
    public Camera? sceneCamera;

    protected override void OnCreated()
    {
        if (sceneCamera is null)
        {
            return;
        }
        sceneCamera.FieldOfView = FieldOfViewFor(sceneCamera.Aspect);
    }

    /// <summary>The vertical field of view in degrees for a width-over-height ratio.</summary>
    public static float FieldOfViewFor(float aspect)
    {
        if (aspect >= 0.6f)
        {
            return 60f;
        }
        return aspect <= 0.5f ? 80f : 70f;
    }
}
