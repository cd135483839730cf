using System.Numerics;
using SplitClash.Platform.Input;
using SplitClash.Platform.Rendering;

namespace SplitClash.Game.Tests.Fixtures;

/// <summary>Fingers on the screen as a test places them; each frame reports the fingers down at that moment.</summary>
public sealed class TouchScript : IInputSource
{
    private readonly List<RawTouch> fingers = [];
    private readonly List<string> presses = [];

    /// <summary>Puts a finger down, or moves it to a new position if it is down already.</summary>
    public void Put(int id, Vector2 position)
    {
        for (var i = 0; i < fingers.Count; i++)
        {
            if (fingers[i].Id == id)
            {
                fingers[i] = new RawTouch(id, position);
                return;
            }
        }
        fingers.Add(new RawTouch(id, position));
    }

    /// <summary>Moves a finger that is down by a number of pixels.</summary>
    public void Move(int id, Vector2 by)
    {
        for (var i = 0; i < fingers.Count; i++)
        {
            if (fingers[i].Id == id)
            {
                fingers[i] = new RawTouch(id, fingers[i].Position + by);
                return;
            }
        }
        throw new InvalidOperationException($"finger {id} is not down");
    }

    public void Lift(int id) => fingers.RemoveAll(f => f.Id == id);

    /// <summary>Presses a control by name on the next frame, as a click whose release ends a touch would.</summary>
    public void PressControl(string control) => presses.Add(control);

    public void Poll(RawInput input, long frame, ScreenInfo screen)
    {
        input.Touches.Clear();
        input.Touches.AddRange(fingers);
        input.PressedControls.AddRange(presses);
        presses.Clear();
    }
}
