using System.Text.Json;
using SplitClash.Platform.Audio;

namespace SplitClash.Reports;

/// <summary>The report's record of the effects that sounded: each start's frame and effect, in order, as headless runs hear them too.</summary>
internal static class SoundsSection
{
    public static void Write(Utf8JsonWriter writer, SoundBoard sounds)
    {
        writer.WriteStartArray("sounds");
        foreach (var played in sounds.Played)
        {
            writer.WriteStartObject();
            writer.WriteNumber("frame", played.Frame);
            writer.WriteString("effect", played.Effect.ToString());
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }
}
