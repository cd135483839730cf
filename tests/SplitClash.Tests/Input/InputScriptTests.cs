/*
 * Covers the script language from text to effect: parse errors, the events a script yields, and
 * what those events do to raw input and to a running game. Most tests call InputScript.Parse on
 * lines in memory and look at the exception or the events. One writes a real file and plays it
 * through HeadlessRunner, then reads the game's own records of when it started and where shots
 * began. Another polls ScriptedInput frame by frame to show which line wins when several act on
 * the same finger.
 */
using System.Numerics;
using SplitClash.Headless;
using SplitClash.Input;
using SplitClash.Platform.Input;
using SplitClash.Platform.Rendering;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Input;

public class InputScriptTests
{
    /// <summary>
    /// The key cases "3" and "Left,Right" matter because .NET's enum parsing accepts numbers and
    /// comma-joined names, while a script must not; "space" shows that case counts. Control
    /// characters from the line come back escaped, as in \x1b, so that a message cannot drive the
    /// terminal it is printed on. Screen sizes are tried below 1 and above 16384, in either
    /// dimension.
    /// </summary>
    [Theory]
    [InlineData("x press Start", "a line starts with a frame number from 0, got \"x\"")]
    [InlineData("-1 press Start", "a line starts with a frame number from 0, got \"-1\"")]
    [InlineData("3", "a command follows the frame number")]
    [InlineData("3 tuoch 0 1 2", "unknown command \"tuoch\" (commands: touch, lift, cancel, pointer, button, key, press, drag, screen, pause, resume, window, type)")]
    [InlineData("3 touch 0 1", "touch takes a finger id and a point: touch ID X Y")]
    [InlineData("3 key Jump down", "key takes a key (Space, Enter, Escape, Left, Right, Up, Down, A, D, S, W, F3, F2, F5, Ctrl, Shift, Delete, Backspace, Q, E, Z, Y, B, Plus, Minus) and down or up")]
    [InlineData("3 button held", "button takes down or up")]
    [InlineData("3 drag 0 0 10 10 0", "drag takes two points and a number of frames above 0: drag X1 Y1 X2 Y2 FRAMES")]
    [InlineData("3 press", "press takes the name or path of a control")]
    [InlineData("3 screen 540", "screen takes a width and a height in pixels from 1 to 16384: screen W H")]
    [InlineData("3 screen 0 960", "screen takes a width and a height in pixels from 1 to 16384: screen W H")]
    [InlineData("3 screen 20000 20000", "screen takes a width and a height in pixels from 1 to 16384: screen W H")]
    [InlineData("3 screen 540 100000", "screen takes a width and a height in pixels from 1 to 16384: screen W H")]
    [InlineData("3 key 3 down", "key takes a key (Space, Enter, Escape, Left, Right, Up, Down, A, D, S, W, F3, F2, F5, Ctrl, Shift, Delete, Backspace, Q, E, Z, Y, B, Plus, Minus) and down or up")]
    [InlineData("3 key Left,Right down", "key takes a key (Space, Enter, Escape, Left, Right, Up, Down, A, D, S, W, F3, F2, F5, Ctrl, Shift, Delete, Backspace, Q, E, Z, Y, B, Plus, Minus) and down or up")]
    [InlineData("3 key Space,Enter down", "key takes a key (Space, Enter, Escape, Left, Right, Up, Down, A, D, S, W, F3, F2, F5, Ctrl, Shift, Delete, Backspace, Q, E, Z, Y, B, Plus, Minus) and down or up")]
    [InlineData("3 key space down", "key takes a key (Space, Enter, Escape, Left, Right, Up, Down, A, D, S, W, F3, F2, F5, Ctrl, Shift, Delete, Backspace, Q, E, Z, Y, B, Plus, Minus) and down or up")]
    [InlineData("3 \u001b[2J", "unknown command \"\\x1b[2J\" (commands: touch, lift, cancel, pointer, button, key, press, drag, screen, pause, resume, window, type)")]
    [InlineData("\u009b1m press A", "a line starts with a frame number from 0, got \"\\x9b1m\"")]
    [InlineData("3 press \"Start", "a quoted word ends with a closing \"")]
    [InlineData("3 press \"Start\"x", "a quoted word is followed by a space or the end of the line")]
    [InlineData("3 press \"a\\qb\"", "in quotes a backslash is followed by \", \\, n, r, t or uXXXX (four hex digits)")]
    [InlineData("3 pause now", "pause takes nothing")]
    [InlineData("3 window shut", "window takes minimize, restore or close")]
    public void A_faulty_line_is_named_with_its_line_number(string line, string message)
    {
        var exception = Assert.Throws<InputScriptException>(() => InputScript.Parse(["# a comment", "", line], "input.txt"));

        Assert.Equal($"input.txt:3: {message}", exception.Message);
    }

