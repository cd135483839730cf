using System.Diagnostics;

namespace SplitClash.Window.Diagnostics;

/// <summary>Where a frame's time goes (game update, drawing, presenting), smoothed over recent frames for the overlay.</summary>
internal sealed class FrameStats
{
    private const double Smoothing = 0.1;
    private long frameStart;
    private long drawStart;
    private long presentStart;
    private long presentEnd;

    public double FrameMs { get; private set; } = 16.7;

    public double UpdateMs { get; private set; }

    public double DrawMs { get; private set; }

    public double PresentMs { get; private set; }

    public double Fps => FrameMs > 0 ? 1000.0 / FrameMs : 0;

    /// <summary>Every frame's length from the start of one to the start of the next.</summary>
    public FrameTimes Times { get; } = new();

    /// <summary>Every frame's own work (update, drawing, presenting), without the wait for its deadline.</summary>
    public FrameTimes WorkTimes { get; } = new();

    /// <summary>When the first frame was presented (a time stamp), or 0 before that.</summary>
    public long FirstPresented { get; private set; }

    public void BeginFrame()
    {
        var now = Stopwatch.GetTimestamp();
        if (frameStart != 0)
        {
            var length = Milliseconds(frameStart, now);
            FrameMs = Blend(FrameMs, length);
            Times.Add(length);
        }
        frameStart = now;
    }

    public void BeginDraw() => drawStart = Stopwatch.GetTimestamp();

    public void BeginPresent() => presentStart = Stopwatch.GetTimestamp();

    public void EndPresent()
    {
        presentEnd = Stopwatch.GetTimestamp();
        if (FirstPresented == 0)
        {
            FirstPresented = presentEnd;
        }
    }

    /// <summary>Called once the engine's frame has returned.</summary>
    public void EndFrame()
    {
        var now = Stopwatch.GetTimestamp();
        WorkTimes.Add(Milliseconds(frameStart, now));
        if (drawStart == 0 || presentEnd == 0)
        {
            return;
        }
        var present = Milliseconds(presentStart, presentEnd);
        var draw = Milliseconds(drawStart, presentStart);
        var update = Milliseconds(frameStart, now) - present - draw;
        UpdateMs = Blend(UpdateMs, update);
        DrawMs = Blend(DrawMs, draw);
        PresentMs = Blend(PresentMs, present);
    }

    private static double Blend(double old, double value) => old + ((value - old) * Smoothing);

    private static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
