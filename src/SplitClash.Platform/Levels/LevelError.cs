namespace SplitClash.Platform.Levels;

/// <summary>One problem in a level file: the file as the user knows it, where in the file (a JSON path such as <c>$.objects[3].name</c>) and what is wrong.</summary>
public sealed record LevelError(string File, string JsonPath, string Message)
{
    public override string ToString() => $"{File}: {JsonPath}: {Message}";
}
