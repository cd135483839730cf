/*
 * Feeds window states to a FocusWatcher and records which pause notices reach a behaviour in the
 * scene. Scene builds an engine with one PauseListener and wraps it in the GameRun that Update is
 * given. The watcher compares each state with what came before, so the order of the Update calls
 * is part of each test.
 */
using SplitClash.Hosting;
using SplitClash.Platform.Runtime;
using SplitClash.Window;

namespace SplitClash.Tests.Window;

/// <summary>Losing and regaining the window reaches the behaviours as pause and resume, once per change.</summary>
public sealed class FocusWatcherTests
{
    [Fact]
    public void Focus_lost_pauses_and_focus_regained_resumes()
    {
        var (run, heard) = Scene();
        var watcher = new FocusWatcher();

        watcher.Update(run, focused: true, minimised: false);
        // Update answers whether the game is now paused. The repeated call below brings no new
        // notice, so the list ends with two entries.
        Assert.True(watcher.Update(run, focused: false, minimised: false));
        watcher.Update(run, focused: false, minimised: false);
        Assert.False(watcher.Update(run, focused: true, minimised: false));

        Assert.Equal([true, false], heard);
    }

    [Fact]
    public void Minimising_pauses_even_a_window_that_never_had_focus()
    {
        var (run, heard) = Scene();
        var watcher = new FocusWatcher();

        watcher.Update(run, focused: false, minimised: false);
        watcher.Update(run, focused: false, minimised: true);
        // Focus gained while still minimised must not resume; only the restored window in the next
        // call does.
        watcher.Update(run, focused: true, minimised: true);
        watcher.Update(run, focused: true, minimised: false);

        // Without a window manager a window may never get focus: that alone is no pause.
        Assert.Equal([true, false], heard);
    }

    private static (GameRun Run, List<bool> Heard) Scene()
    {
        var engine = new Engine();
        var listener = engine.CreateObject("Listener").Attach<PauseListener>();
        return (new GameRun(engine, null, null), listener.Heard);
    }

    private sealed class PauseListener : Behaviour
    {
        public List<bool> Heard { get; } = [];

        protected override void OnApplicationPaused(bool paused) => Heard.Add(paused);
    }
}
