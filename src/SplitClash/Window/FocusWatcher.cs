using Raylib_cs;
using SplitClash.Platform.Runtime;

namespace SplitClash.Window;

/// <summary>
/// Tells the game when the window loses focus or is minimised (the application is paused) and when it
/// comes back. A window that never had focus (a bare X server without a window manager) pauses nothing.
/// </summary>
internal sealed class FocusWatcher
{
    private bool everFocused;
    private bool paused;

    /// <summary>Checks the window; returns whether the application counts as paused now.</summary>
    public bool Update(Engine engine) => Update(engine, Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());

    /// <summary>Takes the window's state; tells the engine's behaviours of each change.</summary>
    public bool Update(Engine engine, bool focused, bool minimised)
    {
        focused &= !minimised;
        everFocused |= focused;
        var nowPaused = minimised || (everFocused && !focused);
        if (nowPaused != paused)
        {
            paused = nowPaused;
            engine.SetApplicationPaused(paused);
        }
        return paused;
    }
}
