namespace SplitClash.Editing;

/// <summary>How a panel item is drawn.</summary>
internal enum PanelItemKind
{
    /// <summary>The panel's title: the file and whether it has unsaved edits.</summary>
    Title,

    Button,

    /// <summary>What the last change did.</summary>
    Message,

    /// <summary>Why a change was refused, or that the file changed on disk.</summary>
    Problem,

    /// <summary>The selected object's name and where it stands in the file.</summary>
    Heading,

    /// <summary>A component of the selected object; a click opens or closes its fields.</summary>
    Component,

    /// <summary>A field (or the object's position, rotation, scale): its name and value; a click edits it.</summary>
    Field,

    /// <summary>A line of the balance of the level.</summary>
    Balance,

    /// <summary>What the keys do.</summary>
    Help,
}
