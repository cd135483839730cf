namespace SplitClash.Bench.Physics;

/// <summary>Where the balls of the floor benchmarks stand: a grid of touching-free places just on the floor.</summary>
internal static class BallField
{
    public const int Count = 1000;
    public const float Radius = 0.5f;
    public const float FloorSize = 80f;
    public const float Step = 0.02f;

    public static (float X, float Z) Place(int index)
    {
        const int Columns = 40;
        const float Spacing = 1.25f;
        var x = ((index % Columns) - (Columns / 2)) * Spacing;
        var z = ((index / Columns) - 12) * Spacing;
        return (x, z);
    }
}
