using System.Numerics;
using SplitClash.Platform.Input;

namespace SplitClash.Input;

/// <summary>What a line of an input script does.</summary>
internal enum InputAction
{
    /// <summary>Finger <see cref="InputEvent.Id"/> is down at <see cref="InputEvent.Position"/> (new, or moved there).</summary>
    Touch,

    /// <summary>Finger <see cref="InputEvent.Id"/> is lifted.</summary>
    Lift,

    /// <summary>Every finger is taken away; their touches end as cancelled.</summary>
    Cancel,

    Pointer,
    ButtonDown,
    ButtonUp,
    KeyDown,
    KeyUp,

    /// <summary>
    /// Finger 0 goes down at <see cref="InputEvent.Position"/> and moves evenly to <see cref="InputEvent.To"/> over
    /// <see cref="InputEvent.Steps"/> frames, then is lifted on the frame after.
    /// </summary>
    Drag,

    /// <summary>The control named <see cref="InputEvent.Control"/> is pressed.</summary>
    Press,

    /// <summary>The screen is <see cref="InputEvent.Position"/> pixels (width, height) from this frame on.</summary>
    Screen,

    /// <summary>The application is paused before this frame (the window lost focus).</summary>
    Pause,

    /// <summary>The application resumes before this frame.</summary>
    Resume,

    /// <summary>The window is minimised before this frame (a headless run has no window and takes no notice).</summary>
    Minimize,

    /// <summary>The window is restored from minimised before this frame.</summary>
    Restore,

    /// <summary>The window is closed before this frame, as by its close button: the run ends there.</summary>
    Close,

    /// <summary>
    /// The pointer, its button held, moves evenly over <see cref="InputEvent.Steps"/> frames from where the camera
    /// shows the board's point <see cref="InputEvent.Position"/> (x, z on the plane y = 0) to where it shows
    /// <see cref="InputEvent.To"/>; the button is let go on the frame after.
    /// </summary>
    BoardDrag,

    /// <summary>The characters <see cref="InputEvent.Text"/> are typed.</summary>
    Type,
}

/// <summary>One change of the input at the start of a frame (a drag: of the frames it spans); <paramref name="Order"/> is its line's place in the file.</summary>
internal sealed record InputEvent(long Frame, InputAction Action, int Id = 0, Vector2 Position = default, Key Key = default, string Control = "", string Text = "", Vector2 To = default, int Steps = 0, int Order = 0);
