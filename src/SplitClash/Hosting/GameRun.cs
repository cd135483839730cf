using SplitClash.Input;
using SplitClash.Platform.Runtime;

namespace SplitClash.Hosting;

/// <summary>
/// An engine set up for a run, with what plays in it besides the frames: a script's pauses and resumes, which
/// come between frames, and the recording of the input. <see cref="Finish"/> puts the recording in its place when
/// the run has ended and says when it cannot; disposing a run puts what was recorded in place as well, quietly.
/// </summary>
internal sealed class GameRun(Engine engine, ScriptedInput? script, InputRecorder? recorder, HostPresses? hostPresses = null, bool autoplayed = false) : IDisposable
{
    /// <summary>The root of the window shell's own controls: a script's presses below it are the shell's, not the game's.</summary>
    public const string ShellRoot = "Shell";

    public Engine Engine => engine;

    /// <summary>The input script that plays, if any.</summary>
    public ScriptedInput? Script => script;

    private bool? pauseAsked;

    /// <summary>Whether an autoplayer plays the player's side (the devices are not heard).</summary>
    public bool Autoplayed => autoplayed;

    /// <summary>
    /// The frame the script and the recording count by: the engine's, unless a host that shows frames the engine
    /// does not run (the window while a level is edited) counts its own.
    /// </summary>
    public Func<long> Clock { get; set; } = () => engine.Time.FrameCount;

    /// <summary>Whether the application is paused, or will be from the next frame on as asked during this one.</summary>
    public bool IsPaused => pauseAsked ?? engine.IsApplicationPaused;

    /// <summary>What comes before each frame: a pause or resume asked during the last one, then the script's that are due.</summary>
    public void BeforeFrame()
    {
        if (pauseAsked is { } asked)
        {
            pauseAsked = null;
            SetPaused(asked);
        }
        while (script is not null && script.TryTakePause(Clock(), out var paused))
        {
            SetPaused(paused);
        }
    }

    /// <summary>
    /// A pause or resume asked during a frame (the window's shell, whose frame is part of the game's drawing) is
    /// the next frame's: pauses come between frames, where a replay of the recording finds them too.
    /// </summary>
    public void AskPaused(bool paused)
    {
        if (engine.InFrame)
        {
            pauseAsked = paused == engine.IsApplicationPaused ? null : paused;
        }
        else
        {
            SetPaused(paused);
        }
    }

    /// <summary>
    /// Presses a control of the game's scene in the next frame, as a script's press would (a recording notes it).
    /// Only a run with the shell's controls takes host presses; others have nothing to press.
    /// </summary>
    public void Press(string control) =>
        (hostPresses ?? throw new InvalidOperationException("this run takes no presses from its host: it was made without the shell's controls")).Press(control);

    /// <summary>The application is paused or resumes (the window's focus, a script); the recording notes it.</summary>
    public void SetPaused(bool paused)
    {
        engine.SetApplicationPaused(paused);
        recorder?.RecordPaused(paused, Clock());
    }

    /// <summary>The scene was reloaded from disk: a recording says so, since a replay cannot repeat the files of that moment.</summary>
    public void NoteReload() => recorder?.RecordComment("the scene was reloaded from disk before this frame: a replay does not repeat that", Clock());

    /// <summary>An edited scene was played: a recording says so, since a replay cannot repeat the edits.</summary>
    public void NoteEditedPlay() => recorder?.RecordComment("the edited scene was played from its start before this frame: a replay does not repeat the edits", Clock());

    /// <summary>Closes the recording, every line whole; throws an <see cref="IOException"/> when it cannot be written.</summary>
    public void Finish() => recorder?.Close();

    public void Dispose() => recorder?.Dispose();
}
