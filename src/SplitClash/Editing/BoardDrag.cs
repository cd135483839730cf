using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Editing;

/// <summary>
/// An object dragged on the board's plane: the level plane through the object's position, on which the point first
/// grabbed follows the pointer. The object moves as it is dragged (only in the scene shown; the file changes when
/// it is let go), its place snapped to <see cref="LevelEditor.Snap"/> unless told otherwise.
/// </summary>
internal sealed class BoardDrag
{
    private readonly Vector3 grabbed;
    private readonly Vector3 start;
    private readonly Vector2 pressedAt;

    private BoardDrag(SceneObject sceneObject, Vector3 grabbed, Vector2 pressedAt)
    {
        Object = sceneObject;
        this.grabbed = grabbed;
        this.pressedAt = pressedAt;
        start = sceneObject.Transform.Position;
        World = start;
    }

    public SceneObject Object { get; }

    /// <summary>Where the object is now, in the world.</summary>
    public Vector3 World { get; private set; }

    /// <summary>Whether the pointer went far enough for a move rather than a click.</summary>
    public bool Moved { get; private set; }

    /// <summary>A drag of an object from a screen point; null when the point shows no place of its plane.</summary>
    public static BoardDrag? Begin(Camera camera, SceneObject sceneObject, Vector2 screenPoint) =>
        OnPlane(camera, screenPoint, sceneObject.Transform.Position.Y) is { } grabbed ? new BoardDrag(sceneObject, grabbed, screenPoint) : null;

    public void Follow(Camera camera, Vector2 screenPoint, bool snap)
    {
        if (!Moved && Vector2.Distance(screenPoint, pressedAt) < LevelEditor.DragStart)
        {
            return;
        }
        if (OnPlane(camera, screenPoint, start.Y) is not { } point)
        {
            return;
        }
        Moved = true;
        var moved = start + (point - grabbed);
        World = snap ? new Vector3(Snapped(moved.X), start.Y, Snapped(moved.Z)) : new Vector3(moved.X, start.Y, moved.Z);
        Object.Transform.Position = World;
    }

    /// <summary>Puts the object back where the drag found it (the move was refused).</summary>
    public void Undo() => Object.Transform.Position = start;

    /// <summary>Where the ray through a screen point meets the level plane at <paramref name="height"/>; null when it runs level or away from it.</summary>
    public static Vector3? OnPlane(Camera camera, Vector2 screenPoint, float height)
    {
        var (origin, direction) = ScenePicker.Ray(camera, screenPoint);
        if (MathF.Abs(direction.Y) < 1e-6f)
        {
            return null;
        }
        var along = (height - origin.Y) / direction.Y;
        return along > 0f ? origin + (direction * along) : null;
    }

    private static float Snapped(float value) => MathF.Round(value / LevelEditor.Snap) * LevelEditor.Snap;
}
