using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Ui;

/// <summary>
/// One canvas as this frame lays it out: its rectangle in reference pixels and how an element's world
/// matrix reaches the screen. Making it also keeps a screen canvas's object where the screen is.
/// </summary>
public readonly struct CanvasContext
{
    private readonly CanvasRenderMode mode;
    private readonly Camera? camera;
    private readonly int screenHeight;
    private readonly Matrix4x4 worldFix;

    private CanvasContext(CanvasRenderMode mode, Camera? camera, int screenHeight, Vector2 rectSize, Matrix4x4 worldFix)
    {
        this.mode = mode;
        this.camera = camera;
        this.screenHeight = screenHeight;
        this.worldFix = worldFix;
        RectSize = rectSize;
    }

    public Vector2 RectSize { get; }

    internal static CanvasContext For(Canvas canvas, Camera? camera, ScreenInfo screen)
    {
        var mode = canvas.RenderMode;
        var transform = canvas.Transform;
        if (mode == CanvasRenderMode.WorldSpace)
        {
            if (camera is null)
            {
                return new CanvasContext(mode, null, screen.Height, canvas.ReferenceResolution, Matrix4x4.Identity);
            }
            // The canvas's own pose and scale place it; one reference pixel is WorldPixelSize on top of that: in
            // world terms, a scale about the canvas's origin (no inverse needed, the scale being the same on every axis).
            var fix = Matrix4x4.CreateScale(canvas.WorldPixelSize, transform.Position);
            return new CanvasContext(mode, camera, screen.Height, canvas.ReferenceResolution, fix);
        }
        var reference = canvas.ReferenceResolution;
        var scale = reference.Y > 0f ? screen.Height / reference.Y : 1f;
        var rect = new Vector2(screen.Width, screen.Height) / scale;
        if (mode == CanvasRenderMode.ScreenSpaceCamera && camera is not null)
        {
            var distance = canvas.PlaneDistance;
            var worldPerPixel = 2f * distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / Math.Max(1, screen.Height);
            var cameraTransform = camera.Transform;
            Place(transform, cameraTransform.Position + (cameraTransform.Forward * distance), cameraTransform.Rotation, scale * worldPerPixel);
            return new CanvasContext(mode, camera, screen.Height, rect, Matrix4x4.Identity);
        }
        Place(transform, new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f), Quaternion.Identity, scale);
        return new CanvasContext(CanvasRenderMode.ScreenSpaceOverlay, null, screen.Height, rect, Matrix4x4.Identity);
    }

    /// <summary>The screen frame of an element with this world matrix; false when it cannot be seen (behind the camera).</summary>
    public bool TryFrame(in Matrix4x4 world, out Frame2D frame)
    {
        if (mode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            // World units of an overlay canvas are screen pixels, y up.
            frame = new Frame2D(new Vector2(world.M41, screenHeight - world.M42), new Vector2(world.M11, -world.M12), new Vector2(world.M21, -world.M22));
            return true;
        }
        frame = default;
        if (camera is null)
        {
            return false;
        }
        var placed = mode == CanvasRenderMode.WorldSpace ? world * worldFix : world;
        var origin = placed.Translation;
        var o = camera.WorldToScreen(origin);
        if (o.Z <= camera.NearClip)
        {
            return false;
        }
        var x = camera.WorldToScreen(origin + new Vector3(placed.M11, placed.M12, placed.M13));
        var y = camera.WorldToScreen(origin + new Vector3(placed.M21, placed.M22, placed.M23));
        var screenOrigin = new Vector2(o.X, screenHeight - o.Y);
        frame = new Frame2D(screenOrigin, new Vector2(x.X, screenHeight - x.Y) - screenOrigin, new Vector2(y.X, screenHeight - y.Y) - screenOrigin);
        if (mode == CanvasRenderMode.WorldSpace)
        {
            // A canvas in the world stands among the solids: what is in front of it hides it.
            frame = frame with { Depth = new FrameDepth(o.Z, x.Z - o.Z, y.Z - o.Z, camera.NearClip, camera.FarClip) };
        }
        return true;
    }

    private static void Place(Transform transform, Vector3 position, Quaternion rotation, float scale)
    {
        if (transform.Position != position)
        {
            transform.Position = position;
        }
        if (transform.Rotation != rotation)
        {
            transform.Rotation = rotation;
        }
        var parentScale = transform.Parent?.WorldScale ?? Vector3.One;
        var local = new Vector3(scale) / parentScale;
        if (transform.LocalScale != local)
        {
            transform.LocalScale = local;
        }
    }
}
