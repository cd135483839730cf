using SplitClash.Platform.Core;

namespace SplitClash.Window.Diagnostics;

/// <summary>
/// Copies the game's debug log into a file as the lines come, one "frame, tab, text" line each, so the
/// window can keep the console quiet. A file that cannot be written (or no place for it) is reported once and
/// then given up: the game goes on without it.
/// </summary>
internal sealed class LogFile(string? path, Action<string> report) : IDisposable
{
    private StreamWriter? writer;
    private bool failed;

    public void Write(LogLine line)
    {
        if (failed)
        {
            return;
        }
        try
        {
            writer ??= Open();
            writer.Write(line.Frame);
            writer.Write('\t');
            writer.WriteLine(line.Text);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Fail(exception.Message);
        }
    }

    /// <summary>Puts the lines written so far on disk (once a frame).</summary>
    public void Flush()
    {
        if (failed || writer is null)
        {
            return;
        }
        try
        {
            writer.Flush();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Fail(exception.Message);
        }
    }

    public void Dispose()
    {
        Flush();
        try
        {
            writer?.Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Reported when the lines failed; nothing more is lost here.
        }
    }

    private StreamWriter Open()
    {
        if (path is null)
        {
            throw new IOException("there is no data folder: neither XDG_DATA_HOME nor HOME names one");
        }
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        return new StreamWriter(path, append: false);
    }

    private void Fail(string reason)
    {
        failed = true;
        report($"The debug log {path} cannot be written, so it is skipped: {reason}");
    }
}
