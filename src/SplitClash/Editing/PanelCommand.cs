namespace SplitClash.Editing;

/// <summary>The commands of the side panel.</summary>
internal enum PanelCommand
{
    Save,
    Undo,
    Redo,
    Play,
    Balance,

    /// <summary>Take the file as the disk holds it now, dropping the edits.</summary>
    Reload,

    /// <summary>Save over a file that changed on disk.</summary>
    Overwrite,
    ScrollUp,
    ScrollDown,

    /// <summary>Open or close a component's fields.</summary>
    Expand,

    /// <summary>Edit a field.</summary>
    Edit,
}
