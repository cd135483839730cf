using System.Globalization;
using System.Numerics;
using SplitClash.Platform.Core;
using SplitClash.Platform.Input;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Ui;

namespace SplitClash.Input;

/// <summary>
/// Writes what another input source (the window's devices, the autoplayer, a script) gives the game, as an
/// input script: each frame, the changes of the devices' state since the frame before, the controls pressed
/// and clicked, the screen's size, and the pauses between frames. Played with <c>--input</c> it gives the
/// engine the same input on every frame, so the run repeats exactly. Nothing is allocated per frame. The lines
/// go to a file beside the target that takes its place when the recording is closed (<see cref="Close"/>, or
/// disposed), so the file is never cut inside a line; one that cannot be written leaves the old file as it was.
/// </summary>
internal sealed class InputRecorder : IInputSource, IDisposable
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private readonly IInputSource? inner;
    private readonly Engine engine;
    private readonly PendingFile file;
    private readonly StreamWriter output;
    private readonly List<RawTouch> touches = [];
    private readonly bool[] keys = new bool[Keys.Length];
    private readonly char[] number = new char[32];
    private Vector2 pointer;
    private bool button;
    private int width = new ScreenInfo().Width;
    private int height = new ScreenInfo().Height;

    /// <summary>Starts a recording in <paramref name="path"/>; throws an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be written.</summary>
    public InputRecorder(IInputSource? inner, Engine engine, string path, string header)
    {
        this.inner = inner;
        this.engine = engine;
        file = WholeFile.Begin(path);
        output = new StreamWriter(file.Stream, leaveOpen: true) { NewLine = "\n" };
        // Names given on the command line may hold anything: the comments stay one line each.
        output.WriteLine("# SplitClash input, recorded frame by frame: play it back with --input " + PrintableText.Of(Path.GetFileName(path), int.MaxValue));
        output.WriteLine("# " + PrintableText.Of(header, int.MaxValue));
    }

    public void Poll(RawInput input, long frame, ScreenInfo screen)
    {
        inner?.Poll(input, frame, screen);
        if (screen.Width != width || screen.Height != height)
        {
            width = screen.Width;
            height = screen.Height;
            Begin(frame, "screen");
            Number(width);
            Number(height);
            output.WriteLine();
        }
        RecordTouches(input, frame);
        if (input.PointerPosition != pointer)
        {
            pointer = input.PointerPosition;
            Begin(frame, "pointer");
            Number(pointer.X);
            Number(pointer.Y);
            output.WriteLine();
        }
        if (input.PrimaryButtonHeld != button)
        {
            button = input.PrimaryButtonHeld;
            Begin(frame, button ? "button down" : "button up");
            output.WriteLine();
        }
        for (var k = 0; k < Keys.Length; k++)
        {
            var held = input.KeysHeld[k];
            if (held != keys[k])
            {
                keys[k] = held;
                Begin(frame, "key ");
                output.Write(Keys[k].ToString());
                output.WriteLine(held ? " down" : " up");
            }
        }
        if (input.Typed.Count > 0)
        {
            Begin(frame, "type ");
            output.WriteLine(EditorLines.Escape(input.Typed));
        }
        foreach (var name in input.PressedControls)
        {
            Begin(frame, "press ");
            output.WriteLine(ScriptWords.Quote(name));
        }
        foreach (var clicked in input.ClickedButtons)
        {
            // A click on a button that cannot take it does nothing; a press by name would be logged as missed.
            if (clicked.CanBeClicked)
            {
                Begin(frame, "press ");
                output.WriteLine(ScriptWords.Quote(PressPath(clicked)));
            }
        }
    }

    /// <summary>Notes a pause (true) or resume (false) that the engine hears before its next frame, <paramref name="frame"/>.</summary>
    public void RecordPaused(bool paused, long frame)
    {
        Begin(frame, paused ? "pause" : "resume");
        output.WriteLine();
    }

    /// <summary>A comment line at the coming frame, for what the script cannot replay.</summary>
    public void RecordComment(string text, long frame)
    {
        output.Write("# ");
        Begin(frame, text);
        output.WriteLine();
    }

    /// <summary>Puts the recording in its place, every line whole; throws an <see cref="IOException"/> when it cannot be written.</summary>
    public void Close()
    {
        output.Flush();
        file.Commit();
    }

    /// <summary>
    /// Closes a recording that was not closed (a run cut short by a fault of its input): its lines so far are put
    /// in place, each whole; when even that cannot be written, no file is left and the old one stays.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Close();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            file.Dispose();
        }
    }

    private void RecordTouches(RawInput input, long frame)
    {
        // A cancel takes every finger away at once, as the script's cancel does; it also tells a held button's
        // touch that it ended cancelled rather than lifted (a lift would fire).
        if (input.TouchesCancelled && (touches.Count > 0 || button))
        {
            Begin(frame, "cancel");
            output.WriteLine();
            touches.Clear();
        }
        for (var i = touches.Count - 1; i >= 0; i--)
        {
            if (ScriptedInput.IndexOf(input.Touches, touches[i].Id) < 0)
            {
                Begin(frame, "lift");
                Number(touches[i].Id);
                output.WriteLine();
                touches.RemoveAt(i);
            }
        }
        foreach (var touch in input.Touches)
        {
            var known = ScriptedInput.IndexOf(touches, touch.Id);
            if (known >= 0 && touches[known].Position == touch.Position)
            {
                continue;
            }
            Begin(frame, "touch");
            Number(touch.Id);
            Number(touch.Position.X);
            Number(touch.Position.Y);
            output.WriteLine();
            if (known >= 0)
            {
                touches[known] = touch;
            }
            else
            {
                touches.Add(touch);
            }
        }
    }

    /// <summary>
    /// The path a press finds this very button by: its path, or, when a press by that name would find another
    /// button first, the path with its last step indexed ("Panel/Next[0]"), which only the path lookup reads.
    /// </summary>
    private string PressPath(UiButton clicked)
    {
        var path = engine.PathOf(clicked.SceneObject);
        if (engine.Buttons.FindClickable(path) == clicked || path.EndsWith(']'))
        {
            return path;
        }
        return path + "[0]";
    }

    private void Begin(long frame, string command)
    {
        frame.TryFormat(number, out var written, default, CultureInfo.InvariantCulture);
        output.Write(number, 0, written);
        output.Write(' ');
        output.Write(command);
    }

    private void Number(int value)
    {
        value.TryFormat(number, out var written, default, CultureInfo.InvariantCulture);
        output.Write(' ');
        output.Write(number, 0, written);
    }

    // The shortest text that reads back as the same float, so a replay sees exactly the recorded points.
    private void Number(float value)
    {
        value.TryFormat(number, out var written, "R", CultureInfo.InvariantCulture);
        output.Write(' ');
        output.Write(number, 0, written);
    }
}
