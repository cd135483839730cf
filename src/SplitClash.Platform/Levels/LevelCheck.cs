namespace SplitClash.Platform.Levels;

/// <summary>A check of a whole level folder: what refuses a level, and what loads but is likely a mistake.</summary>
public sealed record LevelCheck(IReadOnlyList<LevelError> Problems, IReadOnlyList<LevelError> Warnings);
