using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Routines;

/// <summary>
/// A handle to a timed routine: a C# iterator that yields null (next frame), a <see cref="Wait"/> or another
/// routine's handle. The runner reuses what it keeps of a routine once the routine has ended, so a handle
/// names one routine only: after that routine has ended it reports <see cref="Exists"/> false and
/// <see cref="IsDone"/> true for good, and stopping it does nothing, whatever runs in its place.
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineState? state;
    private readonly int generation;

    internal Routine(RoutineState state)
    {
        this.state = state;
        generation = state.Generation;
    }

    /// <summary>False once the routine has ended (or for a handle that names no routine).</summary>
    public bool Exists => Current is { IsDone: false };

    public bool IsDone => !Exists;

    /// <summary>The component that started the routine, while the routine runs.</summary>
    public Component? Owner => Exists ? state!.Owner : null;

    /// <summary>The runner's record of the routine, while it is still this routine's.</summary>
    internal RoutineState? Current => state is not null && state.Generation == generation ? state : null;

    public bool Equals(Routine other) => state == other.state && generation == other.generation;

    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(state, generation);

    public static bool operator ==(Routine left, Routine right) => left.Equals(right);

    public static bool operator !=(Routine left, Routine right) => !left.Equals(right);
}
