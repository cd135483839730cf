using System.Globalization;
using System.Numerics;
using SplitClash.Platform.Core;
using SplitClash.Platform.Input;

namespace SplitClash.Input;

/// <summary>
/// A scripted input file: one command per line, "FRAME COMMAND ARGUMENTS", '#' starts a comment. Frames
/// count from 0, the first frame of the run; screen points are pixels from the bottom left, y up.
/// <code>
/// 0   press StartButton            press a control by object name or path
/// 30  touch 0 270 300              finger 0 down at (270, 300), or moved there
/// 45  lift 0                       finger 0 lifted
/// 50  cancel                       all fingers taken away (touches end cancelled)
/// 60  pointer 100 200              pointer at (100, 200)
/// 60  button down                  primary button held (up: released)
/// 70  key Space down               a key held (up: released)
/// 90  drag 270 200 300 120 20      finger 0 down at the first point, moved evenly to the second over 20 frames, then lifted
/// 0   screen 540 960               the screen's size in pixels (at frame 0 also the size the first scene loads with)
/// 120 pause                        the application is paused before this frame (resume: it comes back)
/// </code>
/// State stays as set until a later line changes it. The lines an editing run needs (keys with modifiers, typed
/// characters, drags on the board) are read by <see cref="EditorLines"/>.
/// </summary>
internal sealed class InputScript
{
    private InputScript(List<InputEvent> events) => Events = events;

    /// <summary>The events in frame order (lines of the same frame in file order).</summary>
    public IReadOnlyList<InputEvent> Events { get; }

    /// <summary>The largest script file read.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>The most frames one drag may take (half an hour at 60 frames a second).</summary>
    public const int MaxDragFrames = 108_000;

    /// <summary>The widest and tallest screen a script may set, in pixels: more than any display shows.</summary>
    public const int MaxScreenSide = 16_384;

    // Keys by their names only: a number or a list of names would read as some other key.
    private static readonly string[] KeyNames = Enum.GetNames<Key>();

    public static InputScript Load(string path)
    {
        var bytes = BoundedFile.Read(path, MaxBytes, out var problem) ?? throw new InputScriptException($"{path}: {problem}");
        var text = System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
        return Parse(text.Split('\n'), path);
    }

    public static InputScript Parse(IReadOnlyList<string> lines, string name)
    {
        var events = new List<InputEvent>();
        var problems = new List<string>();
        var words = new List<string>();
        for (var i = 0; i < lines.Count; i++)
        {
            var problem = ScriptWords.Split(lines[i], words);
            if (problem is null && words.Count == 0)
            {
                continue;
            }
            problem ??= ParseLine(words, events);
            if (problem is not null)
            {
                problems.Add($"{name}:{i + 1}: {problem}");
            }
        }
        if (problems.Count > 0)
        {
            throw new InputScriptException(string.Join(Environment.NewLine, problems));
        }
        // A stable sort: lines of the same frame keep the order they were written in.
        var ordered = new List<InputEvent>(events.Count);
        foreach (var e in events.OrderBy(static e => e.Frame))
        {
            ordered.Add(e);
        }
        return new InputScript(ordered);
    }

