namespace SplitClash.Platform.Levels;

/// <summary>
/// One problem in a level file: the file as the user knows it, where in the file (a JSON path such as
/// <c>$.objects[3].name</c>, and the line and column of the value it names, both from 1; 0 when the file has no
/// such place, as one that cannot be read) and what is wrong. A warning is data that loads but is likely a mistake.
/// </summary>
public sealed record LevelError(string File, string JsonPath, string Message, int Line = 0, int Column = 0, bool IsWarning = false)
{
    /// <summary>
    /// <c>file:line:column: path: message</c>, the form editors and terminals jump to; <c>file: path: message</c>
    /// without a place; a warning says so before its path.
    /// </summary>
    public override string ToString()
    {
        var kind = IsWarning ? "warning: " : "";
        return Line > 0 ? $"{File}:{Line}:{Column}: {kind}{JsonPath}: {Message}" : $"{File}: {kind}{JsonPath}: {Message}";
    }
}
