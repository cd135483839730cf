using System.Numerics;
using SplitClash.Platform.Rendering;

namespace SplitClash.Window.Models;

/// <summary>The pose of a composite model's object: maps the model's own points and sizes into the world.</summary>
internal readonly struct ModelFrame
{
    private readonly Matrix4x4 world;

    public ModelFrame(in Matrix4x4 world)
    {
        this.world = world;
        var x = new Vector3(world.M11, world.M12, world.M13).Length();
        var y = new Vector3(world.M21, world.M22, world.M23).Length();
        var z = new Vector3(world.M31, world.M32, world.M33).Length();
        Scale = (x + y + z) / 3f;
    }

    /// <summary>The object's mean scale, for radii.</summary>
    public float Scale { get; }

    public bool IsEmpty => Scale < 1e-6f;

    public Vector3 Point(Vector3 local) => Vector3.Transform(local, world);

    public Vector3 Point(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), world);

    /// <summary>A part's own matrix (in model space) placed in the world.</summary>
    public Matrix4x4 Place(in Matrix4x4 local) => local * world;

    public static Rgba Shade(Rgba color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);

    public static Rgba Toward(Rgba color, Rgba other, float amount) => new(
        color.R + ((other.R - color.R) * amount),
        color.G + ((other.G - color.G) * amount),
        color.B + ((other.B - color.B) * amount),
        color.A);
}
