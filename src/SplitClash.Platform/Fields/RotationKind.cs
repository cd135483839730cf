using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Fields;

/// <summary>
/// A rotation (<c>Quaternion</c>): Euler degrees <c>[x, y, z]</c>, applied z, then x, then y. A report writes
/// the angles back to a ten-thousandth of a degree, each in [0, 360).
/// </summary>
public sealed class RotationKind : FieldKind
{
    internal RotationKind()
    {
    }

    public override string Name => "rotation";

    public override bool Fits(Type type) => type == typeof(Quaternion);

    public override FieldFacts Facts(Type type) => new(this, type) { Min = -LevelLimits.MaxNumber, Max = LevelLimits.MaxNumber, Numbers = 3 };

    internal override bool TryRead(JsonElement value, Type type, string path, FieldReading reading, object? current, out object? result)
    {
        if (!VectorKind.TryReadNumbers(value, 3, path, reading, out var euler))
        {
            result = null;
            return false;
        }
        result = Euler.ToQuaternion(euler[0], euler[1], euler[2]);
        return true;
    }

    internal override JsonObject Schema(Type type, FieldSchema schema) => FieldSchema.Ref("rotation");

    internal override string Written(Type type, FieldSchema schema) => "Euler degrees [x, y, z]";

    public override void WriteReport(object? value, Type type, FieldReport report, int depth)
    {
        if (value is not Quaternion rotation)
        {
            report.WriteValue(value, depth);
            return;
        }
        var euler = Euler.FromQuaternion(rotation);
        report.WriteNumbers(Degrees(euler.X), Degrees(euler.Y), Degrees(euler.Z));
    }

    /// <summary>An angle as level data would write it: the quaternion's rounding noise gone (to a ten-thousandth of a degree), in [0, 360).</summary>
    private static float Degrees(float angle)
    {
        var rounded = MathF.Round(angle, 4);
        return rounded >= 360f || rounded == 0f ? 0f : rounded;
    }
}
