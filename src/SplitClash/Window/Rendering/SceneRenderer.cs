using System.Numerics;
using Raylib_cs;
using SplitClash.Hosting;
using SplitClash.Platform.Core;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Ui;
using SplitClash.Window.Diagnostics;
using SplitClash.Window.Drawing;
using SplitClash.Window.Models;
using SplitClash.Window.Text;
using SplitClash.Window.Ui;

namespace SplitClash.Window.Rendering;

/// <summary>
/// Draws one frame of the live scene: the lit and shadowed solids, a sky in the camera's background colour
/// where none stands, lines and composite models, then world canvases, 3D labels, screen canvases and the debug
/// overlay. Everything it needs is made once; a frame reuses it.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Rgba DebugColor = new(1f, 1f, 1f, 1f);
    private static readonly Rgba NoCameraBackground = new(0.45f, 0.7f, 0.95f);
    private readonly SceneCollector collector = new();
    private readonly SolidRenderer solids = new();
    private readonly SkyGradient sky = new();
    private readonly ShadowMap shadows = new(ShadowMap.SizeFor(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
    private readonly TextDrawer text;
    private readonly PictureLibrary pictures;
    private readonly CanvasRenderer canvases;
    private readonly LabelRenderer labels;
    private int debugLineCount;

    // The camera of the frame's 3D pass, for the markers drawn after the labels.
    private Camera3D camera3D;

    public SceneRenderer(CacheFolder cache)
    {
        pictures = new PictureLibrary(cache);
        text = new TextDrawer(cache);
        canvases = new CanvasRenderer(pictures, text);
        labels = new LabelRenderer(text);
        Overlay = new DebugOverlay(text);
        Notice = new ReloadNotice(text);
    }

    public DebugOverlay Overlay { get; }

    /// <summary>The text drawer, for what is drawn over the scene (the editor's panel).</summary>
    public TextDrawer Text => text;

    /// <summary>What the last live reload (F5) found.</summary>
    public ReloadNotice Notice { get; }

    public FrameStats Stats { get; } = new();

    /// <summary>The shell's panels as its own engine laid them out: drawn over the game's interface.</summary>
    public InterfaceLayout? Shell { get; set; }

    /// <summary>When set, the next drawn frame is also saved there as a PNG.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>The path of the last screenshot saved, or null.</summary>
    public string? SavedScreenshot { get; private set; }

    /// <summary>Lines drawn in the scene over what it holds (the editor's outline of a selection); cleared by whoever fills it.</summary>
    public List<(Vector3 From, Vector3 To, Rgba Color)> Guides { get; } = [];

    /// <summary>Why the last screenshot asked for could not be saved; null when it was.</summary>
    public string? ScreenshotProblem { get; private set; }

    /// <summary>The engine's render hook: draws the scene and the interface as the frame's layout placed it.</summary>
    public void Draw(Engine engine)
    {
        BeginFrame();
        DrawScene(engine, null);
        if (Shell is { } shell)
        {
            // The shell's panels stand over the game's interface; the level editor shows none of them.
            Rlgl.DisableBackfaceCulling();
            canvases.DrawScreen(shell);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
        Finish(engine.Screen);
    }

    /// <summary>Starts the window's picture for a frame.</summary>
    public void BeginFrame()
    {
        Stats.BeginDraw();
        Raylib.BeginDrawing();
    }

    /// <summary>
    /// Draws a scene and its interface as its layout placed them: on the window, or into <paramref name="target"/>
    /// (a picture of the scene's screen size, for a window that shows more beside it).
    /// </summary>
    public void DrawScene(Engine engine, RenderTexture2D? target)
    {
        var screen = engine.Screen;
        collector.Collect(engine, engine.Time.DeltaTime);
        var layout = engine.Layout;
        var camera = layout.Camera;
        // The shadows are drawn into their own picture first, which leaves the window as the target.
        var useShadows = camera is not null && Prepare3D(engine, camera, screen);
        if (target is { } picture)
        {
            Raylib.BeginTextureMode(picture);
        }
        var background = camera?.Background ?? NoCameraBackground;
        Raylib.ClearBackground(SkyGradient.Bottom(background));
        if (camera is null)
        {
            sky.Draw(background);
        }
        else
        {
            Present3D(camera, useShadows);
        }
        Rlgl.DrawRenderBatchActive();
        // Mirrored or flipped elements wind backwards; nothing flat may be culled.
        Rlgl.DisableBackfaceCulling();
        // World canvases and labels are tested against the solids' depth, so what stands in front of them
        // hides them; they write no depth of their own, so they never cut holes in each other.
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        canvases.DrawWorld(layout);
        if (camera is not null)
        {
            labels.Draw(collector.Labels, camera, screen.Height);
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginMode3D(camera3D);
            solids.DrawOnTop();
            Raylib.EndMode3D();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        canvases.DrawScreen(layout);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (target is not null)
        {
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Draws the overlay and the notices over the window's picture, saves it when asked and shows it.</summary>
    public void Finish(ScreenInfo screen)
    {
        Rlgl.DisableBackfaceCulling();
        Overlay.Draw(Stats, new DrawCounts(collector.ObjectCount, solids.InstanceCount, labels.Drawn, canvases.ElementCount, debugLineCount));
        Notice.Draw(screen);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        SaveScreenshot();

        Stats.BeginPresent();
        Raylib.EndDrawing();
        Stats.EndPresent();
    }

    public void Dispose()
    {
        solids.Dispose();
        sky.Dispose();
        shadows.Dispose();
        text.Dispose();
        pictures.Dispose();
    }

    /// <summary>Gathers the solids and draws the shadow map for a camera's view; whether shadows are to be used.</summary>
    private bool Prepare3D(Engine engine, Camera camera, ScreenInfo screen)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        var forward = transform.Forward;
        var tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        solids.Begin(new ViewInfo(position, forward, screen.Height / (2f * tanHalf)));
        AddMeshes();
        AddLines();
        AddGuides();
        debugLineCount = 0;
        if (Overlay.Visible)
        {
            AddDebugLines(engine);
        }

        var useShadows = shadows.Valid;
        if (useShadows)
        {
            var (focus, reach) = ShadowFocus(position, forward, tanHalf, camera.FarClip);
            shadows.Render(solids, focus, reach);
        }
        return useShadows;
    }

    private void Present3D(Camera camera, bool useShadows)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        camera3D = new Camera3D
        {
            Position = RaylibSpace.Point(position),
            Target = RaylibSpace.Point(position + transform.Forward),
            Up = RaylibSpace.Point(transform.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(camera3D);
        var fog = camera.Background;
        solids.DrawOpaque(new Vector3(fog.R, fog.G, fog.B), useShadows ? shadows : null);
        // The sky goes where no opaque solid stands, before the balls and see-through solids that blend over it.
        sky.Draw(fog);
        solids.DrawRest();
        Raylib.EndMode3D();
    }

    private void AddGuides()
    {
        foreach (var (from, to, color) in Guides)
        {
            solids.AddRod(from, to, 0.05f, color, 1f);
        }
    }

    private void AddMeshes()
    {
        foreach (var mesh in collector.Meshes)
        {
            var world = mesh.Transform.WorldMatrix;
            switch (mesh.Model)
            {
                case ModelKind.Character:
                    CharacterModel.Draw(solids, world, mesh.Material, Animation(mesh));
                    break;
                case ModelKind.Launcher:
                    LauncherModel.Draw(solids, world, mesh.Material, Animation(mesh));
                    break;
                case ModelKind.Ring:
                    RingModel.Draw(solids, world, mesh.Material);
                    break;
                default:
                    solids.AddPrimitive(mesh.Shape, world, mesh.Material);
                    break;
            }
        }
    }

    private static SkeletalAnimation? Animation(ShapeRenderer mesh) =>
        mesh.Get<SkeletalAnimation>() ?? mesh.SceneObject.FindInAncestors<SkeletalAnimation>();

    private void AddLines()
    {
        foreach (var line in collector.Lines)
        {
            var points = line.Positions;
            var radius = line.Width * 0.5f;
            if (points.Length == 0 || radius <= 0f)
            {
                continue;
            }
            // Lines glow a little so they read as guides rather than objects.
            for (var i = 0; i < points.Length; i++)
            {
                solids.AddBall(points[i], radius, line.Color, 0.55f);
                if (i > 0)
                {
                    solids.AddRod(points[i - 1], points[i], radius, line.Color, 0.55f);
                }
            }
        }
    }

    private void AddDebugLines(Engine engine)
    {
        var live = engine.DebugLines.Live;
        for (var i = 0; i < live.Count; i++)
        {
            var line = live[i];
            solids.AddRod(line.From, line.To, 0.02f, line.Color == default ? DebugColor : line.Color, 1f);
        }
        debugLineCount = live.Count;
    }

    /// <summary>The ground point the camera looks at, and how far around it shadows are needed.</summary>
    private static (Vector3 Focus, float Reach) ShadowFocus(Vector3 position, Vector3 forward, float tanHalf, float farClip)
    {
        var distance = 15f;
        if (forward.Y < -0.05f && position.Y > 0f)
        {
            distance = MathF.Min(position.Y / -forward.Y, farClip * 0.25f);
        }
        var focus = position + (forward * distance);
        return (focus, Math.Clamp(distance * tanHalf * 1.9f, 3f, 60f));
    }

    private void SaveScreenshot()
    {
        if (ScreenshotPath is not { } path)
        {
            return;
        }
        ScreenshotPath = null;
        var full = Path.GetFullPath(path);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Made in memory and written whole: a full disk leaves no cut picture and is told as a failure.
            WholeFile.WriteBytes(full, PngBytes(image));
            SavedScreenshot = full;
            ScreenshotProblem = null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            SavedScreenshot = null;
            ScreenshotProblem = exception.Message;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe byte[] PngBytes(Image image)
    {
        var size = 0;
        byte* png;
        fixed (byte* kind = ".png\0"u8)
        {
            png = Raylib.ExportImageToMemory(image, (sbyte*)kind, &size);
        }
        if (png is null || size <= 0)
        {
            throw new IOException("the picture could not be made into a PNG");
        }
        try
        {
            return new ReadOnlySpan<byte>(png, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }
}
