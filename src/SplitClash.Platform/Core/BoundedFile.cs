namespace SplitClash.Platform.Core;

/// <summary>
/// Reads files that the user names (level files, input scripts): only regular files, and only up to a size,
/// so that a device, a pipe or a huge file is one clear problem rather than a hang or an exhausted memory.
/// Devices, pipes and sockets have no size, so a file of size 0 is never opened: a pipe would wait for a
/// writer, a device never ends.
/// </summary>
public static class BoundedFile
{
    public const string NotRegular = "is empty, or is not a regular file (devices, pipes and sockets are never read)";

    /// <summary>Why a file of <paramref name="length"/> bytes is not read where at most <paramref name="maxBytes"/> are.</summary>
    public static string TooLong(long length, int maxBytes) => $"is {length} bytes long: such a file holds at most {maxBytes} bytes";

    /// <summary>The bytes of the file, or null with the reason it cannot be read.</summary>
    public static byte[]? Read(string path, int maxBytes, out string? problem)
    {
        problem = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = Directory.Exists(path) ? "is a folder, not a file" : "there is no such file";
                return null;
            }
            if (info.Length == 0)
            {
                problem = NotRegular;
                return null;
            }
            if (info.Length > maxBytes)
            {
                problem = TooLong(info.Length, maxBytes);
                return null;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            var bytes = new byte[info.Length];
            var read = 0;
            while (read < bytes.Length && stream.Read(bytes, read, bytes.Length - read) is var count and > 0)
            {
                read += count;
            }
            // A file that changes while it is read is taken as it was up to its size then.
            return read == bytes.Length ? bytes : bytes[..read];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            problem = $"cannot be read: {exception.Message}";
            return null;
        }
    }
}
