namespace SplitClash.Platform.Runtime;

/// <summary>A handle of a loaded scene.</summary>
public sealed record SceneInfo(int Number, string Name);

/// <summary>A scene that was loaded, and the frame it began in.</summary>
public sealed record SceneLoadRecord(int Number, string Name, long Frame);
