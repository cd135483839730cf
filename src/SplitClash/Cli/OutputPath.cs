using SplitClash.Platform.Core;

namespace SplitClash.Cli;

/// <summary>
/// Checks a file the program will write, before the run starts, so a long run never ends in an output it
/// cannot write: its folder exists and takes a new file, and it is not a folder, a device, a pipe or a socket.
/// </summary>
internal static class OutputPath
{
    /// <summary>Null when <paramref name="path"/> (given to <paramref name="option"/>) can be written, else why not.</summary>
    public static string? Problem(string option, string? path)
    {
        if (path is null)
        {
            return null;
        }
        try
        {
            var full = Path.GetFullPath(path);
            if (WholeFile.Problem(full) is { } problem)
            {
                return $"{option} {path}: {problem}.";
            }
            var folder = Path.GetDirectoryName(full);
            if (folder is not null && !Directory.Exists(folder))
            {
                return $"{option} {path}: the folder {folder} does not exist.";
            }
            // A folder that takes no new file (read-only, a read-only disk) is known now, not after the run.
            using (WholeFile.Begin(full))
            {
            }
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{option} {path}: cannot be written: {exception.Message}";
        }
    }

    /// <summary>The refusal of a picture's name that does not end in .png, the one format the program writes; null when it does.</summary>
    public static string? PictureProblem(string option, string? path) =>
        path is null || path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? null : $"{option} {path}: the picture is a PNG: give a name that ends in .png.";

    /// <summary>
    /// The refusal of two options that name one file where one of them writes it (a report over the recording, a
    /// report over the script being read); null when every file is named once. Reads come first in the list.
    /// </summary>
    public static string? SharedFile(IReadOnlyList<(string Option, string? Path, bool Writes)> files)
    {
        for (var i = 0; i < files.Count; i++)
        {
            for (var j = i + 1; j < files.Count; j++)
            {
                var (first, firstPath, firstWrites) = files[i];
                var (second, secondPath, secondWrites) = files[j];
                if ((firstWrites || secondWrites) && firstPath is not null && secondPath is not null && SameFile(firstPath, secondPath))
                {
                    return $"{first} and {second} name the same file, {secondPath}: give each its own.";
                }
            }
        }
        return null;
    }

    private static bool SameFile(string first, string second)
    {
        try
        {
            // Two names of one file (a link, a hard link, "./x" and "x") are one file.
            if (FileNode.Of(first) is { } a && FileNode.Of(second) is { } b && (a.Device, a.Inode) != (0, 0))
            {
                return (a.Device, a.Inode) == (b.Device, b.Inode);
            }
            return Path.GetFullPath(first) == Path.GetFullPath(second);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException)
        {
            return false;
        }
    }
}
