using System.Numerics;
using Raylib_cs;
using SplitClash.Platform.Input;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Ui;

namespace SplitClash.Window;

/// <summary>
/// The window's mouse, touch and keyboard as the engine's input source. The left button is the
/// primary button (the engine makes it touch 0); real touch points are passed on when the device
/// reports any. The engine's button tracker hears where the pointer is and whether it is held: buttons
/// under it get their hover and press looks, and a press released over the button it began on is a click.
/// </summary>
internal sealed class WindowInput(ButtonTracker buttons) : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Space, KeyboardKey.Space),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Escape, KeyboardKey.Escape),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.A, KeyboardKey.A),
        (Key.D, KeyboardKey.D),
        (Key.S, KeyboardKey.S),
        (Key.W, KeyboardKey.W),
        (Key.F3, KeyboardKey.F3),
    ];

    /// <summary>Set while the window has lost focus: touches end as cancelled and nothing is held.</summary>
    public bool Suspended { get; set; }

    public void Poll(RawInput input, long frame, ScreenInfo screen)
    {
        input.Touches.Clear();
        var mouse = Raylib.GetMousePosition();
        var held = !Suspended && Raylib.IsMouseButtonDown(MouseButton.Left);
        var touchCount = Suspended ? 0 : Raylib.GetTouchPointCount();
        for (var i = 0; i < touchCount; i++)
        {
            var point = Raylib.GetTouchPosition(i);
            input.Touches.Add(new RawTouch(Raylib.GetTouchPointId(i), new Vector2(point.X, screen.Height - point.Y)));
        }
        if (touchCount > 0)
        {
            // On a touch screen the first finger is the pointer.
            mouse = Raylib.GetTouchPosition(0);
            held = true;
        }
        input.PointerPosition = new Vector2(mouse.X, screen.Height - mouse.Y);
        input.PrimaryButtonHeld = held;
        input.TouchesCancelled = Suspended;
        foreach (var (key, raylibKey) in Keys)
        {
            input.SetKey(key, !Suspended && Raylib.IsKeyDown(raylibKey));
        }
        buttons.Update(input.PointerPosition, held, Suspended, input.ClickedButtons);
    }
}
