namespace SplitClash.Platform.Physics;

/// <summary>How a force or torque changes a body's motion.</summary>
public enum ForceKind
{
    /// <summary>Velocity change = force × step ÷ mass, applied in the next physics step.</summary>
    Continuous,

    /// <summary>Velocity change = impulse ÷ mass, applied in the next physics step.</summary>
    Impulse,

    /// <summary>Velocity change as given, applied in the next physics step, whatever the mass.</summary>
    DirectVelocity,

    /// <summary>Velocity change = acceleration × step, applied in the next physics step, whatever the mass.</summary>
    ContinuousAcceleration,
}
