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
    // A key the game reads may have a second key that stands for it (either Ctrl, the keypad's plus).
    private static readonly (Key Key, KeyboardKey Raylib, KeyboardKey Also)[] Keys =
    [
        (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
        (Key.Enter, KeyboardKey.Enter, KeyboardKey.Null),
        (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
        (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
        (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
        (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
        (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
        (Key.A, KeyboardKey.A, KeyboardKey.Null),
        (Key.D, KeyboardKey.D, KeyboardKey.Null),
        (Key.S, KeyboardKey.S, KeyboardKey.Null),
        (Key.W, KeyboardKey.W, KeyboardKey.Null),
        (Key.F3, KeyboardKey.F3, KeyboardKey.Null),
        (Key.F2, KeyboardKey.F2, KeyboardKey.Null),
        (Key.F5, KeyboardKey.F5, KeyboardKey.Null),
        (Key.Ctrl, KeyboardKey.LeftControl, KeyboardKey.RightControl),
        (Key.Shift, KeyboardKey.LeftShift, KeyboardKey.RightShift),
        (Key.Delete, KeyboardKey.Delete, KeyboardKey.Null),
        (Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null),
        (Key.Q, KeyboardKey.Q, KeyboardKey.Null),
        (Key.E, KeyboardKey.E, KeyboardKey.Null),
        (Key.Z, KeyboardKey.Z, KeyboardKey.Null),
        (Key.Y, KeyboardKey.Y, KeyboardKey.Null),
        (Key.B, KeyboardKey.B, KeyboardKey.Null),
        (Key.Plus, KeyboardKey.Equal, KeyboardKey.KpAdd),
        (Key.Minus, KeyboardKey.Minus, KeyboardKey.KpSubtract),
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
        foreach (var (key, raylibKey, also) in Keys)
        {
            input.SetKey(key, !Suspended && (Raylib.IsKeyDown(raylibKey) || (also != KeyboardKey.Null && Raylib.IsKeyDown(also))));
        }
        // What was typed, for the editor's fields; the game reads keys, not characters.
        for (var typed = Raylib.GetCharPressed(); typed > 0; typed = Raylib.GetCharPressed())
        {
            if (!Suspended && typed <= char.MaxValue)
            {
                input.Typed.Add((char)typed);
            }
        }
        buttons.Update(input.PointerPosition, held, Suspended, input.ClickedButtons);
    }
}
