/*
 * Poses and draws the figure afresh on each call, keeping no state. Draw reads the flags and pose
 * clock, reduces them to a lift, a lean, two swings and an arm raise, then builds the joints in
 * model space. Lean shifts the upper-body points, and ModelFrame takes every point into the world
 * as its part is added to the SolidRenderer. The clock is only read here, so the same inputs give
 * the same pose.
 */
using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Window.Drawing;

namespace SplitClash.Window.Models;

/// <summary>
/// A small round-limbed runner about one unit tall, standing on its origin and facing +Z, in the
/// material's colour. "Running" swings legs and arms; "Chicken" flaps the arms and hops for joy.
/// </summary>
internal static class CharacterModel
{
    /// <summary>
    /// Top of the legs at rest and the height Lean leaves unmoved. Less LegLength it puts the foot
    /// point at 0.08, just above the leg's 0.07 radius.
    /// </summary>
    private const float HipY = 0.42f;
    private const float LegLength = 0.34f;
    private const float ArmLength = 0.25f;
    private static readonly Rgba Eye = new(0.07f, 0.07f, 0.1f);

    public static void Draw(SolidRenderer solids, in Matrix4x4 world, SplitClash.Platform.Rendering.Material material, SkeletalAnimation? animation)
    {
        var frame = new ModelFrame(world);
        if (frame.IsEmpty)
        {
            return;
        }
        // Without an animation the time is 0 and both flags are false, which gives the idle pose
        // with no bob.
        var time = animation?.PoseTime ?? 0f;
        var running = animation?.GetFlag("Running") ?? false;
        var chicken = animation?.GetFlag("Chicken") ?? false;

        var color = material.Color;
        var limbs = ModelFrame.Shade(color, 0.78f);
        var head = ModelFrame.Toward(color, Rgba.White, 0.22f);
        var emission = material.Emission;

        // These values are the idle pose; each branch below changes only what it needs. Angles are
        // in radians, and armRaise is measured outward from hanging straight down.
        float lift = 0f, lean = 0f, legSwing = 0f, armSwing = 0f, armRaise = 0.2f;
        // Tested first, so "Chicken" wins when both flags are set.
        if (chicken)
        {
            var hop = MathF.Sin(time * MathF.Tau * 1.6f);
            // The absolute value turns each sine period into two hops, 3.2 a second, and keeps the
            // lift from going below zero.
            lift = MathF.Abs(hop) * 0.18f;
            // Swings between 0.65 and 1.85; beyond a quarter turn (about 1.57) the hands rise
            // above the shoulders.
            armRaise = 1.25f + (MathF.Sin(time * MathF.Tau * 5f) * 0.6f);
        }
        else if (running)
        {
            var phase = MathF.Sin(time * MathF.Tau * 2.4f);
            legSwing = phase * 0.68f;
            // The opposite sign sends each arm back while the leg on its side goes forward.
            armSwing = -phase * 0.8f;
            // The cosine peaks where the sine is zero, so the body is highest as the legs pass
            // each other.
            lift = MathF.Abs(MathF.Cos(time * MathF.Tau * 2.4f)) * 0.04f;
            lean = 0.16f;
        }
        else
        {
            lift = MathF.Sin(time * MathF.Tau * 0.5f) * 0.006f;
        }

        var radius = frame.Scale;
        for (var side = -1; side <= 1; side += 2)
        {
            var swing = legSwing * side;
            var hip = new Vector3(side * 0.085f, HipY + lift, 0f);
            var foot = hip + (new Vector3(0f, -MathF.Cos(swing), MathF.Sin(swing)) * LegLength);
            solids.AddSegment(frame.Point(hip), frame.Point(foot), 0.07f * radius, limbs, emission);

            var shoulder = Lean(new Vector3(side * 0.2f, 0.66f + lift, 0f), lean);
            var arm = armSwing * side;
            // The direction has length 1 for any raise and swing, so the hand stays ArmLength from
            // the shoulder.
            var hand = shoulder + (new Vector3(side * MathF.Sin(armRaise), -MathF.Cos(armRaise) * MathF.Cos(arm), MathF.Cos(armRaise) * MathF.Sin(arm)) * ArmLength);
            solids.AddSegment(frame.Point(shoulder), frame.Point(hand), 0.055f * radius, limbs, emission);

            // The eye's centre lies about 0.144 from the head's, so its 0.03 ball pokes out of the
            // 0.155 head.
            var eye = Lean(new Vector3(side * 0.055f, 0.92f + lift, 0.132f), lean);
            solids.AddBall(frame.Point(eye), 0.03f * radius, Eye, 0f);
        }
        solids.AddSegment(frame.Point(Lean(new Vector3(0f, 0.48f + lift, 0f), lean)), frame.Point(Lean(new Vector3(0f, 0.66f + lift, 0f), lean)), 0.17f * radius, color, emission);
        solids.AddBall(frame.Point(Lean(new Vector3(0f, 0.9f + lift, 0f), lean)), 0.155f * radius, head, emission);
    }

    /// <summary>Tips the upper body forward about the hips.</summary>
    private static Vector3 Lean(Vector3 point, float amount) => point + new Vector3(0f, 0f, (point.Y - HipY) * amount);
}
