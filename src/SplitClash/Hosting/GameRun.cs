using SplitClash.Input;
using SplitClash.Platform.Runtime;

namespace SplitClash.Hosting;

/// <summary>
/// An engine set up for a run, with what plays in it besides the frames: a script's pauses and resumes, which
/// come between frames, and the recording of the input. Dispose it when the run ends, to finish the recording.
/// </summary>
internal sealed class GameRun(Engine engine, ScriptedInput? script, InputRecorder? recorder, bool autoplayed = false) : IDisposable
{
    public Engine Engine => engine;

    /// <summary>The input script that plays, if any.</summary>
    public ScriptedInput? Script => script;

    /// <summary>Whether an autoplayer plays the player's side (the devices are not heard).</summary>
    public bool Autoplayed => autoplayed;

    /// <summary>
    /// The frame the script and the recording count by: the engine's, unless a host that shows frames the engine
    /// does not run (the window while a level is edited) counts its own.
    /// </summary>
    public Func<long> Clock { get; set; } = () => engine.Time.FrameCount;

    /// <summary>What comes before each frame: the script's pauses and resumes that are due.</summary>
    public void BeforeFrame()
    {
        while (script is not null && script.TryTakePause(Clock(), out var paused))
        {
            SetPaused(paused);
        }
    }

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

    public void Dispose() => recorder?.Dispose();
}
