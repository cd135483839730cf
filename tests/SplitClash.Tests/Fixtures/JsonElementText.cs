using System.Text.Json;

namespace SplitClash.Tests.Fixtures;

/// <summary>A value of the indented report written on one line, for comparing whole values.</summary>
internal static class JsonElementText
{
    public static string Compact(this JsonElement element) => JsonSerializer.Serialize(element);
}
