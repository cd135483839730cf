namespace SplitClash.Platform.Core;

/// <summary>
/// Writes a file so that it is either there whole or not changed at all: the bytes go to a temporary file in
/// the target's own folder (so the rename stays on one disk), are flushed to the disk, and only then replace
/// the target. A crash, a full disk or a write error leaves the old file as it was and no temporary file behind.
/// </summary>
public static class WholeFile
{
    /// <summary>The longest name of one file or folder on the disk, in bytes of UTF-8.</summary>
    public const int MaxNameBytes = 255;

    /// <summary>Links followed to the file a link leads to before it counts as a loop.</summary>
    private const int MaxLinks = 40;

    // Devices, processes and the kernel's files: a link there (/dev/stdout) is never a file to replace.
    private static readonly string[] SystemFolders = ["/dev/", "/proc/", "/sys/"];

    /// <summary>
    /// Why <paramref name="path"/> cannot take a whole file (a folder, a device, a pipe, a link into the system's
    /// folders, a name too long), known before anything is written; null when nothing stands in the way yet.
    /// </summary>
    public static string? Problem(string path)
    {
        var full = Path.GetFullPath(path);
        foreach (var name in full.Split(Path.DirectorySeparatorChar))
        {
            if (System.Text.Encoding.UTF8.GetByteCount(name) > MaxNameBytes)
            {
                return $"a file or folder name is at most {MaxNameBytes} bytes long";
            }
        }
        var current = full;
        for (var links = 0; ; links++)
        {
            if (OperatingSystem.IsLinux() && Array.Exists(SystemFolders, folder => current.StartsWith(folder, StringComparison.Ordinal)))
            {
                return "is a device or a system file, not a file to write";
            }
            var link = new FileInfo(current).LinkTarget;
            if (link is null)
            {
                break;
            }
            if (links == MaxLinks)
            {
                return "is a loop of links";
            }
            current = Path.GetFullPath(link, Path.GetDirectoryName(current) ?? "/");
        }
        return FileNode.Of(current)?.Kind switch
        {
            FileNodeKind.Folder => "is a folder, not a file",
            FileNodeKind.Other => "is not a regular file (a device, a pipe or a socket)",
            _ => null,
        };
    }

    /// <summary>The file that <paramref name="path"/> leads to once its links are followed (itself when it is none).</summary>
    internal static string FinalTarget(string path) =>
        new FileInfo(path).LinkTarget is null ? path : File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;

    /// <summary>Starts a file that takes the place of <paramref name="path"/> when committed.</summary>
    public static PendingFile Begin(string path) => new(Path.GetFullPath(path));

    /// <summary>Writes the whole file in one go.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        using var pending = Begin(path);
        write(pending.Stream);
        pending.Commit();
    }

    /// <summary>Writes the whole file in one go.</summary>
    public static void WriteBytes(string path, ReadOnlySpan<byte> bytes)
    {
        using var pending = Begin(path);
        pending.Stream.Write(bytes);
        pending.Commit();
    }

    /// <summary>Writes text as UTF-8 without a byte order mark.</summary>
    public static void WriteText(string path, string text) =>
        WriteBytes(path, System.Text.Encoding.UTF8.GetBytes(text));
}
