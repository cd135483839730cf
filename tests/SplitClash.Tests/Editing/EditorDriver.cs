using System.Numerics;
using SplitClash.Editing;
using SplitClash.Platform.Input;
using SplitClash.Platform.Rendering;

namespace SplitClash.Tests.Editing;

/// <summary>Plays a person's input into an editor, frame by frame: clicks and drags on the board and the panel, keys and typing.</summary>
internal sealed class EditorDriver
{
    private readonly RawInput input = new();

    public EditorDriver(EditingLevels levels, int width = 540, int height = 960)
    {
        Screen = new ScreenInfo { Width = width, Height = height };
        Editor = LevelEditor.Open(levels.Setup, levels.ScenePath, Screen, seed: 0, out var problem) ?? throw new InvalidOperationException(problem);
        Editor.Resume(input);
    }

    public LevelEditor Editor { get; }

    public ScreenInfo Screen { get; }

    public EditorRequest Frame()
    {
        var request = Editor.Frame(input, Screen);
        input.ClearFrameEvents();
        return request;
    }

    /// <summary>Where the window shows a point of the board (y up).</summary>
    public Vector2 Board(float x, float z) => Editor.ShownAt(new Vector3(x, 0f, z))!.Value;

    public void Click(Vector2 point) => Drag(point, point, 1);

    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        input.PointerPosition = from;
        input.PrimaryButtonHeld = true;
        Frame();
        for (var step = 1; step <= steps; step++)
        {
            input.PointerPosition = Vector2.Lerp(from, to, step / (float)steps);
            Frame();
        }
        input.PrimaryButtonHeld = false;
        Frame();
    }

    /// <summary>A finger's tap, as a script's drag makes it: the pointer stays where it was, elsewhere.</summary>
    public void Touch(Vector2 point)
    {
        input.Touches.Add(new RawTouch(0, point));
        Frame();
        input.Touches.Clear();
        Frame();
    }

    /// <summary>Clicks the middle of the first panel item that passes <paramref name="which"/>.</summary>
    public void ClickItem(Func<PanelItem, bool> which) => Click(Centre(Item(which)));

    public PanelItem Item(Func<PanelItem, bool> which) => Editor.Panel.Items.First(which);

    /// <summary>An item's middle as a pointer position (y up).</summary>
    public Vector2 Centre(PanelItem item) => new(item.X + (item.Width / 2f), Screen.Height - (item.Y + (item.Height / 2f)));

    public EditorRequest Tap(Key key, bool ctrl = false, bool shift = false)
    {
        input.SetKey(Key.Ctrl, ctrl);
        input.SetKey(Key.Shift, shift);
        input.SetKey(key, true);
        var request = Frame();
        input.SetKey(key, false);
        input.SetKey(Key.Ctrl, false);
        input.SetKey(Key.Shift, false);
        Frame();
        return request;
    }

    public void Type(string text)
    {
        input.Typed.AddRange(text);
        Frame();
    }

    public void Hold(Key key, bool held) => input.SetKey(key, held);
}
