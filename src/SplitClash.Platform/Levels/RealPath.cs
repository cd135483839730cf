using SplitClash.Platform.Fields;

namespace SplitClash.Platform.Levels;

/// <summary>
/// Where a path really leads once every link along it is followed, folder links included, so that a check
/// of "inside the level folder" cannot be passed by a folder that is a link to somewhere else.
/// </summary>
internal static class RealPath
{
    /// <summary>Links followed before a path counts as a loop (a link to itself, two links to each other).</summary>
    public const int MaxLinks = 40;

    /// <summary>The real path, or null with the reason (a loop of links, a link that cannot be read).</summary>
    public static string? Of(string path, out string? error)
    {
        error = null;
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full) ?? "";
        var current = root;
        var remaining = new Stack<string>();
        PushSegments(remaining, full[root.Length..]);
        var links = 0;
        while (remaining.TryPop(out var segment))
        {
            if (segment == ".")
            {
                continue;
            }
            if (segment == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            var next = Path.Combine(current, segment);
            string? target;
            try
            {
                target = new FileInfo(next).LinkTarget;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                error = $"its link {JsonPaths.Quote(segment)} cannot be read: {exception.Message}";
                return null;
            }
            if (target is null)
            {
                current = next;
                continue;
            }
            if (++links > MaxLinks)
            {
                error = "it is a loop of links (a link that leads back to itself)";
                return null;
            }
            if (Path.IsPathRooted(target))
            {
                current = Path.GetPathRoot(target) ?? root;
                PushSegments(remaining, target[current.Length..]);
            }
            else
            {
                PushSegments(remaining, target);
            }
        }
        return current;
    }

    /// <summary>Whether a full path lies below a folder (the folder itself does not count).</summary>
    public static bool IsInside(string fullPath, string folder)
    {
        var prefix = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
        return fullPath.StartsWith(prefix, StringComparison.Ordinal);
    }

    private static void PushSegments(Stack<string> stack, string path)
    {
        var segments = path.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        for (var i = segments.Length - 1; i >= 0; i--)
        {
            stack.Push(segments[i]);
        }
    }
}
