using System.Collections;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Routines;

/// <summary>What the runner keeps of a running routine; used again for a later routine once this one has ended.</summary>
internal sealed class RoutineState
{
    public Component Owner { get; private set; } = null!;

    public IEnumerator Body { get; private set; } = null!;

    public bool IsDone { get; set; }

    /// <summary>Counts the routines this record has served, so that old handles can tell they are old.</summary>
    public int Generation { get; private set; }

    public long ReadyFrame { get; set; }

    public double WakeTime { get; set; }

    public Routine WaitingFor { get; set; }

    /// <summary>The owner's object when the routine started, whose count of routines it is in.</summary>
    public SceneObject? Holder { get; private set; }

    public void Begin(Component owner, IEnumerator body, SceneObject holder)
    {
        Owner = owner;
        Body = body;
        Holder = holder;
        IsDone = false;
        ReadyFrame = 0;
        WakeTime = 0;
        WaitingFor = default;
    }

    /// <summary>Ends this record's routine for good: its handles go stale and nothing it held is kept alive.</summary>
    public void Retire()
    {
        Generation++;
        Owner = null!;
        Body = null!;
        Holder = null;
        WaitingFor = default;
    }
}
