using System.Diagnostics;
using SplitClash.Platform.Analytics;

namespace SplitClash.Platform.Tests.Fixtures;

/// <summary>
/// The test assembly run as a program: it writes analytics lines into an event log, a number of them or
/// until it is killed, so that tests can share one log between processes and kill a writer mid-line.
/// </summary>
internal static class EventLogWriter
{
    /// <summary>Arguments: the log, how many lines (0: until killed), and a tag that starts each event name.</summary>
    public static int Main(string[] args)
    {
        using var log = new EventLogAnalytics(args[0], reportProblem: static problem => Console.Error.WriteLine(problem));
        var count = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
        Console.Out.WriteLine("writing");
        Console.Out.Flush();
        for (var i = 0; count == 0 || i < count; i++)
        {
            log.Services.Stats.DesignEvent($"{args[2]}-{i}");
        }
        return 0;
    }

    public static Process Start(string log, int count, string tag)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { typeof(EventLogWriter).Assembly.Location, log, count.ToString(System.Globalization.CultureInfo.InvariantCulture), tag })
        {
            start.ArgumentList.Add(argument);
        }
        return Process.Start(start) ?? throw new InvalidOperationException("the writer did not start");
    }
}
