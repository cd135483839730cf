namespace SplitClash.Platform.Physics;

/// <summary>How a force or torque changes a body's motion.</summary>
public enum ForceMode
{
    /// <summary>Velocity change = force × step ÷ mass, applied in the next physics step.</summary>
    Force,

    /// <summary>Velocity change = impulse ÷ mass, applied in the next physics step.</summary>
    Impulse,

    /// <summary>Velocity change as given, applied in the next physics step, whatever the mass.</summary>
    VelocityChange,

    /// <summary>Velocity change = acceleration × step, applied in the next physics step, whatever the mass.</summary>
    Acceleration,
}
