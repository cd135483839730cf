namespace SplitClash.Editing;

/// <summary>What the editor asks of the window after a frame.</summary>
internal enum EditorRequest
{
    None,

    /// <summary>Play the scene as edited, from its start (F5).</summary>
    Play,

    /// <summary>Go back to the game as it was paused (F2).</summary>
    Leave,
}
