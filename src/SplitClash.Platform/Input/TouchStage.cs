namespace SplitClash.Platform.Input;

/// <summary>Where a touch is in its life: put down, dragged, held still, lifted, or taken away by the system.</summary>
public enum TouchStage
{
    Down,
    Dragged,
    Held,
    Lifted,
    Cancelled,
}
