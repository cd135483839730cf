using System.Globalization;
using System.Numerics;
using System.Text;
using SplitClash.Platform.Input;

namespace SplitClash.Input;

/// <summary>
/// The lines of an input script that an editing run needs, read apart from the rest of the script's grammar:
/// <code>
/// 80  key Ctrl+S tap               keys held together for one frame (Ctrl, Shift, then the key), or down / up
/// 90  type 2.5                     characters typed (\s a space, \h '#', \\ a backslash, \uXXXX any character)
/// 95  drag board 7 4 9 4 20        the pointer, its button held, from one point of the board's plane (x, z; y = 0)
///                                  evenly to another over 20 frames, then the button let go: screen points are
///                                  where the camera shows those points on the frame each move is made
/// </code>
/// </summary>
internal static class EditorLines
{
    /// <summary>The word of a key script line that holds a key for one frame.</summary>
    public const string Tap = "tap";

    /// <summary>Reads a line if it is one of these; false (with nothing added) when the rest of the grammar reads it.</summary>
    public static bool TryParse(long frame, string command, ReadOnlySpan<string> args, int order, List<InputEvent> events, out string? problem)
    {
        problem = null;
        switch (command)
        {
            case "key" when args.Length == 2 && (args[0].Contains('+', StringComparison.Ordinal) || args[1] == Tap):
                problem = Keys(frame, args[0], args[1], order, events);
                return true;
            case "type":
                problem = Typed(frame, args, order, events);
                return true;
            case "drag" when args.Length > 0 && args[0] == "board":
                problem = BoardDrag(frame, args[1..], order, events);
                return true;
            default:
                return false;
        }
    }

    private static string? Keys(long frame, string combination, string change, int order, List<InputEvent> events)
    {
        var keys = new List<Key>();
        foreach (var name in combination.Split('+'))
        {
            if (!Enum.TryParse<Key>(name, ignoreCase: false, out var key) || !Enum.IsDefined(key) || !char.IsAsciiLetter(name[0]))
            {
                return $"key takes keys joined by '+' (Ctrl+S; keys: {string.Join(", ", Enum.GetNames<Key>())}) and down, up or {Tap}";
            }
            keys.Add(key);
        }
        if (change is not ("down" or "up" or Tap))
        {
            return $"key takes keys joined by '+' and down, up or {Tap}";
        }
        if (change != "up")
        {
            foreach (var key in keys)
            {
                events.Add(new InputEvent(frame, InputAction.KeyDown, Key: key, Order: order));
            }
        }
        if (change != "down")
        {
            var at = change == Tap ? frame + 1 : frame;
            for (var i = keys.Count - 1; i >= 0; i--)
            {
                events.Add(new InputEvent(at, InputAction.KeyUp, Key: keys[i], Order: order));
            }
        }
        return null;
    }

    private static string? Typed(long frame, ReadOnlySpan<string> args, int order, List<InputEvent> events)
    {
        if (args.Length != 1 || Unescape(args[0]) is not { } text)
        {
            return "type takes one word of characters: type TEXT (\\s for a space, \\h for '#', \\\\ for a backslash, \\uXXXX for any character)";
        }
        events.Add(new InputEvent(frame, InputAction.Type, Text: text, Order: order));
        return null;
    }

    private static string? BoardDrag(long frame, ReadOnlySpan<string> args, int order, List<InputEvent> events)
    {
        const string Usage = "drag board takes two points of the board (x, z) and a number of frames above 0: drag board X1 Z1 X2 Z2 FRAMES";
        if (args.Length != 5 || Point(args[0], args[1]) is not { } from || Point(args[2], args[3]) is not { } to
            || !int.TryParse(args[4], NumberStyles.Integer, CultureInfo.InvariantCulture, out var steps) || steps <= 0)
        {
            return Usage;
        }
        if (steps > InputScript.MaxDragFrames)
        {
            return $"a drag takes at most {InputScript.MaxDragFrames} frames";
        }
        // One event for the whole drag, as for a finger's: its frames are worked out as they come.
        events.Add(new InputEvent(frame, InputAction.BoardDrag, Position: from, To: to, Steps: steps, Order: order));
        return null;
    }

    /// <summary>Typed characters as a script writes them, one word: the inverse of <see cref="Unescape"/>.</summary>
    public static string Escape(IReadOnlyList<char> typed)
    {
        var builder = new StringBuilder();
        foreach (var c in typed)
        {
            switch (c)
            {
                case ' ':
                    builder.Append("\\s");
                    break;
                case '#':
                    builder.Append("\\h");
                    break;
                case '\\':
                    builder.Append("\\\\");
                    break;
                case var _ when c <= ' ' || c > '~':
                    builder.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    break;
                default:
                    builder.Append(c);
                    break;
            }
        }
        return builder.ToString();
    }

    private static string? Unescape(string word)
    {
        var builder = new StringBuilder();
        for (var i = 0; i < word.Length; i++)
        {
            if (word[i] != '\\')
            {
                builder.Append(word[i]);
                continue;
            }
            if (i + 1 >= word.Length)
            {
                return null;
            }
            switch (word[++i])
            {
                case 's':
                    builder.Append(' ');
                    break;
                case 'h':
                    builder.Append('#');
                    break;
                case '\\':
                    builder.Append('\\');
                    break;
                case 'u' when i + 4 < word.Length && int.TryParse(word.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                    builder.Append((char)code);
                    i += 4;
                    break;
                default:
                    return null;
            }
        }
        return builder.ToString();
    }

    private static Vector2? Point(string x, string z) =>
        float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out var px) && float.IsFinite(px)
        && float.TryParse(z, NumberStyles.Float, CultureInfo.InvariantCulture, out var pz) && float.IsFinite(pz)
            ? new Vector2(px, pz)
            : null;
}
