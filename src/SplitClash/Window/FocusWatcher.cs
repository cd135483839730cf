using Raylib_cs;

namespace SplitClash.Window;

/// <summary>
/// Notices when the window loses focus or is minimised (the player is away) and when it comes back. A window
/// that never had focus (a bare X server without a window manager) is never away for that.
/// </summary>
internal sealed class FocusWatcher
{
    private bool everFocused;
    private bool away;

    /// <summary>Checks the window; tells <paramref name="changed"/> of a change; returns whether the player is away now.</summary>
    public bool Update(Action<bool> changed) => Update(changed, Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());

    /// <summary>Takes the window's state; tells <paramref name="changed"/> of each change (true: away, false: back).</summary>
    public bool Update(Action<bool> changed, bool focused, bool minimised)
    {
        focused &= !minimised;
        everFocused |= focused;
        var nowAway = minimised || (everFocused && !focused);
        if (nowAway != away)
        {
            away = nowAway;
            changed(away);
        }
        return away;
    }
}
