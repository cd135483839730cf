namespace SplitClash.Platform.Core;

/// <summary>One line of the debug log and the frame it was written in.</summary>
public readonly record struct LogLine(long Frame, string Text);

/// <summary>
/// Plain diagnostic lines, kept in order for reports and tests and echoed to the console. The first
/// <see cref="MaxKept"/> are kept; later ones are echoed and counted, so a line written every frame of a
/// long run cannot fill memory.
/// </summary>
public sealed class DebugLog(Func<long> currentFrame)
{
    public const int MaxKept = 10_000;

    private readonly List<LogLine> lines = [];

    public bool EchoToConsole { get; set; } = true;

    /// <summary>Whether lines are kept for a report at all; a run that writes none only echoes and counts them.</summary>
    public bool KeepLines { get; set; } = true;

    public IReadOnlyList<LogLine> Lines => lines;

    /// <summary>Every line as it is written, kept or not: for a log file or an overlay that shows the latest.</summary>
    public event Action<LogLine>? Written;

    /// <summary>Lines written and not kept: those after the first <see cref="MaxKept"/>, or all of them when lines are not kept.</summary>
    public long NotKept { get; private set; }

    /// <summary>
    /// Writes a number as its invariant text. Once no line would go anywhere (none kept any more, none echoed,
    /// nobody listening) it is only counted, not formatted, so a number logged every frame of a long run costs no
    /// memory.
    /// </summary>
    public void Write(float value)
    {
        if (Written is null && !EchoToConsole && !(KeepLines && lines.Count < MaxKept))
        {
            NotKept++;
            return;
        }
        Write(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Write(string text)
    {
        var line = new LogLine(currentFrame(), text);
        Written?.Invoke(line);
        if (KeepLines && lines.Count < MaxKept)
        {
            lines.Add(line);
        }
        else
        {
            NotKept++;
        }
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
