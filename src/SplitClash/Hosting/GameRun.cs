using SplitClash.Input;
using SplitClash.Platform.Runtime;

namespace SplitClash.Hosting;

/// <summary>
/// An engine set up for a run, with what plays in it besides the frames: a script's pauses and resumes, which
/// come between frames, and the recording of the input. <see cref="Finish"/> puts the recording in its place when
/// the run has ended; disposing a run that was not finished leaves no recording.
/// </summary>
internal sealed class GameRun(Engine engine, ScriptedInput? script, InputRecorder? recorder) : IDisposable
{
    public Engine Engine => engine;

    /// <summary>The input script that plays, if any.</summary>
    public ScriptedInput? Script => script;

    /// <summary>What comes before each frame: the script's pauses and resumes that are due.</summary>
    public void BeforeFrame()
    {
        while (script is not null && script.TryTakePause(engine.Time.FrameCount, out var paused))
        {
            SetPaused(paused);
        }
    }

    /// <summary>The application is paused or resumes (the window's focus, a script); the recording notes it.</summary>
    public void SetPaused(bool paused)
    {
        engine.SetApplicationPaused(paused);
        recorder?.RecordPaused(paused);
    }

    /// <summary>The scene was reloaded from disk: a recording says so, since a replay cannot repeat the files of that moment.</summary>
    public void NoteReload() => recorder?.RecordComment("the scene was reloaded from disk before this frame: a replay does not repeat that");

    /// <summary>Closes the recording, every line whole; throws an <see cref="IOException"/> when it cannot be written.</summary>
    public void Finish() => recorder?.Close();

    public void Dispose() => recorder?.Dispose();
}
