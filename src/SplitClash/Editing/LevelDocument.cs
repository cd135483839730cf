using System.Text;
using SplitClash.Platform.Core;
using SplitClash.Platform.Levels;

namespace SplitClash.Editing;

/// <summary>
/// The scene file being edited: its text as it was opened, as it is now, and as the disk held it when it was last
/// read or written, so that a change made to the file meanwhile (another editor, a pull) is noticed before a save
/// would overwrite it.
/// </summary>
internal sealed class LevelDocument
{
    private LevelDocument(string fullPath, string displayPath, string text)
    {
        FullPath = fullPath;
        DisplayPath = displayPath;
        Opened = text;
        Text = text;
        OnDisk = text;
    }

    public string FullPath { get; }

    /// <summary>The file as messages name it (<c>levels/scenes/01-double-trouble.json</c>).</summary>
    public string DisplayPath { get; }

    /// <summary>The text as it was opened: what "as opened" means beside an edit's balance.</summary>
    public string Opened { get; }

    /// <summary>The text with every edit made so far.</summary>
    public string Text { get; set; }

    /// <summary>What the file held when it was last read or written here.</summary>
    public string OnDisk { get; private set; }

    /// <summary>Whether there are edits the file does not have yet.</summary>
    public bool IsDirty => Text != OnDisk;

    /// <summary>Opens a scene file; null with the reason when it cannot be read.</summary>
    public static LevelDocument? Open(string fullPath, LevelFiles folder, out string? problem)
    {
        var text = Read(fullPath, out problem);
        return text is null ? null : new LevelDocument(Path.GetFullPath(fullPath), folder.DisplayPath(fullPath), text);
    }

    /// <summary>Whether the file on disk is no longer what was last read or written here (also when it is gone).</summary>
    public bool ChangedOnDisk() => Read(FullPath, out _) != OnDisk;

    /// <summary>Writes the text whole (a temporary file beside it, renamed over it); the reason when it could not be written.</summary>
    public string? Save()
    {
        try
        {
            WholeFile.WriteText(FullPath, Text);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"{DisplayPath} could not be written: {exception.Message}";
        }
        OnDisk = Text;
        return null;
    }

    /// <summary>Takes the file as the disk holds it now, dropping the edits; the reason when it cannot be read.</summary>
    public string? ReloadFromDisk()
    {
        if (Read(FullPath, out var problem) is not { } text)
        {
            return problem;
        }
        Text = text;
        OnDisk = text;
        return null;
    }

    // The bytes as text, a byte order mark kept as a character, so that a file is written back as it was read.
    private static string? Read(string path, out string? problem)
    {
        var bytes = BoundedFile.Read(path, LevelFileText.MaxBytes, out problem);
        return bytes is null ? null : Encoding.UTF8.GetString(bytes);
    }
}
