using SplitClash.Window.Diagnostics;

namespace SplitClash.Tests.Window;

public class FrameTimesTests
{
    public static TheoryData<double[], double, double> Runs => new()
    {
        // A steady 60: every frame 16.67 ms, reported to the step's upper edge.
        { Enumerable.Repeat(16.67, 600).ToArray(), 16.7, 16.7 },
        // One frame in fifty takes 30 ms: the middle is untouched, the slow end shows it.
        { Enumerable.Range(0, 1000).Select(i => i % 50 == 0 ? 30.0 : 16.67).ToArray(), 16.7, 30.05 },
        // Ninety-nine in a hundred are fast: the 99th percentile is still a fast frame.
        { Enumerable.Range(0, 100).Select(i => i == 0 ? 90.0 : 10.0).ToArray(), 10.05, 10.05 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Percentiles_of_a_run_are_the_frame_times_that_share_of_frames_stays_within(double[] frames, double p50, double p99)
    {
        var times = new FrameTimes();
        foreach (var frame in frames)
        {
            times.Add(frame);
        }

        Assert.Equal(p50, times.RunPercentile(0.5), 2);
        Assert.Equal(p99, times.RunPercentile(0.99), 2);
        Assert.Equal(frames.Length, times.Count);
    }

    [Fact]
    public void The_recent_percentiles_forget_frames_older_than_a_few_seconds()
    {
        var times = new FrameTimes();
        for (var i = 0; i < 300; i++)
        {
            times.Add(50.0);
        }
        for (var i = 0; i < 240; i++)
        {
            times.Add(16.0);
        }

        Assert.Equal(16.0, times.RecentPercentile(0.99));
        Assert.Equal(50.05, times.RunPercentile(0.5), 2);
    }
}
