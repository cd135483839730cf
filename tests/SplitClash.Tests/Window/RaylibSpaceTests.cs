using System.Numerics;
using SplitClash.Window.Drawing;

namespace SplitClash.Tests.Window;

/// <summary>Our left-handed world drawn in raylib's right-handed one: mirrored in Z, with faces still wound the same way.</summary>
public sealed class RaylibSpaceTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(30f, 45f, 10f, 2f)]
    [InlineData(-80f, 170f, -35f, 0.5f)]
    public void A_model_matrix_places_the_mirrored_mesh_where_our_transform_puts_the_object(float pitch, float yaw, float roll, float scale)
    {
        var world = Matrix4x4.CreateScale(scale, scale * 1.5f, scale * 0.7f)
            * Matrix4x4.CreateFromQuaternion(SplitClash.Platform.Scene.Euler.ToQuaternion(pitch, yaw, roll))
            * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        var model = RaylibSpace.Model(world);

        foreach (var local in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.3f, -0.4f, 0.5f) })
        {
            var ours = Vector3.Transform(local, world);
            // raylib's matrices act on column vectors: row i of the matrix gives coordinate i.
            var mirrored = RaylibSpace.Point(local);
            var drawn = new Vector3(
                (model.M11 * mirrored.X) + (model.M12 * mirrored.Y) + (model.M13 * mirrored.Z) + model.M14,
                (model.M21 * mirrored.X) + (model.M22 * mirrored.Y) + (model.M23 * mirrored.Z) + model.M24,
                (model.M31 * mirrored.X) + (model.M32 * mirrored.Y) + (model.M33 * mirrored.Z) + model.M34);
            Assert.True(Vector3.Distance(RaylibSpace.Point(ours), drawn) < 1e-4f, $"{local} lands at {drawn}, not {RaylibSpace.Point(ours)}");
        }
        // Mirroring on both sides keeps the handedness of the transform, so culling sees the same front faces.
        Assert.Equal(MathF.Sign(world.GetDeterminant()), MathF.Sign(model.GetDeterminant()));
    }

    [Fact]
    public void Right_of_a_camera_looking_forward_stays_right_after_mirroring()
    {
        // A camera at the origin looking along +Z with +Y up sees +X on its right; in raylib's space the
        // camera looks along −Z, and right is forward × up there.
        var forward = RaylibSpace.Point(Vector3.UnitZ);
        var right = Vector3.Cross(forward, Vector3.UnitY);
        Assert.True(Vector3.Dot(right, RaylibSpace.Point(Vector3.UnitX)) > 0.99f);
    }
}
