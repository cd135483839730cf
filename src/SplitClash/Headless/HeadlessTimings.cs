using System.Text.Json;
using SplitClash.Platform.Diagnostics;
using SplitClash.Reports;

namespace SplitClash.Headless;

/// <summary>
/// What a headless run took on this machine: the wall seconds of the frames, the game seconds per wall
/// second, the first scene load's wall seconds, and the wall seconds of each stage of the frame (previews
/// run inside the frame calls and are counted in both).
/// </summary>
internal sealed record HeadlessTimings(double WallSeconds, double SimulatedSeconds, double FirstLoadSeconds, StageClock Stages) : IReportSection
{
    public void Write(Utf8JsonWriter writer)
    {
        writer.WriteNumber("wallSeconds", WallSeconds);
        writer.WriteNumber("simulatedSeconds", SimulatedSeconds);
        writer.WriteNumber("speed", WallSeconds > 0 ? SimulatedSeconds / WallSeconds : 0);
        writer.WriteNumber("firstSceneLoadSeconds", FirstLoadSeconds);
        writer.WriteStartObject("stageSeconds");
        writer.WriteNumber("input", Stages.Seconds(FrameStage.Input));
        writer.WriteNumber("physics", Stages.Seconds(FrameStage.Physics));
        writer.WriteNumber("frameCalls", Stages.Seconds(FrameStage.FrameCalls));
        writer.WriteNumber("scheduledCallsAndRoutines", Stages.Seconds(FrameStage.ScheduledCallsAndRoutines));
        writer.WriteNumber("tweens", Stages.Seconds(FrameStage.Tweens));
        writer.WriteNumber("layout", Stages.Seconds(FrameStage.Layout));
        writer.WriteNumber("previews", Stages.Seconds(FrameStage.Previews));
        writer.WriteEndObject();
    }
}
