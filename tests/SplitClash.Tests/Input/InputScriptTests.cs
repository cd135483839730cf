using SplitClash.Headless;
using SplitClash.Input;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Input;

public class InputScriptTests
{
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
    [InlineData("3 screen 540", "screen takes a width and a height in pixels above 0: screen W H")]
    [InlineData("3 screen 0 960", "screen takes a width and a height in pixels above 0: screen W H")]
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
            var run = new HeadlessRunner(ProgramRun.Setup()).Run(new HeadlessOptions { Scene = 0, Frames = 60, InputFile = script });
            var manager = run.Engine.Roots[0].Get<DemoManager>()!;

            Assert.Equal(2f / 60f, manager.gameStartedAt, 5);
            Assert.Equal([new(270, 200), new(100, 100)], manager.shotStarts);
            Assert.Equal([31f / 60f, 42f / 60f], manager.shotTimes.Select(t => MathF.Round(t * 60f) / 60f));
        }
        finally
        {
            File.Delete(script);
        }
    }
}