    private static string? ParseLine(List<string> words, List<InputEvent> events)
    {
        if (!long.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
        {
            return $"a line starts with a frame number from 0, got {Shown(words[0])}";
        }
        if (words.Count < 2)
        {
            return "a command follows the frame number";
        }
        var command = words[1];
        var args = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(words)[2..];
        // The order of the line in the file: a drag's frames take their place among the other lines of each frame.
        var order = events.Count;
        if (EditorLines.TryParse(frame, command, args, order, events, out var editing))
        {
            return editing;
        }
        switch (command)
        {
            case "touch" when args.Length == 3 && Int(args[0]) is { } id && Point(args[1], args[2]) is { } at:
                events.Add(new InputEvent(frame, InputAction.Touch, id, at, Order: order));
                return null;
            case "touch":
                return "touch takes a finger id and a point: touch ID X Y";
            case "lift" when args.Length == 1 && Int(args[0]) is { } id:
                events.Add(new InputEvent(frame, InputAction.Lift, id, Order: order));
                return null;
            case "lift":
                return "lift takes a finger id: lift ID";
            case "cancel" when args.Length == 0:
                events.Add(new InputEvent(frame, InputAction.Cancel, Order: order));
                return null;
            case "cancel":
                return "cancel takes nothing";
            case "pointer" when args.Length == 2 && Point(args[0], args[1]) is { } at:
                events.Add(new InputEvent(frame, InputAction.Pointer, Position: at, Order: order));
                return null;
            case "pointer":
                return "pointer takes a point: pointer X Y";
            case "button" when args.Length == 1 && args[0] is "down" or "up":
                events.Add(new InputEvent(frame, args[0] == "down" ? InputAction.ButtonDown : InputAction.ButtonUp, Order: order));
                return null;
            case "button":
                return "button takes down or up";
            case "key" when args.Length == 2 && KeyNamed(args[0]) is { } key && args[1] is "down" or "up":
                events.Add(new InputEvent(frame, args[1] == "down" ? InputAction.KeyDown : InputAction.KeyUp, Key: key, Order: order));
                return null;
            case "key":
                return $"key takes a key ({string.Join(", ", Enum.GetNames<Key>())}) and down or up";
            case "press" when args.Length > 0:
                events.Add(new InputEvent(frame, InputAction.Press, Control: string.Join(' ', args.ToArray()), Order: order));
                return null;
            case "press":
                return "press takes the name or path of a control";
            case "drag" when args.Length == 5 && Int(args[4]) is > MaxDragFrames:
                return $"a drag takes at most {MaxDragFrames} frames";
            case "drag" when args.Length == 5 && Point(args[0], args[1]) is { } from && Point(args[2], args[3]) is { } to && Int(args[4]) is > 0 and var steps:
                // One event for the whole drag: its frames are worked out as they come, so a long drag costs no memory.
                events.Add(new InputEvent(frame, InputAction.Drag, 0, from, To: to, Steps: steps, Order: order));
                return null;
            case "drag":
                return "drag takes two points and a number of frames above 0: drag X1 Y1 X2 Y2 FRAMES";
            case "screen" when args.Length == 2 && Int(args[0]) is > 0 and <= MaxScreenSide and var width && Int(args[1]) is > 0 and <= MaxScreenSide and var height:
                events.Add(new InputEvent(frame, InputAction.Screen, Position: new Vector2(width, height), Order: order));
                return null;
            case "screen":
                return $"screen takes a width and a height in pixels from 1 to {MaxScreenSide}: screen W H";
            case "pause" or "resume" when args.Length == 0:
                events.Add(new InputEvent(frame, command == "pause" ? InputAction.Pause : InputAction.Resume, Order: order));
                return null;
            case "pause" or "resume":
                return $"{command} takes nothing";
            case "window" when args.Length == 1 && args[0] is "minimize" or "restore" or "close":
                var action = args[0] switch
                {
                    "minimize" => InputAction.Minimize,
                    "restore" => InputAction.Restore,
                    _ => InputAction.Close,
                };
                events.Add(new InputEvent(frame, action, Order: order));
                return null;
            case "window":
                return "window takes minimize, restore or close";
            default:
                return $"unknown command {Shown(command)} (commands: touch, lift, cancel, pointer, button, key, press, drag, screen, pause, resume, window, type)";
        }
    }

    private static Key? KeyNamed(string word) => Array.IndexOf(KeyNames, word) >= 0 ? Enum.Parse<Key>(word) : null;

    private static string Shown(string word) => $"\"{PrintableText.Of(word, 40)}\"";

    private static int? Int(string word) => int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;

    private static Vector2? Point(string x, string y) =>
        float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out var px) && float.IsFinite(px)
        && float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out var py) && float.IsFinite(py)
            ? new Vector2(px, py)
            : null;
}
