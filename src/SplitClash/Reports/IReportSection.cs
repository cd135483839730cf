using System.Text.Json;

namespace SplitClash.Reports;

/// <summary>A part of the report that depends on the machine (wall times, frame rates), written only when asked for.</summary>
internal interface IReportSection
{
    /// <summary>Writes the section's properties into the open object.</summary>
    void Write(Utf8JsonWriter writer);
}
