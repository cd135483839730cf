using System.Numerics;
using SplitClash.Platform.Fields;

namespace SplitClash.Editing;

/// <summary>
/// A number field dragged sideways to a new value: a step per pixel of a hundredth of the value's size (a tenth
/// for a whole number, rounded), held within the field's bounds. The panel shows the value as it goes and the file
/// changes when it is let go; a press that does not move is a click, which types the value instead.
/// </summary>
internal sealed class NumberDrag(PanelTarget target, FieldLine line, double start, Vector2 pressedAt)
{
    public PanelTarget Target => target;

    /// <summary>The value the drag has come to; the value it began at until it moves.</summary>
    public double Value => Moved ? dragged : start;

    private double dragged;

    public bool Moved { get; private set; }

    public void Follow(Vector2 screenPoint)
    {
        var dx = screenPoint.X - pressedAt.X;
        if (!Moved && MathF.Abs(dx) < LevelEditor.DragStart)
        {
            return;
        }
        Moved = true;
        var facts = line.Facts!;
        var whole = facts.Whole || facts.Kind is WholeNumberKind;
        var value = whole ? Math.Round(start + (dx * 0.1)) : Math.Round(start + (dx * Math.Max(Math.Abs(start), 1) * 0.01), 3);
        dragged = Math.Clamp(value, facts.Min ?? double.MinValue, facts.Max ?? double.MaxValue);
    }
}
