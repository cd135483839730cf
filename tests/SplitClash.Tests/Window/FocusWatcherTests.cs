using SplitClash.Window;

namespace SplitClash.Tests.Window;

/// <summary>Losing and regaining the window is told once per change.</summary>
public sealed class FocusWatcherTests
{
    [Fact]
    public void Focus_lost_is_away_and_focus_regained_is_back()
    {
        var heard = new List<bool>();
        var watcher = new FocusWatcher();

        watcher.Update(heard.Add, focused: true, minimised: false);
        Assert.True(watcher.Update(heard.Add, focused: false, minimised: false));
        watcher.Update(heard.Add, focused: false, minimised: false);
        Assert.False(watcher.Update(heard.Add, focused: true, minimised: false));

        Assert.Equal([true, false], heard);
    }

    [Fact]
    public void Minimising_is_away_even_for_a_window_that_never_had_focus()
    {
        var heard = new List<bool>();
        var watcher = new FocusWatcher();

        watcher.Update(heard.Add, focused: false, minimised: false);
        watcher.Update(heard.Add, focused: false, minimised: true);
        watcher.Update(heard.Add, focused: true, minimised: true);
        watcher.Update(heard.Add, focused: true, minimised: false);

        // Without a window manager a window may never get focus: that alone is not being away.
        Assert.Equal([true, false], heard);
    }
}
