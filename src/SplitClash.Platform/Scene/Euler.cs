using System.Numerics;

namespace SplitClash.Platform.Scene;

/// <summary>
/// Euler angles in degrees with the engine's order: roll about Z first, then pitch about X,
/// then yaw about Y (q = yaw * pitch * roll). Positive yaw turns +Z toward +X, positive pitch
/// tips +Z down toward −Y, positive roll turns +X toward +Y.
/// </summary>
public static class Euler
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) => ToQuaternion(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion ToQuaternion(float pitchX, float yawY, float rollZ)
    {
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawY * DegToRad);
        var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchX * DegToRad);
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollZ * DegToRad);
        return Quaternion.Normalize(yaw * pitch * roll);
    }

    /// <summary>The Euler angles of a rotation, each in [0, 360).</summary>
    public static Vector3 FromQuaternion(Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var right = Vector3.Transform(Vector3.UnitX, q);
        var up = Vector3.Transform(Vector3.UnitY, q);
        var sinPitch = Math.Clamp(-forward.Y, -1f, 1f);
        var pitch = MathF.Asin(sinPitch);
        float yaw;
        float roll;
        if (MathF.Abs(sinPitch) < 0.99999f)
        {
            yaw = MathF.Atan2(forward.X, forward.Z);
            roll = MathF.Atan2(right.Y, up.Y);
        }
        else
        {
            // Looking straight up or down: yaw and roll turn about the same axis, so fold it all into yaw.
            yaw = MathF.Atan2(-right.Z, right.X);
            roll = 0f;
        }
        return new Vector3(Wrap(pitch * RadToDeg), Wrap(yaw * RadToDeg), Wrap(roll * RadToDeg));
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }
        // Rounding can turn a tiny negative angle into exactly 360.
        return wrapped >= 360f ? 0f : wrapped;
    }

    /// <summary>The signed difference to - from along the shorter way around the circle, in (−180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        var delta = Wrap(to - from);
        return delta > 180f ? delta - 360f : delta;
    }
}
