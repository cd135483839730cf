namespace SplitClash.Platform.Core;

/// <summary>One line of the debug log and the frame it was written in.</summary>
public readonly record struct LogLine(long Frame, string Text);

/// <summary>Plain diagnostic lines, kept in order for reports and tests and echoed to the console.</summary>
public sealed class DebugLog(Func<long> currentFrame)
{
    private readonly List<LogLine> lines = [];

    public bool EchoToConsole { get; set; } = true;

    public IReadOnlyList<LogLine> Lines => lines;

    public void Write(string text)
    {
        lines.Add(new LogLine(currentFrame(), text));
        if (EchoToConsole)
        {
            Console.WriteLine(text);
        }
    }

    public bool Contains(string text)
    {
        foreach (var line in lines)
        {
            if (line.Text == text)
            {
                return true;
            }
        }
        return false;
    }
}
