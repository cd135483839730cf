namespace SplitClash.Platform.Levels;

/// <summary>Level data that cannot be loaded; it lists every problem found, one per line.</summary>
public sealed class LevelDataException : Exception
{
    public LevelDataException(IReadOnlyList<LevelError> errors)
        : base(string.Join(Environment.NewLine, errors)) => Errors = errors;

    public IReadOnlyList<LevelError> Errors { get; }
}
