namespace SplitClash.Platform.Levels;

/// <summary>Where a scene object was written: the file as messages name it and the JSON path of its entry there.</summary>
public sealed record ObjectSource(string File, string JsonPath);
