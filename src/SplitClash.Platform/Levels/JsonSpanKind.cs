namespace SplitClash.Platform.Levels;

/// <summary>What kind of JSON value a <see cref="JsonSpan"/> is.</summary>
public enum JsonSpanKind
{
    Object,
    Array,
    String,
    Number,
    True,
    False,
    Null,
}
