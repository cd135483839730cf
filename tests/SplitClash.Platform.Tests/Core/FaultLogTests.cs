/*
 * Checks the limits on what is kept of errors and log lines. Two tests let a behaviour throw
 * inside a running engine and read engine.Exceptions; the other two feed FaultLog and DebugLog
 * directly, without an engine. Repeats of a fault are merged into a count, and entries past a
 * maximum are only counted.
 */
using System.Reflection;
using SplitClash.Platform.Core;
using SplitClash.Platform.Tests.Fixtures;

namespace SplitClash.Platform.Tests.Core;

/// <summary>Caught exceptions and log lines stay readable and bounded however long a faulty behaviour runs.</summary>
public class FaultLogTests
{
    [Fact]
    public void A_behaviour_that_throws_every_frame_is_kept_and_logged_once_with_a_count()
    {
        var engine = TestEngine.Create();
        engine.CreateObject("Broken").Attach(new ActionBehaviour(() => throw new InvalidOperationException("again")));

        engine.RunFrames(1_000);

        var caught = Assert.Single(engine.Exceptions);
        Assert.Equal(("Broken", "OnFrame", "InvalidOperationException: again"), (caught.ObjectPath, caught.Call, caught.Message));
        Assert.Equal(1_000, caught.Count);
        // The first failing frame is one of the 1,000, so the last one lies 999 after it.
        Assert.Equal(caught.Frame + 999, caught.LastFrame);
        Assert.Equal(1_000, engine.Faults.Total);
        Assert.Equal(["Exception in ActionBehaviour.OnFrame on 'Broken': InvalidOperationException: again"], engine.Log.Lines.Select(l => l.Text));
    }

    private static void Fail() => throw new ArgumentOutOfRangeException("index", 7, "the line has 3 points");

    [Fact]
    public void An_exception_is_kept_as_the_real_error_on_one_line_not_as_its_wrapper()
    {
        var engine = TestEngine.Create();
        var fail = typeof(FaultLogTests).GetMethod(nameof(Fail), BindingFlags.NonPublic | BindingFlags.Static)!;
        // Invoke wraps the error in a TargetInvocationException, so the expected message can only
        // come from the inner exception.
        engine.CreateObject("Reflected").Attach(new ActionBehaviour(() => fail.Invoke(null, null)));

        engine.RunFrames(1);

        // The exception's own message has a line break before "Actual value"; it must come out as
        // a space to keep the entry on one line.
        Assert.Equal("ArgumentOutOfRangeException: the line has 3 points (Parameter 'index') Actual value was 7.", Assert.Single(engine.Exceptions).Message);
    }

    [Fact]
    public void Different_exceptions_past_the_kept_ones_are_counted_and_a_long_message_is_cut()
    {
        var log = new DebugLog(static () => 0) { EchoToConsole = false };
        var faults = new FaultLog(log, static () => 0);

        for (var i = 0; i < FaultLog.MaxKept + 5; i++)
        {
            // Only the object's name differs between these reports, and that is enough to keep
            // them apart; identical ones would merge into a single entry with a count.
            faults.Report($"Object{i}", "B", "OnFrame", new InvalidOperationException(new string('x', 10_000)));
        }

        Assert.Equal(FaultLog.MaxKept, faults.All.Count);
        Assert.Equal((5L, FaultLog.MaxKept + 5L), (faults.NotKept, faults.Total));
        // The three dots count towards the maximum length and are not added on top of it.
        Assert.Equal(FaultLog.MaxMessageLength, faults.All[0].Message.Length);
        Assert.EndsWith("xxx...", faults.All[0].Message);
    }

    [Fact]
    public void The_debug_log_keeps_its_first_lines_and_counts_the_rest()
    {
        var log = new DebugLog(static () => 0) { EchoToConsole = false };

        for (var i = 0; i < DebugLog.MaxKept + 7; i++)
        {
            log.Write($"line {i}");
        }

        Assert.Equal(DebugLog.MaxKept, log.Lines.Count);
        Assert.Equal(7L, log.NotKept);
        // The earliest lines survive and the later ones are dropped, so the start of a long run
        // stays readable.
        Assert.Equal("line 0", log.Lines[0].Text);
    }
}
