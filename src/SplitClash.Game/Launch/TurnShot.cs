using System.Numerics;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Launch;

/// <summary>The shot of a turn-counted launcher: a copy of its ball at the shot point, given its speed at once.</summary>
internal static class TurnShot
{
    /// <summary>
    /// The speed factor is taken per physics step, not per frame, so a shot flies the same at any frame rate.
    /// </summary>
    public static void Fire(Engine engine, SceneObject? ball, SceneObject? shootPoint, Vector3 direction, float ballSpeed)
    {
        if (ball is null || shootPoint is not { Exists: true })
        {
            return;
        }
        var shot = engine.Spawn(ball);
        shot.Transform.Position = shootPoint.Transform.Position;
        shot.Get<RigidBody>()?.Velocity = direction * (ballSpeed * engine.Time.FixedDeltaTime);
    }
}
