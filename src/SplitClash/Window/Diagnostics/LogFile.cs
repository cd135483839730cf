using SplitClash.Platform.Core;

namespace SplitClash.Window.Diagnostics;

/// <summary>
/// Copies the game's debug log into a file as the lines come, one "frame, tab, text" line each, so the
/// window can keep the console quiet. A file that cannot be written is given up without a fuss.
/// </summary>
internal sealed class LogFile(string path) : IDisposable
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
            failed = true;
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
            failed = true;
        }
    }

    public void Dispose()
    {
        Flush();
        writer?.Dispose();
    }

    private StreamWriter Open()
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        return new StreamWriter(path, append: false);
    }
}
