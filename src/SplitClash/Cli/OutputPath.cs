namespace SplitClash.Cli;

/// <summary>
/// Checks a file the program will write, before the run starts, so a long run never ends in an output it
/// cannot write: its folder exists, and it is not a folder, a pipe or a device.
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
            if (Directory.Exists(full))
            {
                return $"{option} {path}: is a folder, not a file.";
            }
            if (!File.Exists(full))
            {
                var folder = Path.GetDirectoryName(full);
                return folder is null || Directory.Exists(folder) ? null : $"{option} {path}: the folder {folder} does not exist.";
            }
            // Opened to read and write, which never waits on a pipe as opening it only to write would.
            using var existing = new FileStream(full, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return existing.CanSeek ? null : $"{option} {path}: is not a regular file (a pipe or a socket).";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{option} {path}: cannot be written: {exception.Message}";
        }
    }
}
