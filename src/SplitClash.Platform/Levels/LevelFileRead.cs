namespace SplitClash.Platform.Levels;

/// <summary>One file a reading of level data took, and what it held: a scene of the folder, a template, or a scene file named by path.</summary>
internal readonly record struct LevelFileRead(LevelFileRole Role, string Path, byte[] Bytes)
{
    /// <summary>What the file holds now, read the way the reading read it; null when it cannot be read.</summary>
    public byte[]? ReadAgain(LevelFiles files) => Read(files, Role, Path, out _);

    /// <summary>The bytes of a file read as <paramref name="role"/> says, or null with the reason.</summary>
    public static byte[]? Read(LevelFiles files, LevelFileRole role, string path, out string? problem) => role switch
    {
        LevelFileRole.Scene => files.ReadScene(path, out problem),
        LevelFileRole.Template => files.ReadTemplate(path, out problem),
        _ => Core.BoundedFile.Read(path, LevelJsonFile.MaxBytes, out problem),
    };
}
