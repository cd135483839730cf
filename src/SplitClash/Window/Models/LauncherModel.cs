/*
 * Draws the cannon from the base up, with no state kept between calls. Draw derives a dark and a
 * light tone from the material's colour, then turns the "Shoot" flag and pose clock into one kick
 * value that drives both the turret's squash and the barrel's recoil. The muzzle flash reads the
 * same clock over a shorter window. PoseTime is taken as the seconds since the shot, so the recoil
 * shows only while that clock is near zero.
 */
using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Window.Drawing;

namespace SplitClash.Window.Models;

/// <summary>
/// A stubby cannon about one unit across, sitting on its origin with the barrel along +Z, in the
/// material's colour. "Shoot" kicks the barrel back, squashes the turret and flashes the muzzle.
/// </summary>
internal static class LauncherModel
{
    private const float RecoilSeconds = 0.35f;
    private static readonly Rgba Flash = new(1f, 0.93f, 0.55f, 0.9f);

    public static void Draw(SolidRenderer solids, in Matrix4x4 world, SplitClash.Platform.Rendering.Material material, SkeletalAnimation? animation)
    {
        var frame = new ModelFrame(world);
        if (frame.IsEmpty)
        {
            return;
        }
        var color = material.Color;
        // Toward keeps its first colour's alpha, so the material's transparency carries through. A
        // full channel of 1 becomes 0.4, then 0.275 for red.
        var dark = ModelFrame.Toward(ModelFrame.Shade(color, 0.4f), new Rgba(0.15f, 0.15f, 0.2f, color.A), 0.5f);
        var light = ModelFrame.Toward(color, Rgba.White, 0.2f);
        var emission = material.Emission;
        var shooting = animation?.GetFlag("Shoot") ?? false;
        var since = animation?.PoseTime ?? 0f;
        // The lower limit of 0 matters because the next step squares the value: a negative one
        // would come back as a growing kick.
        var kick = shooting ? MathF.Max(0f, 1f - (since / RecoilSeconds)) : 0f;
        // Squaring makes the recoil fade fast and settle gently: halfway through, 0.5 becomes
        // 0.25.
        kick *= kick;

        var scale = frame.Scale;
        // Scale comes before translation; the other way round the 0.07 offset would be scaled too.
        solids.Add(MeshKind.Cylinder, frame.Place(Matrix4x4.CreateScale(0.95f, 0.14f, 0.95f) * Matrix4x4.CreateTranslation(0f, 0.07f, 0f)), dark, emission);
        for (var side = -1; side <= 1; side += 2)
        {
            solids.AddRod(frame.Point(side * 0.28f, 0.24f, -0.02f), frame.Point(side * 0.4f, 0.24f, -0.02f), 0.2f * scale, dark, emission);
            // Starts just inside the outer end of the dark rod and ends 0.01 beyond it, so its
            // face stays visible.
            solids.AddRod(frame.Point(side * 0.395f, 0.24f, -0.02f), frame.Point(side * 0.41f, 0.24f, -0.02f), 0.09f * scale, light, emission);
        }
        // At full kick this is 0.86: the turret drops from 0.62 to about 0.53 high and widens to
        // about 0.72.
        var squash = 1f - (0.14f * kick);
        solids.Add(MeshKind.Sphere, frame.Place(Matrix4x4.CreateScale(0.62f / squash, 0.62f * squash, 0.62f / squash) * Matrix4x4.CreateTranslation(0f, 0.36f, 0f)), color, emission);

        var pitch = 16f * MathF.PI / 180f;
        var along = new Vector3(0f, MathF.Sin(pitch), MathF.Cos(pitch));
        // Recoil runs along the barrel's own axis. The muzzle is measured from the breech, so
        // collar, bore and flash move with it.
        var breech = new Vector3(0f, 0.4f, -0.05f) - (along * (0.17f * kick));
        var muzzle = breech + (along * 0.7f);
        solids.AddRod(frame.Point(breech), frame.Point(muzzle), 0.13f * scale, light, emission);
        solids.AddRod(frame.Point(muzzle - (along * 0.1f)), frame.Point(muzzle + (along * 0.02f)), 0.165f * scale, dark, emission);
        // Reaches 0.005 past the collar's end, so the dark bore is not hidden behind it.
        solids.AddRod(frame.Point(muzzle - (along * 0.005f)), frame.Point(muzzle + (along * 0.025f)), 0.09f * scale, new Rgba(0.08f, 0.08f, 0.1f, color.A), 0f);
        // The flash shrinks as it lasts, its size factor falling from 1.2 to 0.66 when it is cut
        // off.
        if (shooting && since < 0.09f)
        {
            solids.AddBall(frame.Point(muzzle + (along * 0.12f)), 0.16f * scale * (1.2f - (since * 6f)), Flash, 1f);
        }
    }
}
