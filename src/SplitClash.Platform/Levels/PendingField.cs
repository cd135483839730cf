using System.Text.Json;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Levels;

/// <summary>A field value from a file, set once every object of the scene exists so that references can be resolved.</summary>
internal sealed record PendingField(Component Component, DataMember Member, JsonElement Value, string JsonPath, LevelFieldReading Reading);
