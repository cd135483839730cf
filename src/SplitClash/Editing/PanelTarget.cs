namespace SplitClash.Editing;

/// <summary>What a click on a panel item does: a command, or the field it edits (a component by its index on the object, or −1 for the object's own position, rotation and scale).</summary>
internal sealed record PanelTarget(PanelCommand Command, int Component = -1, string Member = "");
