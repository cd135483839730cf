using System.Numerics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Rendering;

/// <summary>A thick poly-line through world points; only the first <see cref="PositionCount"/> points are drawn.</summary>
public sealed class LineDrawer : Component
{
    /// <summary>Colour of the line, alpha included.</summary>
    public Rgba Color = Rgba.White;

    /// <summary>Thickness of the line in world units.</summary>
    public float Width = 0.2f;

    private Vector3[] points = [];
    private int positionCount;

    /// <summary>How many of the points are drawn; growing it keeps the old points and adds zero points.</summary>
    [SceneData]
    [DataRange(0, 10_000)]
    public int PositionCount
    {
        get => positionCount;
        set
        {
            positionCount = Math.Max(0, value);
            if (points.Length < positionCount)
            {
                Array.Resize(ref points, Math.Max(positionCount, points.Length * 2));
            }
        }
    }

    public Vector3 GetPosition(int index) => index >= 0 && index < positionCount
        ? points[index]
        : throw new ArgumentOutOfRangeException(nameof(index), index, $"the line has {positionCount} points");

    public void SetPosition(int index, Vector3 position)
    {
        if (index < 0 || index >= positionCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the line has {positionCount} points");
        }
        points[index] = position;
    }

    /// <summary>Makes room for <paramref name="count"/> points, so that later fills of that many grow nothing.</summary>
    public void Reserve(int count)
    {
        if (points.Length < count)
        {
            Array.Resize(ref points, count);
        }
    }

    /// <summary>Copies points in; the point count is left as it is.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> source)
    {
        Reserve(source.Length);
        source.CopyTo(points);
    }

    /// <summary>The drawn points (the first <see cref="PositionCount"/>).</summary>
    public ReadOnlySpan<Vector3> Positions => points.AsSpan(0, Math.Min(positionCount, points.Length));
}
