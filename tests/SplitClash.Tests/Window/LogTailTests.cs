/*
 * Checks that a LogTail of three lines, filled through DebugLog's Written event, holds the newest
 * lines, oldest first, while the log itself keeps none.
 */
using SplitClash.Platform.Core;
using SplitClash.Window.Diagnostics;

namespace SplitClash.Tests.Window;

public sealed class LogTailTests
{
    [Fact]
    public void The_overlay_sees_the_latest_lines_in_order_even_when_the_run_keeps_none()
    {
        long frame = 0;
        var log = new DebugLog(() => frame) { EchoToConsole = false, KeepLines = false };
        var tail = new LogTail(3);
        log.Written += tail.Add;

        // The log reads this same variable, so each line carries its loop number.
        for (frame = 1; frame <= 5; frame++)
        {
            log.Write($"line {frame}");
        }

        Assert.Empty(log.Lines);
        Assert.Equal(3, tail.Count);
        Assert.Equal(["line 3", "line 4", "line 5"], Enumerable.Range(0, tail.Count).Select(i => tail[i].Text));
        Assert.Equal(5, tail[2].Frame);
    }
}
