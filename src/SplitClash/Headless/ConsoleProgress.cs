using System.Diagnostics;

namespace SplitClash.Headless;

/// <summary>Shows how far a long run has come, on one line that rewrites itself, a few times a second.</summary>
internal sealed class ConsoleProgress(TextWriter writer)
{
    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(250);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private TimeSpan lastShown;
    private bool shown;

    public void Report(int frame, int total)
    {
        // A run that ends within the first interval never shows a line.
        if (clock.Elapsed - lastShown < Interval && frame < total)
        {
            return;
        }
        if (!shown && frame == total)
        {
            return;
        }
        lastShown = clock.Elapsed;
        shown = true;
        writer.Write($"\rframe {frame}/{total} ({frame * 100L / Math.Max(1, total)}%)");
        if (frame == total)
        {
            writer.WriteLine();
        }
        writer.Flush();
    }
}
