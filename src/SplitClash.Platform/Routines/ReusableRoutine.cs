using System.Collections;

namespace SplitClash.Platform.Routines;

/// <summary>
/// The body of a routine that events start often, written as a small state machine rather than an
/// iterator method: the runner keeps it once its routine has ended (run out or stopped) and hands it out
/// again from <see cref="RoutineRunner.Rent{T}"/>, so starting such a routine allocates nothing.
/// <see cref="Step"/> counts where the body stands; <see cref="MoveNext"/> runs to the next wait as an
/// iterator would.
/// </summary>
public abstract class ReusableRoutine : IEnumerator
{
    internal Stack<ReusableRoutine>? Pool { get; set; }

    public object? Current { get; protected set; }

    /// <summary>Where the body stands: 0 before its first run, then as the body numbers its waits.</summary>
    protected int Step { get; set; }

    public abstract bool MoveNext();

    public void Reset() => throw new NotSupportedException("a routine runs once");

    /// <summary>Lets go of what the body refers to, before it is kept for reuse.</summary>
    protected abstract void Clear();

    internal void Release()
    {
        Clear();
        Current = null;
        Step = 0;
        Pool?.Push(this);
    }
}
