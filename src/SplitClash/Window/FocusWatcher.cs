using Raylib_cs;
using SplitClash.Hosting;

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
    public bool Update(GameRun run) => Update(run, Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());

    /// <summary>Takes the window's state; tells the run of each change (its behaviours hear it, a recording notes it).</summary>
    public bool Update(GameRun run, bool focused, bool minimised)
    {
        focused &= !minimised;
        everFocused |= focused;
        var nowPaused = minimised || (everFocused && !focused);
        if (nowPaused != paused)
        {
            paused = nowPaused;
            run.SetPaused(paused);
        }
        return paused;
    }
}
