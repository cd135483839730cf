using SplitClash.Platform.Core;

namespace SplitClash.Hosting;

/// <summary>
/// The folder of rebuildable caches (the font atlas, the painted pictures): files read when they are there and
/// written whole when they are made. A folder that is missing or cannot be made or written is reported once and
/// then left alone: the caches are skipped and only the start is slower.
/// </summary>
internal sealed class CacheFolder(string? path, Action<string> report)
{
    private bool reported;

    /// <summary>The folder; null when there is none.</summary>
    public string? Path => path;

    /// <summary>The place of a cache file; null without a folder.</summary>
    public string? File(string name) => path is null ? null : System.IO.Path.Combine(path, name);

    /// <summary>Writes a cache file whole; false, with the folder's problem reported once, when it cannot be written.</summary>
    public bool TryWrite(string name, Action<Stream> write)
    {
        if (path is null)
        {
            Report("there is no cache folder: neither XDG_CACHE_HOME nor HOME names one");
            return false;
        }
        try
        {
            Directory.CreateDirectory(path);
            WholeFile.Write(System.IO.Path.Combine(path, name), write);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Report($"the cache folder {path} cannot be written: {exception.Message}");
            return false;
        }
    }

    /// <summary>Removes the folder's files named by <paramref name="pattern"/> but <paramref name="kept"/> (caches of older builds).</summary>
    public void RemoveOthers(string pattern, string kept)
    {
        if (path is null)
        {
            return;
        }
        try
        {
            foreach (var old in Directory.EnumerateFiles(path, pattern))
            {
                if (System.IO.Path.GetFileName(old) != kept)
                {
                    System.IO.File.Delete(old);
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // An old cache that stays is only a little disk.
        }
    }

    private void Report(string problem)
    {
        if (!reported)
        {
            reported = true;
            report($"Caches are skipped ({problem}): the window starts a little slower.");
        }
    }
}
