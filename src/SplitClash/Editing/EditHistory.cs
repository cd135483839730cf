namespace SplitClash.Editing;

/// <summary>
/// Every change of an edit session as the text before and after it, so that each can be undone and redone in
/// turn; a new change after an undo drops what could have been redone.
/// </summary>
internal sealed class EditHistory
{
    /// <summary>How many changes are kept; the oldest go first.</summary>
    public const int MaxChanges = 500;

    private readonly List<EditStep> done = [];
    private readonly List<EditStep> undone = [];

    public bool CanUndo => done.Count > 0;

    public bool CanRedo => undone.Count > 0;

    public void Record(EditStep step)
    {
        done.Add(step);
        if (done.Count > MaxChanges)
        {
            done.RemoveAt(0);
        }
        undone.Clear();
    }

    /// <summary>The change to undo (its text before is the text to go back to), or null.</summary>
    public EditStep? Undo()
    {
        if (done.Count == 0)
        {
            return null;
        }
        var step = done[^1];
        done.RemoveAt(done.Count - 1);
        undone.Add(step);
        return step;
    }

    /// <summary>The change to make again (its text after is the text to go to), or null.</summary>
    public EditStep? Redo()
    {
        if (undone.Count == 0)
        {
            return null;
        }
        var step = undone[^1];
        undone.RemoveAt(undone.Count - 1);
        done.Add(step);
        return step;
    }

    /// <summary>Forgets every change (the file was read again from disk).</summary>
    public void Clear()
    {
        done.Clear();
        undone.Clear();
    }
}
