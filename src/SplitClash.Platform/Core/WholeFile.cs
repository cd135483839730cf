namespace SplitClash.Platform.Core;

/// <summary>
/// Writes a file so that it is either there whole or not changed at all: the bytes go to a temporary file in
/// the target's own folder (so the rename stays on one disk), are flushed to the disk, and only then replace
/// the target. A crash, a full disk or a write error leaves the old file as it was and no temporary file behind.
/// </summary>
public static class WholeFile
{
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
