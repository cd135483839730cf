namespace SplitClash.Platform.Scene;

/// <summary>
/// The values level data may give a numeric data member, both ends included: a count that sizes a buffer
/// (the points of a line) is held to what the game can afford.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class DataRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;

    public double Max { get; } = max;
}
