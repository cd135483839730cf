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
    private int written;

    /// <summary>Writes the lines logged since the last call.</summary>
    public void Catch(DebugLog log)
    {
        var lines = log.Lines;
        if (written >= lines.Count || failed)
        {
            written = lines.Count;
            return;
        }
        try
        {
            writer ??= Open();
            for (; written < lines.Count; written++)
            {
                writer.Write(lines[written].Frame);
                writer.Write('\t');
                writer.WriteLine(lines[written].Text);
            }
            writer.Flush();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            failed = true;
        }
    }

    public void Dispose() => writer?.Dispose();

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
