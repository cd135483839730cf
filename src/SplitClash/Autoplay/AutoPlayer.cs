using System.Numerics;
using SplitClash.Game.Flow;
using SplitClash.Game.Launch;
using SplitClash.Input;
using SplitClash.Platform.Core;
using SplitClash.Platform.Input;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Autoplay;

/// <summary>
/// Plays the player's side at a human pace. When a control that starts or continues the game can be pressed
/// (a button bound to GameStart or NextLevel), it presses it after a short pause; otherwise it fires shots:
/// the mouse goes down somewhere in the lower half of the screen, drags to a random aim over a few tenths of
/// a second, lets go, and waits a moment. A turn-counted launcher is aimed on purpose: a yaw is picked within
/// its range and the drag goes just far enough sideways to turn there; with no turns left it stops. A result
/// panel whose control leads back to the menu is left showing. Its random numbers are its own, seeded from
/// the run's seed, so playing never changes what the game itself draws.
/// </summary>
internal sealed class AutoPlayer : IInputSource
{
    // How far inside the ends of a turn-counted launcher's range it aims.
    private const float RangeMargin = 4f;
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

    /// <summary>
    /// Whether a drag from past an end of the arena launcher's range goes back towards it, as a person who sees
    /// the launcher stuck would drag. Drawn at random, the launcher's angles can wander out of range for
    /// minutes while every shot goes the same way: the soak plays with this on, so that such a match does not
    /// read as a game that stalled; <c>--autoplay player</c> plays as it always has, and its runs repeat.
    /// </summary>
    public bool TurnsBack { get; init; }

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
            if (Launcher<PlayerControl>() is { } launcher)
            {
                if (CanFire(launcher))
                {
                    StartAimedDrag(input, screen, launcher);
                }
                else
                {
                    // Out of turns or between states: look again a little later.
                    nextShotAt = now + 0.5;
                }
            }
            else
            {
                StartDrag(input, screen);
            }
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
        if (TurnsBack && Launcher<PlayerController>() is { } launcher)
        {
            offset = TowardsRange(launcher, offset);
        }
        dragTo = Vector2.Clamp(dragFrom + offset, Vector2.Zero, new Vector2(width, height));
        dragFrames = random.Range(12, 36);
        dragFrame = 0;
        input.PointerPosition = dragFrom;
        input.PrimaryButtonHeld = true;
    }

    /// <summary>
    /// A launcher turned past an end of its range stops turning, though its angles still count every drag: a person
    /// who sees it stuck drags back, so a drag from there goes towards the range on that axis. Within the range
    /// the drag is left as drawn.
    /// </summary>
    internal static Vector2 TowardsRange(PlayerController launcher, Vector2 offset)
    {
        var x = Towards(launcher.rotValueY, launcher.minRotAngleY, launcher.maxRotAngleY, offset.X);
        var y = Towards(launcher.rotValueZ, launcher.minRotAngleZ, launcher.maxRotAngleZ, offset.Y);
        return new Vector2(x, y);
    }

    private static float Towards(float angle, float min, float max, float movement) =>
        angle >= max ? -MathF.Abs(movement) : angle <= min ? MathF.Abs(movement) : movement;

    /// <summary>The first launcher of the kind in the scene; null when there is none.</summary>
    private T? Launcher<T>()
        where T : Component
    {
        var roots = engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].Exists && roots[i].FindInDescendants<T>() is { } launcher)
            {
                return launcher;
            }
        }
        return null;
    }

    private static bool CanFire(PlayerControl launcher) =>
        launcher.tempTurnCount > 0 && GameManager.instance is { gameState: nameof(GameManager.GameState.Game) };

    /// <summary>A sideways drag that turns the launcher from where it is to a random yaw of its range.</summary>
    private void StartAimedDrag(RawInput input, ScreenInfo screen, PlayerControl launcher)
    {
        var low = launcher.minRotAngle + RangeMargin;
        var high = launcher.maxRotAngle - RangeMargin;
        var target = high > low ? random.Range(low, high) : (launcher.minRotAngle + launcher.maxRotAngle) / 2f;
        // The launcher turns by the finger's sideways movement times its rate and the frame time.
        var perPixel = launcher.rotSpeed * engine.Time.DeltaTime;
        var width = screen.Width;
        var dx = perPixel > 0f ? Math.Clamp((target - launcher.rotValue) / perPixel, -width * 0.9f, width * 0.9f) : 0f;
        var fromX = Math.Clamp(random.Range(0.25f, 0.75f) * width, Math.Max(0f, -dx), Math.Min(width, width - dx));
        dragFrom = new Vector2(fromX, random.Range(0.1f, 0.4f) * screen.Height);
        dragTo = dragFrom + new Vector2(dx, random.Range(-0.05f, 0.05f) * screen.Height);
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
