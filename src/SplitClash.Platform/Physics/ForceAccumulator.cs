using System.Numerics;

namespace SplitClash.Platform.Physics;

/// <summary>Forces or torques added since the last physics step, kept per mode until the step applies them.</summary>
internal struct ForceAccumulator
{
    private Vector3 force;
    private Vector3 impulse;
    private Vector3 acceleration;
    private Vector3 velocityChange;

    public bool Any { get; private set; }

    public void Add(Vector3 amount, ForceKind mode)
    {
        FiniteVector.Check(amount, "a force or torque");
        switch (mode)
        {
            case ForceKind.Continuous:
                force += amount;
                break;
            case ForceKind.Impulse:
                impulse += amount;
                break;
            case ForceKind.DirectVelocity:
                velocityChange += amount;
                break;
            case ForceKind.ContinuousAcceleration:
                acceleration += amount;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "unknown force mode");
        }
        Any = true;
    }

    /// <summary>
    /// Empties the accumulator. <paramref name="massScaled"/> still has to be divided by the mass (or turned
    /// by the inverse inertia); <paramref name="direct"/> is a velocity change as it stands.
    /// </summary>
    public void Take(float deltaTime, out Vector3 massScaled, out Vector3 direct)
    {
        massScaled = (force * deltaTime) + impulse;
        direct = (acceleration * deltaTime) + velocityChange;
        this = default;
    }

    public void Clear() => this = default;
}
