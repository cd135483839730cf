/*
 * Reads Vector2, Vector3 and Vector4 fields from JSON arrays of exactly as many numbers, and
 * reports them as lists of numbers. TryRead takes the size from the type, lets TryReadNumbers fill
 * a float array and builds the vector from it. RotationKind reads its three angles through
 * TryReadNumbers as well, so its rules hold beyond vectors.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace SplitClash.Platform.Fields;

/// <summary>A vector (<c>Vector2</c>, <c>Vector3</c>, <c>Vector4</c>): a list of two, three or four numbers, <c>[x, y, z]</c>.</summary>
public sealed class VectorKind : FieldKind
{
    internal VectorKind()
    {
    }

    public override string Name => "vector";

    public override bool Fits(Type type) => type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4);

    public override FieldFacts Facts(Type type) => new(this, type) { Min = -LevelLimits.MaxNumber, Max = LevelLimits.MaxNumber, Numbers = Size(type) };

    internal override bool TryRead(JsonElement value, Type type, string path, FieldReading reading, object? current, out object? result)
    {
        var size = Size(type);
        if (!TryReadNumbers(value, size, path, reading, out var v))
        {
            result = null;
            return false;
        }
        result = size switch
        {
            2 => new Vector2(v[0], v[1]),
            3 => new Vector3(v[0], v[1], v[2]),
            _ => new Vector4(v[0], v[1], v[2], v[3]),
        };
        return true;
    }

    /// <summary>
    /// The size completes the definition's name, such as "vector3" for a Vector3.
    /// </summary>
    internal override JsonObject Schema(Type type, FieldSchema schema) => FieldSchema.Ref("vector" + Size(type));

    internal override string Written(Type type, FieldSchema schema) => Shape(Size(type));

    public override void WriteReport(object? value, Type type, FieldReport report, int depth)
    {
        switch (value)
        {
            case Vector2 v:
                report.WriteNumbers(v.X, v.Y);
                break;
            case Vector3 v:
                report.WriteNumbers(v.X, v.Y, v.Z);
                break;
            case Vector4 v:
                report.WriteNumbers(v.X, v.Y, v.Z, v.W);
                break;
            default:
                // Null lands here too, since no type pattern matches it.
                report.WriteValue(value, depth);
                break;
        }
    }

    /// <summary>
    /// A list of <paramref name="size"/> numbers (a single number when the size is 1), wherever a file writes
    /// one: a vector field, an object's position, rotation and scale, the gravity.
    /// </summary>
    internal static bool TryReadNumbers(JsonElement value, int size, string path, FieldReading reading, out float[] numbers)
    {
        numbers = new float[size];
        // A bare number is taken only for size 1; an array of one number is taken as well, by the
        // path below.
        if (size == 1 && value.ValueKind == JsonValueKind.Number)
        {
            if (!NumberKind.TryRead(value, path, reading, out var single))
            {
                return false;
            }
            numbers[0] = (float)single;
            return true;
        }
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != size)
        {
            return reading.Fail(path, $"expected {Shape(size)}", value);
        }
        // A bad entry does not end the loop, so each one is reported at its own index: [1, "a",
        // null] gives errors at 1 and 2. The slot of a bad entry stays 0, so the array is to be
        // used only when the result is true.
        var ok = true;
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (NumberKind.TryRead(item, JsonPaths.Index(path, index), reading, out var number))
            {
                numbers[index] = (float)number;
            }
            else
            {
                ok = false;
            }
            index++;
        }
        return ok;
    }

    /// <summary>
    /// Any type but Vector2 and Vector3 counts as four numbers, so callers must pass a type that
    /// Fits accepts.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Size(Type type) => type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;

    private static string Shape(int size) => size switch
    {
        2 => "[x, y]",
        3 => "[x, y, z]",
        _ => "[x, y, z, w]",
    };
}
