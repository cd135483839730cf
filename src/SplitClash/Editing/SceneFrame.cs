using System.Numerics;
using SplitClash.Platform.Rendering;

namespace SplitClash.Editing;

/// <summary>
/// Where the edited scene is shown in the window: the scene is laid out and drawn as on the window itself (so it
/// looks as it plays, its interface whole), and shown shrunk into the part left of the panel, in the middle of its
/// height. Points are pixels from the bottom left, y up, of the window or of the scene's own screen.
/// </summary>
internal readonly record struct SceneFrame(float Scale, float Bottom, float Width, float Height)
{
    /// <summary>The frame of a scene as big as the window, beside the panel.</summary>
    public static SceneFrame For(ScreenInfo window)
    {
        var room = EditorPanel.Extent(window.Width).Left;
        var scale = MathF.Min(1f, room / Math.Max(1, window.Width));
        var height = window.Height * scale;
        return new SceneFrame(scale, (window.Height - height) * 0.5f, window.Width * scale, height);
    }

    public bool Contains(Vector2 windowPoint) => windowPoint.X >= 0 && windowPoint.X < Width && windowPoint.Y >= Bottom && windowPoint.Y < Bottom + Height;

    /// <summary>A window point as a point of the scene's screen.</summary>
    public Vector2 ToScene(Vector2 windowPoint) => new(windowPoint.X / Scale, (windowPoint.Y - Bottom) / Scale);

    /// <summary>A point of the scene's screen as a window point.</summary>
    public Vector2 ToWindow(Vector2 scenePoint) => new(scenePoint.X * Scale, (scenePoint.Y * Scale) + Bottom);
}
