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

    public void Add(Vector3 amount, ForceMode mode)
    {
        FiniteVector.Check(amount, "a force or torque");
        switch (mode)
        {
            case ForceMode.Force:
                force += amount;
                break;
            case ForceMode.Impulse:
                impulse += amount;
                break;
            case ForceMode.VelocityChange:
                velocityChange += amount;
                break;
            case ForceMode.Acceleration:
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
