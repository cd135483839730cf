using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Window.Drawing;

namespace SplitClash.Window.Models;

/// <summary>A hoop one unit across in the object's XY plane, a chain of short rods with round joints.</summary>
internal static class RingModel
{
    private const int Segments = 36;
    private const float Radius = 0.5f;
    private const float Tube = 0.045f;

    public static void Draw(SolidRenderer solids, in Matrix4x4 world, SplitClash.Platform.Rendering.Material material)
    {
        var frame = new ModelFrame(world);
        if (frame.IsEmpty)
        {
            return;
        }
        var tube = Tube * frame.Scale;
        var previous = frame.Point(Radius, 0f, 0f);
        for (var i = 1; i <= Segments; i++)
        {
            var angle = i * MathF.Tau / Segments;
            var next = frame.Point(MathF.Cos(angle) * Radius, MathF.Sin(angle) * Radius, 0f);
            // One ball per joint rounds the bends; the rods a hair thinner so their facets stay inside.
            solids.AddRod(previous, next, tube * 0.975f, material.Color, material.Emission);
            solids.AddBall(next, tube, material.Color, material.Emission);
            previous = next;
        }
    }
}
