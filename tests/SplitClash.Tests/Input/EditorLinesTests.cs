/*
 * Checks script lines for key chords, typed text and board drags at three points: the parser's
 * error messages, the parsed event list, and the raw input that playback leaves on each frame.
 * Playback goes through ScriptedInput, polled with an increasing frame number into one RawInput.
 * The typing test makes the full round trip, from a source through InputRecorder to a file and
 * back through InputScript.Load.
 */
using System.Numerics;
using SplitClash.Input;
using SplitClash.Platform.Input;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;

namespace SplitClash.Tests.Input;

/// <summary>The lines an editing run needs: keys held together, characters typed, drags on the board's plane; each replays as recorded.</summary>
public sealed class EditorLinesTests
{
    /// <summary>
    /// Each script has one line, so the reported number is 1. The chord cases separate a bad key
    /// name, which gets the full key list, from a bad last word ("held"), which gets the short
    /// message. A digit is refused as a key. The last drag is one frame over the limit of 108000.
    /// </summary>
    [Theory]
    [InlineData("3 key Ctrl+Jump tap", "key takes keys joined by '+' (Ctrl+S; keys: Space, Enter, Escape, Left, Right, Up, Down, A, D, S, W, F3, F2, F5, Ctrl, Shift, Delete, Backspace, Q, E, Z, Y, B, Plus, Minus) and down, up or tap")]
    [InlineData("3 key Ctrl+3 tap", "key takes keys joined by '+' (Ctrl+S; keys: Space, Enter, Escape, Left, Right, Up, Down, A, D, S, W, F3, F2, F5, Ctrl, Shift, Delete, Backspace, Q, E, Z, Y, B, Plus, Minus) and down, up or tap")]
    [InlineData("3 key Ctrl+S held", "key takes keys joined by '+' and down, up or tap")]
    [InlineData("3 type", "type takes one word of characters: type TEXT (\\s for a space, \\h for '#', \\\\ for a backslash, \\uXXXX for any character)")]
    [InlineData("3 type a\\q", "type takes one word of characters: type TEXT (\\s for a space, \\h for '#', \\\\ for a backslash, \\uXXXX for any character)")]
    [InlineData("3 drag board 1 2 3 20", "drag board takes two points of the board (x, z) and a number of frames above 0: drag board X1 Z1 X2 Z2 FRAMES")]
    [InlineData("3 drag board 1 2 3 4 0", "drag board takes two points of the board (x, z) and a number of frames above 0: drag board X1 Z1 X2 Z2 FRAMES")]
    [InlineData("3 drag board 1 2 3 4 108001", "a drag takes at most 108000 frames")]
    public void A_faulty_editing_line_is_named_with_its_line_number(string line, string message)
    {
        var exception = Assert.Throws<InputScriptException>(() => InputScript.Parse([line], "edit.txt"));

        Assert.Equal($"edit.txt:1: {message}", exception.Message);
    }

    /// <summary>
    /// The release order is the reverse of the press order, so Ctrl is down for as long as Z is. A
    /// tap on frame 10 is released on frame 11, while "down" and "up" lines act on their own
    /// frames.
    /// </summary>
    [Fact]
    public void Keys_held_together_go_down_in_order_and_come_up_the_frame_after_a_tap()
    {
        var script = InputScript.Parse(["10 key Ctrl+Shift+Z tap", "20 key Ctrl+S down", "21 key Ctrl+S up"], "keys.txt");

        Assert.Equal(
            [
                (10L, InputAction.KeyDown, Key.Ctrl), (10L, InputAction.KeyDown, Key.Shift), (10L, InputAction.KeyDown, Key.Z),
                (11L, InputAction.KeyUp, Key.Z), (11L, InputAction.KeyUp, Key.Shift), (11L, InputAction.KeyUp, Key.Ctrl),
                (20L, InputAction.KeyDown, Key.Ctrl), (20L, InputAction.KeyDown, Key.S),
                (21L, InputAction.KeyUp, Key.S), (21L, InputAction.KeyUp, Key.Ctrl),
            ],
            script.Events.Select(static e => (e.Frame, e.Action, e.Key)));
    }

    [Fact]
    public void A_drag_on_the_board_moves_the_pointer_to_where_the_camera_shows_each_point_with_the_button_held()
    {
        // The line starts on frame 2 and spans 4 frames, which gives five positions, frames 2 to
        // 6. Both board coordinates grow by 1 a frame, so the screen point goes from (10, 200) to
        // (50, 600) in steps of (10, 100).
        var played = new ScriptedInput(InputScript.Parse(["2 drag board 1 2 5 6 4"], "board.txt"))
        {
            // A camera that shows the board's point (x, z) at (10x, 100z) on the screen.
            BoardToScreen = static world => new Vector2(world.X * 10f, world.Z * 100f),
        };
        var input = new RawInput();
        var seen = new List<(Vector2, bool)>();

        // Nine frames take in two idle ones before the drag, the release on frame 7 and one after
        // it, where the pointer stays at the last point.
        for (var frame = 0; frame < 9; frame++)
        {
            played.Poll(input, frame, new ScreenInfo());
            seen.Add((input.PointerPosition, input.PrimaryButtonHeld));
        }

        Assert.Equal(
            [(Vector2.Zero, false), (Vector2.Zero, false), (new(10, 200), true), (new(20, 300), true), (new(30, 400), true), (new(40, 500), true), (new(50, 600), true), (new(50, 600), false), (new(50, 600), false)],
            seen);
    }

    [Fact]
    public void Typed_characters_are_recorded_as_one_word_and_play_back_as_typed()
    {
        var path = Path.Combine(Path.GetTempPath(), $"splitclash-typed-{Guid.NewGuid():N}.txt");
        // The text holds a space, '#', a backslash and a non-ASCII letter, each with its own
        // escape in the file, beside plain characters that stay bare.
        const string Typed = "2.5 #a\\b\u00e9";
        try
        {
            // The recorder must be disposed before the file is read, because the recording reaches
            // its path only then.
            using (var recorder = new InputRecorder(new TypeOnce(Typed), new Engine(), path, "test"))
            {
                recorder.Poll(new RawInput(), 0, new ScreenInfo());
            }
            Assert.Contains("0 type 2.5\\s\\ha\\\\b\\u00E9\n", File.ReadAllText(path), StringComparison.Ordinal);

            var input = new RawInput();
            new ScriptedInput(InputScript.Load(path)).Poll(input, 0, new ScreenInfo());
            Assert.Equal(Typed, new string([.. input.Typed]));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Adds the whole text at each poll whatever the frame, so the single poll above gives a single
    /// type line.
    /// </summary>
    private sealed class TypeOnce(string text) : IInputSource
    {
        public void Poll(RawInput input, long frame, ScreenInfo screen) => input.Typed.AddRange(text);
    }
}
