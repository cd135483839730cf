using System.Numerics;
using SplitClash.Game.Arena;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;

namespace SplitClash.Game.Shootable;

/// <summary>
/// Flight of an arena shootable: a random spin and one extra unit of speed per frame along gravity,
/// a stop once it has been marked collided, and the landing flag whenever it rests.
/// </summary>
public sealed class MoveStatic : Behaviour
{
    private const float ShortestPull = 0.00001f;

    /// <summary>Positive pulls toward gravity, negative away from it, 0 not at all; the size does not matter.</summary>
    public float artificialGravity;

    /// <summary>Spin added while the ball flies: each axis gets this times a random 0 to 359.</summary>
    public float rotSpeed;

    /// <summary>The ball's rigid body, found on the first frame.</summary>
    public RigidBody? rb;

    /// <summary>The unit direction of the extra pull, or zero when there is none.</summary>
    private static Vector3 PullDirection(Vector3 gravity, float mass, float artificialGravity)
    {
        // Without a sign there is no direction: 0 means no extra pull rather than a division by zero.
        if (artificialGravity == 0f || float.IsNaN(artificialGravity))
        {
            return Vector3.Zero;
        }
        // Doubles keep a tiny divisor from overflowing the vector to infinity.
        double scale = (double)mass / artificialGravity;
        var x = gravity.X * scale;
        var y = gravity.Y * scale;
        var z = gravity.Z * scale;
        var length = Math.Sqrt((x * x) + (y * y) + (z * z));
        if (!(length > ShortestPull) || double.IsInfinity(length))
        {
            return Vector3.Zero;
        }
        return new Vector3((float)(x / length), (float)(y / length), (float)(z / length));
    }

    protected override void OnFirstFrame() => rb = Get<RigidBody>();

    protected override void OnFrame()
    {
        Physics.IgnoreLayerPair(10, 14);
        if (rb is null)
        {
            return;
        }
        var velocity = rb.Velocity;
        var speed = velocity.Length();
        var collision = Get<StaticCollisionAction>();
        if (collision is null)
        {
            return;
        }
        if (!(speed > 0f))
        {
            collision.isLanded = true;
            return;
        }
        if (collision.isCollided)
        {
            rb.Velocity = Vector3.Zero;
            return;
        }
        var a = Random.Range(0, 360);
        var b = Random.Range(0, 360);
        var c = Random.Range(0, 360);
        rb.AddTorque(new Vector3(rotSpeed * a, rotSpeed * b, rotSpeed * c), ForceKind.Continuous);
        rb.Velocity = velocity + PullDirection(Physics.Gravity, rb.Mass, artificialGravity);
    }
}
