using System.Diagnostics;
using System.Text.Json;
using SplitClash.Reports;
using SplitClash.Window.Diagnostics;

namespace SplitClash.Window;

/// <summary>
/// What the window measured, for its report's timings: the time from the process's start to the first
/// presented frame and to the end of each part of the start-up before it, the frames per second since
/// then, and the 50th and 99th percentile frame times and frame work (the frame without its wait).
/// </summary>
internal sealed class WindowTimings(FrameStats stats, StartupClock startup) : IReportSection
{
    public void Write(Utf8JsonWriter writer)
    {
        var sinceFirst = stats.FirstPresented == 0 ? TimeSpan.Zero : Stopwatch.GetElapsedTime(stats.FirstPresented);
        var start = (DateTime.Now - Process.GetCurrentProcess().StartTime) - sinceFirst;
        var times = stats.Times;
        writer.WriteNumber("startSeconds", Math.Round(start.TotalSeconds, 3));
        writer.WriteStartObject("startedBy");
        foreach (var (name, seconds) in startup.Marks)
        {
            writer.WriteNumber(name, Math.Round(seconds, 3));
        }
        writer.WriteEndObject();
        writer.WriteNumber("wallSeconds", Math.Round(times.TotalMs / 1000.0, 3));
        writer.WriteNumber("fps", times.TotalMs > 0 ? Math.Round(times.Count * 1000.0 / times.TotalMs, 2) : 0);
        writer.WriteStartObject("frameMs");
        writer.WriteNumber("p50", Math.Round(times.RunPercentile(0.5), 2));
        writer.WriteNumber("p99", Math.Round(times.RunPercentile(0.99), 2));
        writer.WriteNumber("mean", times.Count > 0 ? Math.Round(times.TotalMs / times.Count, 2) : 0);
        writer.WriteEndObject();
        // The frames' own work, without the wait for the deadline: a slow frame with slow work was not the pacer's.
        var work = stats.WorkTimes;
        writer.WriteStartObject("workMs");
        writer.WriteNumber("p50", Math.Round(work.RunPercentile(0.5), 2));
        writer.WriteNumber("p99", Math.Round(work.RunPercentile(0.99), 2));
        writer.WriteEndObject();
    }
}
