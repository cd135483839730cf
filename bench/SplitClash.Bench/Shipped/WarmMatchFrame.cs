using System.Diagnostics;
using System.Globalization;

namespace SplitClash.Bench.Shipped;

/// <summary>
/// The frame of <see cref="HeadlessMatchBenchmark"/> once the code is fully compiled: every level's minute is
/// played a few times first, then each level's minute as often as asked, and the median and the fastest
/// minute are printed per frame. BenchmarkDotNet's short job times minutes whose code is still being compiled
/// again (its error runs to more than the mean); this is the steady figure beside it.
/// </summary>
internal static class WarmMatchFrame
{
    private const int Frames = 3600;

    private const int WarmUps = 3;

    public static int Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 7;
        for (var warmUp = 0; warmUp < WarmUps; warmUp++)
        {
            for (var scene = 0; scene < ShippedLevels.SceneCount; scene++)
            {
                Minute(scene);
            }
        }
        var times = new double[runs];
        for (var scene = 0; scene < ShippedLevels.SceneCount; scene++)
        {
            for (var run = 0; run < runs; run++)
            {
                times[run] = Minute(scene);
            }
            Array.Sort(times);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scene {scene}: median {times[runs / 2]:F1} µs, fastest {times[0]:F1} µs a frame"));
        }
        return 0;
    }

    /// <summary>A minute of the level from its load, in microseconds a frame.</summary>
    private static double Minute(int scene)
    {
        var clock = Stopwatch.StartNew();
        ShippedLevels.Start(scene, seed: 1).RunFrames(Frames, ShippedLevels.FrameLength);
        return clock.Elapsed.TotalMicroseconds / Frames;
    }
}
