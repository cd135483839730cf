using System.Diagnostics;

namespace SplitClash.Cli;

/// <summary>
/// Shows how far a long run has come, on one line that rewrites itself, a few times a second. Counts may
/// come from several threads; a count older than one already shown is dropped.
/// </summary>
internal sealed class ConsoleProgress(TextWriter writer, string unit = "frame")
{
    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(250);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Lock gate = new();
    private TimeSpan lastShown;
    private bool shown;
    private int latest;

    public void Report(int done, int total)
    {
        lock (gate)
        {
            if (done <= latest)
            {
                return;
            }
            latest = done;
            // A run that ends within the first interval never shows a line.
            if (clock.Elapsed - lastShown < Interval && done < total)
            {
                return;
            }
            if (!shown && done == total)
            {
                return;
            }
            lastShown = clock.Elapsed;
            shown = true;
            writer.Write($"\r{unit} {done}/{total} ({done * 100L / Math.Max(1, total)}%)");
            if (done == total)
            {
                writer.WriteLine();
            }
            writer.Flush();
        }
    }
}
