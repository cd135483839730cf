namespace SplitClash.Platform.Rendering;

/// <summary>A scene host that knows the screen its cameras draw to.</summary>
public interface IScreenHost
{
    ScreenInfo Screen { get; }

    /// <summary>A camera joined the live scene: the first enabled one in scene order is the scene's camera.</summary>
    void CameraJoined(Camera camera);

    /// <summary>A camera's object left the live scene.</summary>
    void CameraLeft();
}
