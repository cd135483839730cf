using SplitClash.Platform.Runtime;
using SplitClash.Window.Ui;

namespace SplitClash.Window.Rendering;

/// <summary>
/// Lays out the scene's user interface as the window does, at the same moments, without drawing: before the
/// first frame and in each frame's drawing step. A headless run sets it as its render hook, so its report
/// shows the interface where the window puts it, and a match recorded in the window replays headless to the
/// same report.
/// </summary>
internal sealed class InterfaceLayout
{
    private readonly SceneCollector collector = new();
    private readonly CanvasLayoutPass pass = new();

    /// <summary>The layout the window applies once the first scene is loaded.</summary>
    public void Start(Engine engine)
    {
        collector.Collect(engine, 0f);
        pass.Run(collector.Canvases, collector.Camera, engine.Screen, world: null, element: null);
    }

    /// <summary>The layout of a drawn frame: the world canvases, then the screen ones (the engine's render hook).</summary>
    public void Apply(Engine engine)
    {
        collector.Collect(engine, engine.Time.DeltaTime);
        pass.ForgetRemoved();
        pass.Run(collector.Canvases, collector.Camera, engine.Screen, world: true, element: null);
        pass.Run(collector.Canvases, collector.Camera, engine.Screen, world: false, element: null);
    }
}
