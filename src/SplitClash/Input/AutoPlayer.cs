using System.Numerics;
using SplitClash.Platform.Core;
using SplitClash.Platform.Input;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;

namespace SplitClash.Input;

/// <summary>
/// Plays the player's side at a human pace. When a control that starts, continues or replays the game can
/// be pressed (a button bound to GameStart, NextLevel or Replay), it presses it after a short pause;
/// otherwise it fires shots: the mouse goes down somewhere in the lower half of the screen, drags to a
/// random aim over a few tenths of a second, lets go, and waits a moment. Its random numbers are its own,
/// seeded from the run's seed, so playing never changes what the game itself draws.
/// </summary>
internal sealed class AutoPlayer : IInputSource
{
    private readonly Engine engine;
    private readonly GameRandom random;
    private readonly ControlPresser controls;
    private double nextShotAt;
    private Vector2 dragFrom;
    private Vector2 dragTo;
    private int dragFrames;
    private int dragFrame = -1;

    public AutoPlayer(Engine engine, int seed)
    {
        this.engine = engine;
        random = new GameRandom(unchecked(seed ^ 0x61757470));
        controls = new ControlPresser(engine, random);
        nextShotAt = random.Range(0.5f, 1.2f);
    }

    public void Poll(RawInput input, long frame, ScreenInfo screen)
    {
        var now = engine.Time.PreciseTime;
        if (dragFrame < 0 && PressControl(input, now))
        {
            return;
        }
        if (dragFrame >= 0)
        {
            Drag(input, now);
        }
        else if (now >= nextShotAt)
        {
            StartDrag(input, screen);
        }
    }

    /// <summary>Handles a start, next or replay control; true while one is waiting to be pressed.</summary>
    private bool PressControl(RawInput input, double now)
    {
        if (!controls.Handle(input, now, out var clicked))
        {
            return false;
        }
        if (clicked)
        {
            nextShotAt = now + random.Range(1f, 2f);
        }
        return true;
    }

    private void StartDrag(RawInput input, ScreenInfo screen)
    {
        var width = screen.Width;
        var height = screen.Height;
        dragFrom = new Vector2(random.Range(0.25f, 0.75f) * width, random.Range(0.1f, 0.4f) * height);
        var offset = new Vector2(random.Range(-0.25f, 0.25f) * width, random.Range(-0.2f, 0.2f) * height);
        dragTo = Vector2.Clamp(dragFrom + offset, Vector2.Zero, new Vector2(width, height));
        dragFrames = random.Range(12, 36);
        dragFrame = 0;
        input.PointerPosition = dragFrom;
        input.PrimaryButtonHeld = true;
    }

    private void Drag(RawInput input, double now)
    {
        dragFrame++;
        if (dragFrame > dragFrames)
        {
            input.PrimaryButtonHeld = false;
            dragFrame = -1;
            nextShotAt = now + random.Range(0.6f, 1.6f);
            return;
        }
        input.PointerPosition = Vector2.Lerp(dragFrom, dragTo, dragFrame / (float)dragFrames);
    }
}
