namespace SplitClash.Platform.Levels;

/// <summary>One key of a JSON object in a level file's text: the key as decoded, where its quoted text starts, and its value.</summary>
public sealed record JsonMember(string Key, int KeyStart, JsonSpan Value);
