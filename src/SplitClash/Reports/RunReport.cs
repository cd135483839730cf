using System.Text.Json;
using SplitClash.Hosting;
using SplitClash.Platform.Analytics;
using SplitClash.Platform.Core;
using SplitClash.Platform.Runtime;

namespace SplitClash.Reports;

/// <summary>
/// The JSON report of a run (headless, or the window's when it closes): its settings, every scene load, every
/// analytics call in order, the effects that sounded, the debug log, every caught exception (repeats counted),
/// and a snapshot of the scene after the last frame. Nothing in it
/// depends on the machine or the wall clock, so identical runs give identical bytes; only the timings that
/// <c>--timings</c> asks for do.
/// </summary>
internal static class RunReport
{
    private static readonly JsonWriterOptions Options = new() { Indented = true };

    /// <summary>Writes the report to a file, whole or not at all (the old one stays); the reason when it cannot be written, else null.</summary>
    public static string? TryWrite(string path, RunSettings settings, float deltaTime, int frames, Engine engine, IReportSection? timings = null)
    {
        try
        {
            WholeFile.Write(path, file => Write(settings, deltaTime, frames, engine, file, timings));
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"The report cannot be written to {path}: {exception.Message}";
        }
    }

    public static void Write(RunSettings settings, float deltaTime, int frames, Engine engine, Stream output, IReportSection? timings = null)
    {
        using var writer = new Utf8JsonWriter(output, Options);
        writer.WriteStartObject();
        writer.WriteNumber("seed", settings.Seed);
        writer.WriteNumber("dt", deltaTime);
        writer.WriteNumber("frames", frames);
        writer.WriteString("autoplay", settings.Autoplay);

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
        SoundsSection.Write(writer, engine.Sounds);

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

        if (timings is not null)
        {
            writer.WriteStartObject("timings");
            timings.Write(writer);
            writer.WriteEndObject();
        }

        writer.WritePropertyName("scene");
        SceneSnapshot.Write(writer, engine);
        writer.WriteEndObject();
    }
}
