using System.Text.Json;
using SplitClash.Platform.Analytics;
using SplitClash.Platform.Diagnostics;

namespace SplitClash.Headless;

/// <summary>
/// The JSON report of a headless run: its settings, every scene load, every analytics call in order, the
/// debug log, every caught exception (repeats counted), and a snapshot of the scene after the last frame. Nothing in it
/// depends on the machine or the wall clock, so identical runs give identical bytes; only the timings that
/// <c>--timings</c> asks for do.
/// </summary>
internal static class RunReport
{
    private static readonly JsonWriterOptions Options = new() { Indented = true };

    public static void Write(HeadlessRun run, Stream output)
    {
        var engine = run.Engine;
        using var writer = new Utf8JsonWriter(output, Options);
        writer.WriteStartObject();
        writer.WriteNumber("seed", run.Options.Seed);
        writer.WriteNumber("dt", run.Options.DeltaTime);
        writer.WriteNumber("frames", run.FramesRun);
        writer.WriteString("autoplay", run.Options.Autoplay);

        writer.WriteStartArray("sceneLoads");
        foreach (var load in engine.Scenes.Loads)
        {
            writer.WriteStartObject();
            writer.WriteNumber("number", load.Number);
            writer.WriteString("name", load.Name);
            writer.WriteNumber("frame", load.Frame);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();

        writer.WriteStartArray("analytics");
        foreach (var call in engine.AnalyticsLog.Calls)
        {
            writer.WriteStartObject();
            writer.WriteNumber("frame", call.Frame);
            writer.WriteNumber("time", call.Time);
            writer.WriteString("service", call.Service);
            writer.WriteString("call", call.Call);
            writer.WritePropertyName("args");
            AnalyticsJson.WriteValue(writer, call.Args);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();

        writer.WriteStartArray("log");
        foreach (var line in engine.Log.Lines)
        {
            writer.WriteStartObject();
            writer.WriteNumber("frame", line.Frame);
            writer.WriteString("text", line.Text);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();

        writer.WriteStartArray("exceptions");
        foreach (var caught in engine.Exceptions)
        {
            writer.WriteStartObject();
            writer.WriteNumber("frame", caught.Frame);
            writer.WriteString("object", caught.ObjectPath);
            writer.WriteString("behaviour", caught.Behaviour);
            writer.WriteString("call", caught.Call);
            writer.WriteString("message", caught.Message);
            writer.WriteNumber("count", caught.Count);
            writer.WriteNumber("lastFrame", caught.LastFrame);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        // What a long faulty run wrote past the kept lines and exceptions, counted rather than stored.
        writer.WriteNumber("logLinesNotKept", engine.Log.NotKept);
        writer.WriteNumber("exceptionsNotKept", engine.Faults.NotKept);

        if (run.Options.Timings)
        {
            WriteTimings(writer, run);
        }

        writer.WritePropertyName("scene");
        SceneSnapshot.Write(writer, engine);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Wall seconds of the frames, game seconds per wall second, the first scene load's wall seconds, and the
    /// wall seconds of each stage (previews are part of the frame calls).
    /// </summary>
    private static void WriteTimings(Utf8JsonWriter writer, HeadlessRun run)
    {
        var stages = run.Engine.Stages;
        var simulated = run.FramesRun * (double)run.Options.DeltaTime;
        writer.WriteStartObject("timings");
        writer.WriteNumber("wallSeconds", run.WallSeconds);
        writer.WriteNumber("simulatedSeconds", simulated);
        writer.WriteNumber("speed", run.WallSeconds > 0 ? simulated / run.WallSeconds : 0);
        writer.WriteNumber("firstSceneLoadSeconds", run.FirstLoadSeconds);
        writer.WriteStartObject("stageSeconds");
        writer.WriteNumber("input", stages.Seconds(FrameStage.Input));
        writer.WriteNumber("physics", stages.Seconds(FrameStage.Physics));
        writer.WriteNumber("frameCalls", stages.Seconds(FrameStage.FrameCalls));
        writer.WriteNumber("scheduledCallsAndRoutines", stages.Seconds(FrameStage.ScheduledCallsAndRoutines));
        writer.WriteNumber("tweens", stages.Seconds(FrameStage.Tweens));
        writer.WriteNumber("previews", stages.Seconds(FrameStage.Previews));
        writer.WriteEndObject();
        writer.WriteEndObject();
    }
}