    [Fact]
    public void Every_faulty_line_is_listed()
    {
        var exception = Assert.Throws<InputScriptException>(() => InputScript.Parse(["1 jump", "2 press Start", "3 lift"], "in.txt"));

        Assert.Equal($"in.txt:1: unknown command \"jump\" (commands: touch, lift, cancel, pointer, button, key, press, drag, screen, pause, resume, window, type){Environment.NewLine}in.txt:3: lift takes a finger id: lift ID", exception.Message);
    }

    [Fact]
    public void A_script_presses_controls_and_drags_by_frame()
    {
        var script = Path.GetTempFileName();
        File.WriteAllLines(script,
        [
            "2 press StartButton      # the menu's start control",
            "10 drag 270 200 300 120 20",
            "40 touch 3 100 100",
            "41 touch 3 120 100",
            "42 lift 3",
        ]);
        try
        {
            // Sixty frames leave room for the last command, the lift on frame 42.
            var run = new HeadlessRunner(ProgramRun.Setup()).Run(new HeadlessOptions { Scene = 0, Frames = 60, InputFile = script });
            var manager = run.Engine.Roots[0].Get<DemoManager>()!;

            // The press on frame 2 starts the game in that same frame, at 2/60 s.
            Assert.Equal(2f / 60f, manager.gameStartedAt, 5);
            Assert.Equal([new(270, 200), new(100, 100)], manager.shotStarts);
            // The drag begins on frame 10, spans 20 frames to frame 30 and lifts on 31; the second
            // shot goes at the lift on 42. Times are rounded to whole frames first, so that error
            // in the summed float time does not break the exact comparison.
            Assert.Equal([31f / 60f, 42f / 60f], manager.shotTimes.Select(t => MathF.Round(t * 60f) / 60f));
        }
        finally
        {
            File.Delete(script);
        }
    }

    /// <summary>
    /// Guards the cost of parsing: were each step of a drag an event of its own, these lines would
    /// give 1000 times MaxDragFrames events instead of 1000.
    /// </summary>
    [Fact]
    public void A_long_drag_is_one_event_however_many_frames_it_spans()
    {
        var lines = Enumerable.Range(0, 1000).Select(i => $"{i} drag 0 0 100 100 {InputScript.MaxDragFrames}").ToArray();

        var script = InputScript.Parse(lines, "drags.txt");

        Assert.Equal(1000, script.Events.Count);
    }

    /// <summary>
    /// Within a frame the lines act in file order and the last one wins, whatever frame each drag
    /// began on. On frame 5 the touch sets (7, 7), the first drag (10, 0) and the last line (0,
    /// 102), which stands. On frame 6 the last line's lift comes after the touch at (9, 9), so no
    /// finger is left, yet the first drag puts it back at (30, 0) on frame 7.
    /// </summary>
    [Fact]
    public void A_drags_frames_take_their_lines_place_among_the_lines_of_each_frame()
    {
        var script = InputScript.Parse(
        [
            "5 touch 0 7 7          # before both drags in the file: their steps win on frame 5",
            "4 drag 0 0 40 0 4      # frames 4 to 8, lifted on 9",
            "6 touch 0 9 9          # after the first drag: wins over its step on frame 6",
            "3 drag 0 100 0 102 2   # the last line: its steps win on frames 3 to 5, and its lift on 6",
        ], "order.txt");
        var input = new ScriptedInput(script);
        // The same RawInput is used for each frame, since a touch stays in it until something
        // moves or lifts it.
        var raw = new RawInput();
        var screen = new ScreenInfo();
        var fingers = new List<string>();
        for (var frame = 0; frame <= 10; frame++)
        {
            input.Poll(raw, frame, screen);
            fingers.Add(raw.Touches.Count == 0 ? "-" : $"{raw.Touches[0].Position.X},{raw.Touches[0].Position.Y}");
        }

        Assert.Equal(["-", "-", "-", "0,100", "0,101", "0,102", "-", "30,0", "40,0", "-", "-"], fingers);
    }

    /// <summary>
    /// These names would be cut, trimmed or split if written bare: '#' starts a comment, spaces
    /// part words, and a line break ends the line. The empty name needs its quotes, as press
    /// without a word is an error.
    /// </summary>
    [Theory]
    [InlineData("Start")]
    [InlineData("Ui/MenuPanel/Start Button")]
    [InlineData("Start # one")]
    [InlineData("two  spaces")]
    [InlineData("trailing ")]
    [InlineData(" leading")]
    [InlineData("\"quoted\" and \\ back")]
    [InlineData("tab\tand\nnew line\u001b[2J")]
    [InlineData("line\u2028separator \u00a0no-break")]
    [InlineData("")]
    public void A_control_name_written_as_a_script_word_reads_back_as_itself(string name)
    {
        // The trailing comment shows that a '#' inside the quotes belongs to the name while one
        // after them still ends the command.
        var script = InputScript.Parse([$"4 press {ScriptWords.Quote(name)}  # a comment"], "names.txt");

        Assert.Equal(name, Assert.Single(script.Events).Control);
    }
}
