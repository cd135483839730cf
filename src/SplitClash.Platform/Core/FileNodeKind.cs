namespace SplitClash.Platform.Core;

/// <summary>The kinds of <see cref="FileNode"/> the program tells apart.</summary>
public enum FileNodeKind
{
    Regular,
    Folder,

    /// <summary>A device, a pipe or a socket: never read as a file, never replaced by one.</summary>
    Other,
}
