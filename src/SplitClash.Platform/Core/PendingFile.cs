namespace SplitClash.Platform.Core;

/// <summary>
/// A file being written beside its target: <see cref="Commit"/> flushes it to the disk and renames it over the
/// target; disposing it uncommitted deletes it, so a failed write leaves nothing but the old file. A target
/// that is a link is followed: the file it leads to is replaced, and the link stays.
/// </summary>
public sealed class PendingFile : IDisposable
{
    private readonly FileStream stream;
    private bool done;

    internal PendingFile(string target)
    {
        if (WholeFile.Problem(target) is { } problem)
        {
            throw new IOException($"{target}: {problem}");
        }
        target = WholeFile.FinalTarget(target);
        Target = target;
        var folder = Path.GetDirectoryName(target) ?? ".";
        TemporaryPath = Path.Combine(folder, "." + Path.GetFileName(target) + "." + Environment.ProcessId + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        // CreateNew: never opens what is already there (a link planted under the temporary name included).
        stream = new FileStream(TemporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    /// <summary>The file this one replaces when committed.</summary>
    public string Target { get; }

    /// <summary>Where the bytes go until the commit.</summary>
    public string TemporaryPath { get; }

    /// <summary>What to write into.</summary>
    public Stream Stream => stream;

    /// <summary>Flushes every byte to the disk, then puts the file in the target's place.</summary>
    public void Commit()
    {
        ObjectDisposedException.ThrowIf(done, this);
        stream.Flush(flushToDisk: true);
        stream.Dispose();
        File.Move(TemporaryPath, Target, overwrite: true);
        done = true;
    }

    public void Dispose()
    {
        if (done)
        {
            return;
        }
        try
        {
            // On a full disk the last buffered bytes fail once more here; the file goes all the same.
            stream.Dispose();
        }
        catch (IOException)
        {
        }
        try
        {
            File.Delete(TemporaryPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the target is untouched either way.
        }
        done = true;
    }
}
