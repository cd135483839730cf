using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Editing;

/// <summary>
/// Finds what is drawn under a point of the screen: the nearest shown shape that the ray from the camera through
/// the point meets, each shape taken as the box its mesh fills (a model, the box around it).
/// </summary>
internal static class ScenePicker
{
    /// <summary>The object under a screen point (pixels, y up), or null when the ray meets nothing drawn.</summary>
    public static SceneObject? Pick(Camera camera, IReadOnlyList<SceneObject> roots, Vector2 screenPoint)
    {
        var (origin, direction) = Ray(camera, screenPoint);
        SceneObject? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var root in roots)
        {
            Visit(root, origin, direction, ref nearest, ref best);
        }
        return nearest;
    }

    /// <summary>The ray from the camera through a screen point, its direction one unit long.</summary>
    public static (Vector3 Origin, Vector3 Direction) Ray(Camera camera, Vector2 screenPoint)
    {
        var origin = camera.Transform.Position;
        var through = camera.ScreenToWorld(new Vector3(screenPoint, 1f));
        return (origin, Vector3.Normalize(through - origin));
    }

    private static void Visit(SceneObject sceneObject, Vector3 origin, Vector3 direction, ref SceneObject? nearest, ref float best)
    {
        if (!sceneObject.Exists || !sceneObject.IsActiveInTree)
        {
            return;
        }
        if (sceneObject.Get<ShapeRenderer>() is { Enabled: true } shape && Distance(shape, origin, direction) is { } distance && distance < best)
        {
            best = distance;
            nearest = sceneObject;
        }
        foreach (var child in sceneObject.Children)
        {
            Visit(child, origin, direction, ref nearest, ref best);
        }
    }

    /// <summary>How far along the ray it meets the shape's box, or null when it misses it.</summary>
    private static float? Distance(ShapeRenderer shape, Vector3 origin, Vector3 direction)
    {
        if (!Matrix4x4.Invert(shape.Transform.WorldMatrix, out var toLocal))
        {
            return null;
        }
        var (low, high) = Box(shape);
        var start = Vector3.Transform(origin, toLocal);
        var way = Vector3.TransformNormal(direction, toLocal);
        // An affine map keeps a ray's parameter, so the distance along the local ray is the world one.
        var near = 0f;
        var far = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var from = start[axis];
            var step = way[axis];
            if (MathF.Abs(step) < 1e-9f)
            {
                if (from < low[axis] || from > high[axis])
                {
                    return null;
                }
                continue;
            }
            var t1 = (low[axis] - from) / step;
            var t2 = (high[axis] - from) / step;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far)
            {
                return null;
            }
        }
        return near;
    }

    /// <summary>The box a shape's mesh fills in its object's space: the unit cube, a flat one for a plane or a hoop, one standing on its origin for a model.</summary>
    public static (Vector3 Low, Vector3 High) Box(ShapeRenderer shape) => shape.Model switch
    {
        ModelKind.Launcher or ModelKind.Character => (new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 1f, 0.5f)),
        ModelKind.Ring => (new Vector3(-0.5f, -0.5f, -0.1f), new Vector3(0.5f, 0.5f, 0.1f)),
        _ when shape.Shape == PrimitiveShape.Plane => (new Vector3(-0.5f, -0.01f, -0.5f), new Vector3(0.5f, 0.01f, 0.5f)),
        _ => (new Vector3(-0.5f), new Vector3(0.5f)),
    };
}
